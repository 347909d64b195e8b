/*
 * Keeps problems in the order they were added, each stamped with the file name given at
 * construction; Problems exposes the live list.
 */
namespace LobLanes.Game.Levels;

/// <summary>Collects the problems found in one content file.</summary>
internal sealed class ProblemSink(string file)
{
    private readonly List<LevelProblem> problems = [];

    public string File { get; } = file;

    public IReadOnlyList<LevelProblem> Problems => problems;

    public bool Any => problems.Count > 0;

    public void Add(string field, string problem) => problems.Add(new LevelProblem(File, field, problem));
}
