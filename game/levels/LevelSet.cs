namespace LobLanes.Game.Levels;

/// <summary>The design values and every level, validated, in level order (entry k - 1 is level k).</summary>
public sealed record LevelSet(DesignValues Design, IReadOnlyList<LevelData> Levels)
{
    /// <summary>Level <paramref name="number"/>, 1-based.</summary>
    public LevelData Level(int number)
    {
        if (number < 1 || number > Levels.Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"levels are numbered 1 to {Levels.Count}");
        return Levels[number - 1];
    }
}
