using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LobLanes.Engine;

/// <summary>
/// The size and placement of one collider's shape, in world units, relative to the frame it is attached in
/// (its rigid body's, or its own object's). Compared exactly from tick to tick: a shape is rebuilt only when
/// this changes, so that resting contacts keep their solver state.
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 Dimensions, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>Smallest extent a shape is given, so that flat or zero-sized colliders stay valid.</summary>
    public const float MinimumExtent = 1e-4f;

    /// <summary>The same shape placed at <paramref name="offset"/> and turned by <paramref name="rotation"/> in a parent frame.</summary>
    public ShapeGeometry PlacedIn(Vector3 offset, Quaternion rotation) =>
        this with { Offset = offset + Vector3.Transform(Offset, rotation), Rotation = Quaternion.Normalize(rotation * Rotation) };

    /// <summary>A Jitter2 shape of these dimensions, with no placement (for trigger volumes placed per query).</summary>
    public RigidBodyShape CreateBareShape() => Kind switch
    {
        ShapeKind.Box => new BoxShape(
            MathF.Max(Dimensions.X, MinimumExtent), MathF.Max(Dimensions.Y, MinimumExtent), MathF.Max(Dimensions.Z, MinimumExtent)),
        ShapeKind.Sphere => new SphereShape(MathF.Max(Dimensions.X, MinimumExtent)),
        _ => new CapsuleShape(MathF.Max(Dimensions.X, MinimumExtent), MathF.Max(Dimensions.Y, 0f)),
    };

    /// <summary>A Jitter2 shape of these dimensions at <see cref="Offset"/> and <see cref="Rotation"/> in its body's frame.</summary>
    public RigidBodyShape CreatePlacedShape()
    {
        var bare = CreateBareShape();
        if (Offset == Vector3.Zero && Rotation == Quaternion.Identity) return bare;
        return new TransformedShape(bare, Offset.ToJ(), Rotation.ToJMatrix());
    }
}
