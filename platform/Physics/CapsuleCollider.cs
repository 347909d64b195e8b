using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the full height including both caps, along the local axis
/// <see cref="Direction"/>; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 center;
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;
    [SerializeField] CapsuleDirection direction = CapsuleDirection.YAxis;

    /// <summary>Centre in the object's local frame (local units).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; GeometryChanged(); }
    }

    /// <summary>Radius in local units, scaled by the larger of the two world-scale axes across the capsule.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; GeometryChanged(); }
    }

    /// <summary>Full height in local units (caps included), scaled by the world scale along <see cref="Direction"/>.</summary>
    public float Height
    {
        get => height;
        set { height = value; GeometryChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; GeometryChanged(); }
    }

    internal override ShapeGeometry LocalGeometry(Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        float along, across;
        Quaternion axis;
        switch (direction)
        {
            case CapsuleDirection.XAxis:
                along = s.X; across = MathF.Max(s.Y, s.Z);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case CapsuleDirection.ZAxis:
                along = s.Z; across = MathF.Max(s.X, s.Y);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y; across = MathF.Max(s.X, s.Z);
                axis = Quaternion.Identity;
                break;
        }
        float r = MathF.Abs(radius) * across;
        // Jitter2's capsule length is the straight part between the caps.
        float length = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
        return new ShapeGeometry(ShapeKind.Capsule, new Vector3(r, length, 0f), center * lossyScale, axis);
    }
}
