using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// What a solid contact hook (OnCollisionEnter/Stay/Exit) is told, from the receiving side's point of view:
/// the other collider, its object and tag, and where the two touch. World frame, world units.
/// The physics step hands the same object to every hook and fills it afresh for each contact, so a contact
/// costs no garbage: it is valid while the hook runs. A hook that keeps a contact for later copies the values it
/// needs (or makes a <c>new Collision(...)</c> of them); a kept reference would show a later contact.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; }
    /// <summary>The receiving side's own collider (null when built by hand with only the other collider).</summary>
    public Collider? ThisCollider { get; private set; }
    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's object's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;
    /// <summary>The rigid body the other collider moves with; null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    /// <summary>A point where the two touch (midway between the two surfaces).</summary>
    public Vector3 Point { get { Resolve(); return point; } }
    /// <summary>Unit contact normal pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get { Resolve(); return normal; } }
    /// <summary>Signed distance between the surfaces: negative when they overlap.</summary>
    public float Separation { get { Resolve(); return separation; } }
    /// <summary>The other body's velocity minus this body's, as they were before the step that reported the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    Vector3 point, normal;
    float separation;
    // Geometry measured on first use (see ContactGeometry); towardsFirst: this side is the geometry's first collider.
    ContactGeometry geometry;
    bool towardsFirst;
    bool resolved = true;

    public Collision(Collider other) => Collider = other;

    public Collision(Collider other, Collider self, Vector3 point, Vector3 normal, float separation, Vector3 relativeVelocity)
    {
        Collider = other;
        ThisCollider = self;
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        RelativeVelocity = relativeVelocity;
    }

    internal Collision(Collider other, Collider self, in ContactGeometry geometry, bool selfIsFirst, Vector3 relativeVelocity)
    {
        Collider = other;
        Fill(other, self, geometry, selfIsFirst, relativeVelocity);
    }

    /// <summary>Makes this object tell of another contact (the step reuses one object for all its hooks).</summary>
    internal void Fill(Collider other, Collider self, in ContactGeometry geometry, bool selfIsFirst, Vector3 relativeVelocity)
    {
        Collider = other;
        ThisCollider = self;
        this.geometry = geometry;
        towardsFirst = selfIsFirst;
        resolved = false;
        RelativeVelocity = relativeVelocity;
    }

    void Resolve()
    {
        if (resolved) return;
        resolved = true;
        geometry.Resolve(out point, out var firstToSecond, out separation);
        // The normal points from the other collider towards this one.
        normal = towardsFirst ? -firstToSecond : firstToSecond;
    }

    public bool CompareTag(string tag) => Collider.SceneObject.Tag == tag;

    public override string ToString() => $"Collision with {Collider}";
}
