namespace LobLanes.Game;

/// <summary>What the host asks of the game at start-up (from its command line).</summary>
public sealed record GameOptions
{
    /// <summary>Who plays the user's side.</summary>
    public AutoplayMode Autoplay { get; init; } = AutoplayMode.Off;
    /// <summary>Level to start at, 1-based (written to the stored level before the first scene); null keeps the stored one.</summary>
    public int? Level { get; init; }
    /// <summary>Folder holding design.json and levels/; null: the content folder beside the game's assembly.</summary>
    public string? ContentFolder { get; init; }
    /// <summary>The levels, already read and checked (a host may read them while it opens its window); null: read from <see cref="ContentFolder"/>.</summary>
    public LobLanes.Game.Levels.LevelSet? Levels { get; init; }
    /// <summary>House ads in this mode as the ad network; null keeps the world's own (a recorder in tests).</summary>
    public AdsMode? Ads { get; init; }
    /// <summary>A scene of <see cref="SceneCatalog"/> to open first instead of "Loading"; null: the game's start.</summary>
    public string? Scene { get; init; }
}
