using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace LobLanes.Engine;

internal sealed partial class PhysicsScene
{
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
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

    bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape, out var c) && (rayMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    // A zero normal means the ray started inside the shape: such colliders are not hit.
    static bool RayPost(DynamicTree.RayCastResult result) =>
        result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
