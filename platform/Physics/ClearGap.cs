using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LobLanes.Engine;

/// <summary>
/// A cheap test used only to skip the narrow phase for solid pairs that plainly cannot touch. It finds a lower
/// bound of the gap between two shapes (exact for a sphere and a sphere, a box or a capsule; for a box or capsule,
/// the largest separation of the two along the boxes' axes and the line between the centres, which no shape
/// pair can beat), and skips the pair only when that bound is larger than the contact offset by
/// <see cref="Margin"/>, far beyond the narrow phase's own precision. So every pair the narrow phase would
/// have found within the offset is still measured by it, with the same answer as before.
/// </summary>
internal static class ClearGap
{
    /// <summary>How far beyond <see cref="PhysicsScene.ContactOffset"/> a gap must be to skip the narrow phase.</summary>
    public const float Margin = 0.005f;

    const float Limit = PhysicsScene.ContactOffset + Margin;

    /// <summary>A shape placed in the world: centre, orientation and what it measures.</summary>
    readonly struct Placed
    {
        public readonly ShapeKind Kind;
        public readonly Vector3 Centre;
        public readonly Quaternion Rotation;
        // Sphere and capsule: X radius; capsule: Y half the length of its straight part (along local y); box: half sizes.
        public readonly Vector3 Size;

        public Placed(in ShapeGeometry g, JBody body)
        {
            Kind = g.Kind;
            var bodyRotation = body.Orientation.ToNumerics();
            Centre = body.Position.ToNumerics() + Vector3.Transform(g.Offset, bodyRotation);
            Rotation = Quaternion.Normalize(bodyRotation * g.Rotation);
            var d = g.Dimensions;
            Size = g.Kind switch
            {
                ShapeKind.Box => Vector3.Max(d, new Vector3(ShapeGeometry.MinimumExtent)) * 0.5f,
                ShapeKind.Sphere => new Vector3(MathF.Max(d.X, ShapeGeometry.MinimumExtent), 0f, 0f),
                _ => new Vector3(MathF.Max(d.X, ShapeGeometry.MinimumExtent), MathF.Max(d.Y, 0f) * 0.5f, 0f),
            };
        }

        /// <summary>Half the width of the shape's shadow on the unit axis <paramref name="axis"/>.</summary>
        public float Reach(Vector3 axis)
        {
            switch (Kind)
            {
                case ShapeKind.Sphere: return Size.X;
                case ShapeKind.Box:
                    return Size.X * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, Rotation), axis))
                         + Size.Y * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, Rotation), axis))
                         + Size.Z * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, Rotation), axis));
                default:
                    return Size.X + Size.Y * MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitY, Rotation), axis));
            }
        }
    }

    /// <summary>True when the two colliders' shapes are certainly further apart than the contact offset.</summary>
    public static bool Apart(Collider a, Collider b, JBody bodyA, JBody bodyB)
    {
        var pa = new Placed(a.shapeGeometry, bodyA);
        var pb = new Placed(b.shapeGeometry, bodyB);
        if (pa.Kind == ShapeKind.Sphere && pb.Kind == ShapeKind.Box) return SphereBoxApart(pa, pb);
        if (pa.Kind == ShapeKind.Box && pb.Kind == ShapeKind.Sphere) return SphereBoxApart(pb, pa);
        if (pa.Kind == ShapeKind.Sphere && pb.Kind == ShapeKind.Capsule) return SphereCapsuleApart(pa, pb);
        if (pa.Kind == ShapeKind.Capsule && pb.Kind == ShapeKind.Sphere) return SphereCapsuleApart(pb, pa);

        var between = pb.Centre - pa.Centre;
        float length = between.Length();
        if (length > 1e-6f && SeparatedAlong(pa, pb, between / length, between)) return true;
        if (pa.Kind == ShapeKind.Sphere && pb.Kind == ShapeKind.Sphere) return false;
        return BoxAxesSeparate(pa, pa, pb, between) || BoxAxesSeparate(pb, pa, pb, between);
    }

    static bool SeparatedAlong(in Placed pa, in Placed pb, Vector3 axis, Vector3 between) =>
        MathF.Abs(Vector3.Dot(between, axis)) - pa.Reach(axis) - pb.Reach(axis) > Limit;

    static bool BoxAxesSeparate(in Placed box, in Placed pa, in Placed pb, Vector3 between)
    {
        if (box.Kind != ShapeKind.Box) return false;
        return SeparatedAlong(pa, pb, Vector3.Transform(Vector3.UnitX, box.Rotation), between)
            || SeparatedAlong(pa, pb, Vector3.Transform(Vector3.UnitY, box.Rotation), between)
            || SeparatedAlong(pa, pb, Vector3.Transform(Vector3.UnitZ, box.Rotation), between);
    }

    static bool SphereCapsuleApart(in Placed sphere, in Placed capsule)
    {
        // The nearest point of the capsule's straight part to the sphere's centre.
        var axis = Vector3.Transform(Vector3.UnitY, capsule.Rotation);
        float t = Math.Clamp(Vector3.Dot(sphere.Centre - capsule.Centre, axis), -capsule.Size.Y, capsule.Size.Y);
        float reach = sphere.Size.X + capsule.Size.X + Limit;
        return Vector3.DistanceSquared(sphere.Centre, capsule.Centre + axis * t) > reach * reach;
    }

    static bool SphereBoxApart(in Placed sphere, in Placed box)
    {
        // The sphere's centre in the box's frame, then its distance to the box.
        var local = Vector3.Transform(sphere.Centre - box.Centre, Quaternion.Conjugate(box.Rotation));
        var outside = Vector3.Max(Vector3.Abs(local) - box.Size, Vector3.Zero);
        float reach = sphere.Size.X + Limit;
        return outside.LengthSquared() > reach * reach;
    }
}
