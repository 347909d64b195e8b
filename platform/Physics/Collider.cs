using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LobLanes.Engine;

/// <summary>
/// A collision shape on a scene object: solid, or a trigger volume (<see cref="IsTrigger"/>).
/// A collider belongs to the nearest <see cref="RigidBody"/> on its object or above it and moves with it;
/// without one it is static (it still follows its transform when game code moves it). Sizes are in the
/// object's local units and scaled by its world scale. The collider takes part in physics while it is
/// enabled and its object is active; designer values survive <see cref="SceneObject.Instantiate(SceneObject)"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool isTrigger;

    // Run-time state owned by the physics scene (never copied).
    internal bool registered;
    internal long serial;
    internal RigidBody? host;
    internal RigidBodyShape? shape;
    internal JBody? shapeBody;
    internal RigidBody? shapeHost;
    internal ShapeGeometry shapeGeometry;
    internal RigidBodyShape? spareShape;
    internal ShapeGeometry spareGeometry;
    internal JBody? ownBody;
    internal Vector3 ownSyncedPosition;
    internal Quaternion ownSyncedRotation;
    internal RigidBodyShape? volume;
    internal ShapeGeometry volumeGeometry;
    internal Vector3 volumePosition;
    internal Quaternion volumeRotation;
    internal Jitter2.LinearMath.JBoundingBox volumeBox;
    // When a volume without a rigid body was last placed: the transform clock and the physics scene's sync generation.
    internal long volumePlacedAt = -1;
    internal long volumeGeneration = -1;
    /// <summary>Whether the volume's last placing (this tick's) moved or made it.</summary>
    internal bool volumeReplaced;
    /// <summary>The physics scene's still clock at the last change that could move this collider's shape at rest.</summary>
    internal long restChangedAt;
    // The volume's overlap verdicts for the shapes at rest that the last trigger pass tested: where they are in the
    // tracker's list, which pass it was and the physics scene's still stamp then (see ContactTracker.CollectTriggers).
    internal int verdictStart, verdictCount;
    internal long verdictPass = -1, verdictStill = -1;
    /// <summary>The world's transform clock at this collider's last sync (−1: never), see <see cref="PhysicsScene.Sync"/>.</summary>
    internal long syncedAt = -1;
    /// <summary>The world's hierarchy version when <see cref="host"/> was last looked for (−1: never).</summary>
    internal int hostFoundAt = -1;

    /// <summary>A trigger volume reports overlaps (OnTrigger hooks) and never pushes anything; rays pass through it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            SceneOrNull?.MarkDirty();
        }
    }

    /// <summary>The rigid body this collider moves with: the nearest one on its object or above it; null when static.</summary>
    public RigidBody? AttachedRigidBody => FindRigidBody();

    /// <summary>World-space axis-aligned box around the collider at its transform's current placement.</summary>
    public Bounds Bounds
    {
        get
        {
            var (position, rotation, geometry) = WorldPlacement();
            geometry.CreateBareShape().CalculateBoundingBox(rotation.ToJ(), position.ToJ(), out var box);
            return box.ToBounds();
        }
    }

    /// <summary>Shape dimensions (world units), centre offset and axis turn in the collider's own frame, for a world scale.</summary>
    internal abstract ShapeGeometry LocalGeometry(Vector3 lossyScale);

    /// <summary>Designer values changed: the shape is rebuilt at the next physics sync.</summary>
    internal void GeometryChanged() => SceneOrNull?.MarkDirty();

    internal (Vector3 position, Quaternion rotation, ShapeGeometry geometry) WorldPlacement()
    {
        var t = Transform;
        var local = LocalGeometry(t.LossyScale);
        var rotation = t.Rotation;
        return (t.Position + Vector3.Transform(local.Offset, rotation), Quaternion.Normalize(rotation * local.Rotation), local);
    }

    internal RigidBody? FindRigidBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null) return rb;
        }
        return null;
    }

    PhysicsScene? SceneOrNull => registered ? SceneObject.World.Physics : null;

    protected sealed override void OnEnable() => SceneObject.World.Physics.Register(this);

    protected sealed override void OnDisable() => SceneObject.World.Physics.Unregister(this);
}
