using System.Numerics;

namespace LobLanes.Engine;

/// <summary>A sphere collider; its radius is scaled by the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;

    /// <summary>Centre in the object's local frame (local units).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    internal override ShapeGeometry LocalGeometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float scale = MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new ShapeGeometry(ShapeKind.Sphere, new Vector3(MathF.Abs(radius) * scale, 0f, 0f), center * lossyScale, Quaternion.Identity);
    }
}
