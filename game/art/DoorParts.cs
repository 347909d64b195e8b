namespace LobLanes.Game.Art;

/// <summary>A built door: the clip player that plays "door_close"/"door_open" and the hinged leaves it swings.</summary>
public sealed class DoorParts : SectionParts
{
    public required ClipPlayer Clips { get; init; }
    /// <summary>Hinge of the left leaf (the only leaf of a single door).</summary>
    public required Transform LeafLeft { get; init; }
    /// <summary>Hinge of the right leaf; null for a single door.</summary>
    public Transform? LeafRight { get; init; }
    /// <summary>The leaf boxes (children of the hinges), where colliders go.</summary>
    public required IReadOnlyList<SceneObject> Leaves { get; init; }
}
