namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>
/// An ordered record of what happened, shared by the fixtures of one test. A plain class on purpose:
/// copies made by Instantiate keep pointing at the same trace.
/// </summary>
public sealed class Trace
{
    readonly List<string> lines = new();

    public void Add(string line) => lines.Add(line);

    public IReadOnlyList<string> Lines => lines;

    /// <summary>The lines recorded so far, and a fresh start for the next step of the scenario.</summary>
    public string[] Take()
    {
        var copy = lines.ToArray();
        lines.Clear();
        return copy;
    }

    public int Count(string line) => lines.Count(l => l == line);
}
