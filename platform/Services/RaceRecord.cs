namespace LobLanes.Engine;

/// <summary>
/// One finished race of a run, as the --summary file lists it: the level, "won" or "lost", the race's length in
/// game seconds, the reward multiplier hit (0 on a loss), the diamonds on offer, and the user's throws and target hits.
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
}
