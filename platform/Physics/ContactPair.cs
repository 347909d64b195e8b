using System.Numerics;

namespace LobLanes.Engine;

/// <summary>Two colliders that touch (or overlap, for a trigger) in one physics tick; <see cref="A"/> has the lower serial.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, Vector3 Point, Vector3 NormalAToB, float Separation)
{
    public PairKey Key => new(A.serial, B.serial);

    /// <summary>Orders the two colliders by serial, turning the normal (given from first to second) with them.</summary>
    public static ContactPair Of(Collider first, Collider second, Vector3 point, Vector3 normalFirstToSecond, float separation) =>
        first.serial < second.serial
            ? new ContactPair(first, second, point, normalFirstToSecond, separation)
            : new ContactPair(second, first, point, -normalFirstToSecond, separation);
}

/// <summary>Identity of a collider pair across ticks (collider serials, lower first).</summary>
internal readonly record struct PairKey(long Low, long High)
{
    public static PairKey Of(Collider a, Collider b) => a.serial < b.serial ? new(a.serial, b.serial) : new(b.serial, a.serial);
}
