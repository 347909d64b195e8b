namespace LobLanes.Game.Levels;

/// <summary>
/// The pace the levels are designed for (design.json "pace"), used by the race estimate that checks each level
/// can be won.
/// </summary>
public sealed record PaceValues
{
    /// <summary>Seconds a player needs to open a section: a couple of tries, aiming included.</summary>
    public float UserSecondsPerTarget { get; init; }

    /// <summary>The shortest race the levels aim for, seconds to the user's finish.</summary>
    public float MinRaceSeconds { get; init; }

    /// <summary>The longest race the levels aim for.</summary>
    public float MaxRaceSeconds { get; init; }
}
