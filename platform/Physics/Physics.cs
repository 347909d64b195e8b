using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// World-wide physics settings and queries of the current <see cref="World"/>. Queries may be made in any
/// phase of the frame; they see the placement of the last physics tick plus colliders added since
/// (call <see cref="SyncTransforms"/> to make them see transforms moved since).
/// </summary>
public static class Physics
{
    /// <summary>The layer of objects that rays pass by default (layer 2).</summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>; the mask rays use when given none.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;
    /// <summary>Solid colliders closer than this (world units) count as touching.</summary>
    public const float ContactOffset = PhysicsScene.ContactOffset;

    static PhysicsScene Scene => World.Require().Physics;

    /// <summary>World gravity in world units per second squared; (0, −9.81, 0) unless set.</summary>
    public static Vector3 Gravity
    {
        get => Scene.Gravity;
        set => Scene.Gravity = value;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) and reports the
    /// nearest solid collider within <paramref name="maxDistance"/> whose object's layer is in <paramref name="layerMask"/>.
    /// Trigger volumes, bodies that detect no collisions and colliders containing the origin are passed through.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.Raycast(origin, direction, maxDistance, layerMask, out _);

    public static bool Raycast(Ray ray, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Scene.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// and reports the first solid collider it touches within <paramref name="maxDistance"/> (a finite distance)
    /// on the layers of <paramref name="layerMask"/>: <see cref="RaycastHit.Point"/> is the touching point on the
    /// collider, <see cref="RaycastHit.Distance"/> how far the centre moved. What rays pass, this passes too, and
    /// so are colliders the sphere overlaps at the origin.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, int layerMask = DefaultRaycastLayers) =>
        Scene.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// A broad test for a run of ray or sphere casts: adds to <paramref name="into"/> the world bounding box of each
    /// solid collider on the layers of <paramref name="layerMask"/> whose bounds reach into the box from
    /// <paramref name="min"/> to <paramref name="max"/> (world frame). A ray or sphere cast staying inside that box can
    /// only hit inside one of the boxes added. Returns false, adding nothing, when the box is not finite.
    /// </summary>
    public static bool BoundsIn(Vector3 min, Vector3 max, List<Bounds> into, int layerMask = DefaultRaycastLayers) =>
        Scene.BoundsIn(min, max, layerMask, into);

    /// <summary>Whether objects on the two layers (0 to 31) pass through each other (solid contacts, triggers).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Scene.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Scene.LayersIgnored(layer1, layer2);

    /// <summary>Puts colliders and bodies where their transforms are now, without stepping.</summary>
    public static void SyncTransforms() => Scene.Sync();
}
