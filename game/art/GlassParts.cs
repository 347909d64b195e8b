namespace LobLanes.Game.Art;

/// <summary>A built glass section: the panes (removed when they break) inside a painted frame.</summary>
public sealed class GlassParts : SectionParts
{
    public required IReadOnlyList<SceneObject> Panes { get; init; }
}
