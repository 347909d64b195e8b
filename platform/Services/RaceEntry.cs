namespace LobLanes.Engine;

/// <summary>
/// One finished race as the run's summary lists it. <see cref="Hash"/> folds the race's state frame by frame
/// (runners, sections, balls) and the stored values at its end, so two runs with one seed and one frame time
/// can be compared race by race.
/// </summary>
public sealed record RaceEntry
{
    /// <summary>The level number played, 1-based.</summary>
    public required int Level { get; init; }
    /// <summary>"won" or "lost", from the user's side.</summary>
    public required string Result { get; init; }
    /// <summary>Game seconds from the start of the race to its result.</summary>
    public required double Seconds { get; init; }
    /// <summary>The race's state hash, 16 hex digits; empty when the race was not hashed.</summary>
    public string Hash { get; init; } = "";

    public const string Won = "won";
    public const string Lost = "lost";
}
