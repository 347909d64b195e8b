namespace LobLanes.Game.Levels;

/// <summary>
/// A content file was refused. <see cref="Exception.Message"/> lists every problem found, one per line, each
/// naming the file, the field and the problem; <see cref="First"/> is the first of them.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(IReadOnlyList<LevelProblem> problems)
        : base(string.Join(Environment.NewLine, problems.Select(p => p.ToString())))
    {
        if (problems.Count == 0) throw new ArgumentException("a refusal needs at least one problem", nameof(problems));
        Problems = problems;
    }

    public LevelFileException(LevelProblem problem) : this([problem]) { }

    public IReadOnlyList<LevelProblem> Problems { get; }

    public LevelProblem First => Problems[0];

    /// <summary>The file of the first problem.</summary>
    public string File => First.File;

    /// <summary>The field of the first problem.</summary>
    public string Field => First.Field;

    /// <summary>The plain words of the first problem.</summary>
    public string Problem => First.Problem;
}
