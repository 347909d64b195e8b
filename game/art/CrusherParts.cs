using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>A built crusher: the frame and the heavy block, whose local y is the height of its underside above the floor.</summary>
public sealed class CrusherParts
{
    public required SceneObject Root { get; init; }
    /// <summary>The block; its origin is the middle of its underside.</summary>
    public required SceneObject Block { get; init; }
    /// <summary>Full size of the block (for its collider).</summary>
    public required Vector3 BlockSize { get; init; }
}
