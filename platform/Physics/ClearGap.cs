using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LobLanes.Engine;

/// <summary>
/// A cheap test used only to spare the narrow phase for solid pairs whose answer is plain: those that cannot touch
/// are skipped, and those that certainly touch have their geometry measured later, when a hook asks for it (on the
/// same saved poses, so with the same numbers). It finds a lower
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

    /// <summary>What the cheap test can say of a pair without the narrow phase.</summary>
    public enum Verdict
    {
        /// <summary>Neither plainly apart nor plainly within: the narrow phase must measure it.</summary>
        Unknown,
        /// <summary>Certainly further apart than the contact offset.</summary>
        Apart,
        /// <summary>Certainly closer than the contact offset (by <see cref="Margin"/>): the narrow phase would find them touching. Known only for a sphere and another shape.</summary>
        Within,
    }

    /// <summary>Judges the two colliders' shapes, placing each once.</summary>
    public static Verdict Judge(Collider a, Collider b, JBody bodyA, JBody bodyB)
    {
        var pa = new Placed(a.shapeGeometry, bodyA);
        var pb = new Placed(b.shapeGeometry, bodyB);
        if (ExactGap(pa, pb, out float gap))
            return gap > Limit ? Verdict.Apart : gap < PhysicsScene.ContactOffset - Margin ? Verdict.Within : Verdict.Unknown;

        var between = pb.Centre - pa.Centre;
        float length = between.Length();
        if (length > 1e-6f && SeparatedAlong(pa, pb, between / length, between)) return Verdict.Apart;
        if (pa.Kind == ShapeKind.Sphere && pb.Kind == ShapeKind.Sphere) return Verdict.Unknown;
        return BoxAxesSeparate(pa, pa, pb, between) || BoxAxesSeparate(pb, pa, pb, between) ? Verdict.Apart : Verdict.Unknown;
    }

    /// <summary>True when the two colliders' shapes are certainly further apart than the contact offset.</summary>
    public static bool Apart(Collider a, Collider b, JBody bodyA, JBody bodyB) => Judge(a, b, bodyA, bodyB) == Verdict.Apart;

    /// <summary>True when the two colliders' shapes are certainly closer than the contact offset (<see cref="Verdict.Within"/>).</summary>
    public static bool Within(Collider a, Collider b, JBody bodyA, JBody bodyB) => Judge(a, b, bodyA, bodyB) == Verdict.Within;

    /// <summary>The gap between a sphere and a sphere, box or capsule (negative: they overlap, at least that much for a box).</summary>
    static bool ExactGap(in Placed pa, in Placed pb, out float gap)
    {
        if (pb.Kind == ShapeKind.Sphere && pa.Kind != ShapeKind.Sphere) return ExactGap(pb, pa, out gap);
        gap = 0f;
        if (pa.Kind != ShapeKind.Sphere) return false;
        switch (pb.Kind)
        {
            case ShapeKind.Sphere:
                gap = Vector3.Distance(pa.Centre, pb.Centre) - pa.Size.X - pb.Size.X;
                return true;
            case ShapeKind.Box:
            {
                // The sphere's centre in the box's frame, then its distance to the box (0 inside it).
                var local = Vector3.Transform(pa.Centre - pb.Centre, Quaternion.Conjugate(pb.Rotation));
                var outside = Vector3.Max(Vector3.Abs(local) - pb.Size, Vector3.Zero);
                gap = outside.Length() - pa.Size.X;
                return true;
            }
            default:
            {
                // The nearest point of the capsule's straight part to the sphere's centre.
                var axis = Vector3.Transform(Vector3.UnitY, pb.Rotation);
                float t = Math.Clamp(Vector3.Dot(pa.Centre - pb.Centre, axis), -pb.Size.Y, pb.Size.Y);
                gap = Vector3.Distance(pa.Centre, pb.Centre + axis * t) - pa.Size.X - pb.Size.X;
                return true;
            }
        }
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
}
