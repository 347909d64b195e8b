namespace LobLanes.Game.Levels;

/// <summary>
/// One thing wrong with a content file: the file (name only), the field path inside it (for example
/// "lanes.user[2].targets[0].z"; empty for the file as a whole) and the problem in plain words.
/// </summary>
public sealed record LevelProblem(string File, string Field, string Problem)
{
    public override string ToString() =>
        Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
