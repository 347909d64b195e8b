namespace LobLanes.Game.Levels;

/// <summary>Advertising settings (design.json "ads").</summary>
public sealed record AdValues
{
    /// <summary>The ad network's application key (8 lowercase hex characters); a placeholder in the shipped file.</summary>
    public string AppKey { get; init; } = "";
}
