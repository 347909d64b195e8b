namespace LobLanes.Engine;

/// <summary>
/// Counts of one run that the game reports and the host writes out on exit (the --summary file):
/// levels played, wins and losses, and each finished race. Main thread only; one per <see cref="World"/>.
/// </summary>
public sealed class RunSummary
{
    public int LevelsPlayed { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    /// <summary>Every finished race, in the order played.</summary>
    public List<RaceRecord> Races { get; } = new();

    /// <summary>A level attempt began (the race started).</summary>
    public void LevelStarted() => LevelsPlayed++;

    /// <summary>The user's runner won the level.</summary>
    public void LevelWon() => Wins++;

    /// <summary>The opponent won the level.</summary>
    public void LevelLost() => Losses++;

    /// <summary>A race ended; its figures join <see cref="Races"/>.</summary>
    public void RaceFinished(RaceRecord race) => Races.Add(race);
}
