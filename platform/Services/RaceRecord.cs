namespace LobLanes.Engine;

/// <summary>
/// One finished race of a run, as the --summary file lists it: the level, "won" or "lost", the race's length in
/// game seconds, the reward multiplier hit (0 on a loss), the diamonds on offer, the user's throws and target hits,
/// and its state hash (16 hex digits folding the race's state frame by frame and the stored values at its end), so
/// two runs with one seed and one frame time can be compared race by race.
/// </summary>
public sealed record RaceRecord
{
    public int Level { get; init; }
    public string Result { get; init; } = "lost";
    public double Seconds { get; init; }
    public int Multiplier { get; init; }
    public int Reward { get; init; }
    public int Throws { get; init; }
    public int Hits { get; init; }
    public string Hash { get; init; } = "";
}
