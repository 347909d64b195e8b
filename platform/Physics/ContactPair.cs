using System.Numerics;

namespace LobLanes.Engine;

/// <summary>Two colliders that touch (or overlap, for a trigger) in one physics tick; <see cref="A"/> has the lower serial.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, ContactGeometry Geometry)
{
    public PairKey Key => new(A.serial, B.serial);

    /// <summary>Orders the two colliders by serial, turning the geometry (given from first to second) with them.</summary>
    public static ContactPair Of(Collider first, Collider second, in ContactGeometry geometryFirstToSecond) =>
        first.serial < second.serial
            ? new ContactPair(first, second, geometryFirstToSecond)
            : new ContactPair(second, first, geometryFirstToSecond.Flipped());

    public static ContactPair Of(Collider first, Collider second, Vector3 point, Vector3 normalFirstToSecond, float separation) =>
        Of(first, second, ContactGeometry.Measured(point, normalFirstToSecond, separation));
}

/// <summary>Identity of a collider pair across ticks (collider serials, lower first).</summary>
internal readonly record struct PairKey(long Low, long High)
{
    public static PairKey Of(Collider a, Collider b) => a.serial < b.serial ? new(a.serial, b.serial) : new(b.serial, a.serial);
}
