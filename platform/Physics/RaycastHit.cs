using System.Numerics;

namespace LobLanes.Engine;

/// <summary>The nearest solid collider struck by a ray (world frame, world units).</summary>
public readonly struct RaycastHit
{
    public Collider Collider { get; }
    /// <summary>Where the ray meets the collider's surface.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public override string ToString() => $"RaycastHit({Collider}, at {Point}, {Distance:0.###})";
}
