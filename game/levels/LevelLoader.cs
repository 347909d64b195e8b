using System.Text.RegularExpressions;

namespace LobLanes.Game.Levels;

/// <summary>
/// Reads and validates the content folder: design.json and every levels/levelNN.json. Nothing is returned
/// unless everything is sound; otherwise a <see cref="LevelFileException"/> lists each problem with its file,
/// field and plain words, so the game can refuse to start instead of failing mid-race.
/// </summary>
public static partial class LevelLoader
{
    /// <summary>Levels the game needs at least: the level advance rule falls back to level 20.</summary>
    public const int MinimumLevels = 20;

    public const string LevelsFolderName = "levels";

    /// <summary>The content folder copied beside the game's assembly.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads the content folder beside the game's assembly.</summary>
    public static LevelSet LoadDefault() => Load(DefaultContentFolder);

    /// <summary>Reads <paramref name="contentFolder"/>/design.json and <paramref name="contentFolder"/>/levels/.</summary>
    public static LevelSet Load(string contentFolder)
    {
        var design = DesignValuesLoader.Load(Path.Combine(contentFolder, DesignValues.FileName));
        return new LevelSet(design, LoadLevels(Path.Combine(contentFolder, LevelsFolderName), design));
    }

    /// <summary>Reads every level file of <paramref name="levelsFolder"/>, sorted by level number.</summary>
    public static IReadOnlyList<LevelData> LoadLevels(string levelsFolder, DesignValues design)
    {
        var folderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(levelsFolder));
        if (!Directory.Exists(levelsFolder))
            throw new LevelFileException(new LevelProblem(folderName, "", $"the level folder is missing (looked for {levelsFolder})"));

        var problems = new List<LevelProblem>();
        var levels = new List<LevelData>();
        var files = Directory.GetFiles(levelsFolder, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToList();
        foreach (var path in files)
        {
            var sink = new ProblemSink(Path.GetFileName(path));
            var level = ReadFile(path, design, sink);
            problems.AddRange(sink.Problems);
            if (level is not null) levels.Add(level);
        }
        if (problems.Count > 0) throw new LevelFileException(problems);

        CheckNumbering(levels, folderName, problems);
        if (problems.Count > 0) throw new LevelFileException(problems);
        return levels.OrderBy(l => l.Number).ToList();
    }

    /// <summary>Reads and validates one level file on its own (no check of the numbering across files).</summary>
    public static LevelData LoadFile(string path, DesignValues design)
    {
        var sink = new ProblemSink(Path.GetFileName(path));
        var level = ReadFile(path, design, sink);
        if (sink.Any || level is null) throw new LevelFileException(sink.Problems);
        return level;
    }

    /// <summary>Reads and validates one level file; null when it has problems (they are in <paramref name="sink"/>).</summary>
    internal static LevelData? ReadFile(string path, DesignValues design, ProblemSink sink)
    {
        var json = ContentFile.ReadText(path, sink);
        if (json is null) return null;
        return ReadText(json, design, sink);
    }

    /// <summary>Reads and validates one level from its text.</summary>
    internal static LevelData? ReadText(string json, DesignValues design, ProblemSink sink)
    {
        var level = LevelReader.Read(json, design, sink);
        if (level is null) return null;
        LevelValidator.Validate(level, design, sink);
        if (sink.Any) return null;
        var named = LevelFileName().Match(sink.File);
        if (!named.Success)
        {
            sink.Add("", $"level files are named level01.json, level02.json, ...; this one is not (it says level {level.Number})");
            return null;
        }
        if (int.Parse(named.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) != level.Number)
        {
            sink.Add("level", $"the file is named for level {int.Parse(named.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)}, but its level field says {level.Number}");
            return null;
        }
        return level;
    }

    private static void CheckNumbering(List<LevelData> levels, string folderName, List<LevelProblem> problems)
    {
        var byNumber = new Dictionary<int, LevelData>();
        foreach (var l in levels.OrderBy(l => l.File, StringComparer.Ordinal))
        {
            if (byNumber.TryGetValue(l.Number, out var first))
                problems.Add(new LevelProblem(l.File, "level", $"level {l.Number} is also defined by {first.File}; each level number belongs to one file"));
            else
                byNumber[l.Number] = l;
        }
        if (problems.Count > 0) return;
        var highest = byNumber.Count == 0 ? 0 : byNumber.Keys.Max();
        for (var n = 1; n <= highest; n++)
        {
            if (!byNumber.ContainsKey(n))
                problems.Add(new LevelProblem(folderName, "", $"levels must be numbered 1 to {highest} without gaps; there is no file for level {n}"));
        }
        if (problems.Count == 0 && byNumber.Count < MinimumLevels)
            problems.Add(new LevelProblem(folderName, "", $"there are {byNumber.Count} levels; the game needs at least {MinimumLevels} (after the last level it keeps playing level {MinimumLevels} onwards)"));
    }

    [GeneratedRegex(@"^level(\d+)\.json$")]
    private static partial Regex LevelFileName();
}
