namespace LobLanes.Game.Art;

/// <summary>
/// What a section builder made: the root, and the two renderer groups a section repaints —
/// <see cref="Body"/> (the first group, painted with <see cref="MaterialSet.SectionRed"/> /
/// <see cref="MaterialSet.SectionGreen"/>) and <see cref="Signs"/> (the second group: the sign above the
/// section, <see cref="MaterialSet.SignRed"/> / <see cref="MaterialSet.SignGreen"/>, a cross or an arrow).
/// </summary>
public class SectionParts
{
    public required SceneObject Root { get; init; }
    public List<MeshRenderer> Body { get; } = new();
    public List<MeshRenderer> Signs { get; } = new();
}
