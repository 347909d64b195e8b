using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace LobLanes.Engine;

internal sealed partial class PhysicsScene
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    int rayMask;

    /// <summary>
    /// Nearest solid collider along a ray (world frame) within <paramref name="maxDistance"/> whose object's
    /// layer is in <paramref name="layerMask"/>. Trigger volumes, colliders of bodies that detect no
    /// collisions, and colliders the ray starts inside are passed through. Sees the placement of the last
    /// physics tick, plus colliders added since.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance > 0f) || !IsFinite(origin) || !IsFinite(direction)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        SyncIfDirty();
        if (jitter == null) return false;
        var dir = direction / length;
        rayMask = layerMask;
        var tree = jitter.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// First solid collider that a sphere of <paramref name="radius"/> touches when swept from
    /// <paramref name="origin"/> along <paramref name="direction"/> for at most <paramref name="maxDistance"/>
    /// (world frame), among the layers of <paramref name="layerMask"/>. Passes what <see cref="Raycast"/> passes,
    /// and colliders the sphere already overlaps at the origin. The hit's point is the touching point on the
    /// collider; its distance is how far the sphere's centre travelled to touch.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius)) return Raycast(origin, direction, maxDistance, layerMask, out hit);
        if (!(maxDistance > 0f) || !float.IsFinite(maxDistance) || !IsFinite(origin) || !IsFinite(direction)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        SyncIfDirty();
        if (jitter == null) return false;
        var dir = (direction / length).ToJ();
        var from = origin.ToJ();
        rayMask = layerMask;
        bool found = jitter.DynamicTree.SweepCastSphere(radius, in from, in dir, maxDistance, sweepPre, sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        if (!found || proxy is not RigidBodyShape shape || !shapeOwners.TryGetValue(shape, out var collider)) return false;
        var n = normal.ToNumerics();
        float nl = n.Length();
        // The collider stands still during a query, so its point at the sweep's origin is the touching point.
        hit = new RaycastHit(collider, pointB.ToNumerics(), nl > 0f ? -n / nl : Vector3.Zero, lambda);
        return true;
    }

    readonly List<IDynamicTreeProxy> boxHits = new();

    /// <summary>
    /// Adds to <paramref name="into"/> the world bounding box of every solid collider in <paramref name="layerMask"/>
    /// whose box in Jitter2's tree reaches into the box from <paramref name="min"/> to <paramref name="max"/> (world
    /// frame): a ray or sweep staying inside that box can hit only a collider listed, and only inside its box.
    /// False (nothing added) when the box is not finite; then no collider can be ruled out.
    /// </summary>
    public bool BoundsIn(Vector3 min, Vector3 max, int layerMask, List<Bounds> into)
    {
        if (!IsFinite(min) || !IsFinite(max)) return false;
        SyncIfDirty();
        if (jitter == null) return true;
        rayMask = layerMask;
        boxHits.Clear();
        jitter.DynamicTree.Query(boxHits, new Jitter2.LinearMath.JBoundingBox(min.ToJ(), max.ToJ()));
        for (int i = 0; i < boxHits.Count; i++)
        {
            var proxy = boxHits[i];
            if (RayPre(proxy)) into.Add(proxy.WorldBoundingBox.ToBounds());
        }
        boxHits.Clear();
        return true;
    }

    bool SweepPre(IDynamicTreeProxy proxy) => RayPre(proxy);

    // Zero lambda means the sphere starts overlapping the shape: such colliders are not hit, as for rays.
    static bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape, out var c) && (rayMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    // A zero normal means the ray started inside the shape: such colliders are not hit.
    static bool RayPost(DynamicTree.RayCastResult result) =>
        result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
