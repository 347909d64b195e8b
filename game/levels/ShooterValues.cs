namespace LobLanes.Game.Levels;

/// <summary>The opponent's sensing volume across and up (design.json "shooter"); its reach ahead is per level.</summary>
public sealed record ShooterValues
{
    /// <summary>How far the volume reaches beyond each side of the opponent's lane, units.</summary>
    public float SideMargin { get; init; }

    /// <summary>Height of the volume above the floor, units.</summary>
    public float SensingHeight { get; init; }
}
