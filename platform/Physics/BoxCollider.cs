using System.Numerics;

namespace LobLanes.Engine;

/// <summary>A box collider: <see cref="Size"/> is the full size along the object's local axes, <see cref="Center"/> its local centre.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] Vector3 size = Vector3.One;

    /// <summary>Centre in the object's local frame (local units).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    /// <summary>Full size along the local axes (local units), scaled by the object's world scale.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; GeometryChanged(); }
    }

    internal override ShapeGeometry LocalGeometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        return new ShapeGeometry(ShapeKind.Box, Vector3.Abs(size) * s, center * lossyScale, Quaternion.Identity);
    }
}
