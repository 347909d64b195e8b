namespace LobLanes.Game.Levels;

/// <summary>The design values and every level, validated, in level order (entry k - 1 is level k).</summary>
public sealed record LevelSet(DesignValues Design, IReadOnlyList<LevelData> Levels)
{
    /// <summary>The themes by name (every level's theme is among them).</summary>
    public IReadOnlyDictionary<string, ThemeData> Themes { get; init; } =
        new Dictionary<string, ThemeData> { [ThemeData.DefaultName] = ThemeData.Default };

    /// <summary>The theme of <paramref name="level"/>.</summary>
    public ThemeData ThemeOf(LevelData level) => Themes.TryGetValue(level.Theme, out var t) ? t : ThemeData.Default;

    /// <summary>Level <paramref name="number"/>, 1-based.</summary>
    public LevelData Level(int number)
    {
        if (number < 1 || number > Levels.Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"levels are numbered 1 to {Levels.Count}");
        return Levels[number - 1];
    }
}
