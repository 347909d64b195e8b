using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LobLanes.Engine;

internal sealed partial class PhysicsScene
{
    /// <summary>Brings the simulation up to date if colliders or bodies came, went or changed since the last sync.</summary>
    public void SyncIfDirty()
    {
        if (dirty) Sync();
    }

    /// <summary>Counts the syncs that followed a change of colliders, bodies or settings (see <see cref="MarkDirty"/>).</summary>
    internal long SyncGeneration { get; private set; }

    /// <summary>
    /// Gives every solid collider a shape on the right body (its rigid body, or a static body of its own),
    /// rebuilding shapes whose size or placement changed, and moves bodies whose transforms were set.
    /// </summary>
    public void Sync()
    {
        // Without a change of colliders, bodies or settings since the last sync, a collider whose transform and
        // parents have not moved either has nothing to bring up to date (most of a track is static).
        bool changed = dirty;
        dirty = false;
        if (changed)
        {
            SyncGeneration++;
            NoteStillChange();
        }
        long clock = owner.transformClock;
        foreach (var c in colliders)
        {
            // A shape on a body is placed in the body's frame: the physics' own write of the body's position and
            // rotation (WriteBack) leaves it as it is, so that write alone does not make the collider sync again.
            var host = c.shapeHost;
            if (!changed && c.syncedAt >= 0 && c.Transform.UnchangedSince(c.syncedAt, host?.Transform, host?.writtenStamp ?? -1)) continue;
            SyncCollider(c, changed);
            c.syncedAt = clock;
        }
        foreach (var rb in bodies)
        {
            if (rb.massDirty && rb.IsDynamic) rb.ApplyMass();
            SyncPose(rb);
        }
    }

    void SyncCollider(Collider c, bool changed)
    {
        // The body a collider belongs to changes only with the hierarchy or with the bodies and colliders that take
        // part (a change of those marks the scene dirty).
        var rb = !changed && c.hostFoundAt == owner.hierarchyVersion ? c.host : FindRegisteredHost(c);
        c.hostFoundAt = owner.hierarchyVersion;
        c.host = rb;
        if (c.IsTrigger || (rb != null && !rb.DetectCollisions))
        {
            // Trigger volumes are tested by the contact tracker, never simulated.
            DetachShape(c);
            ReleaseOwnBody(c);
            return;
        }

        JBody target;
        ShapeGeometry geometry;
        if (rb != null)
        {
            ReleaseOwnBody(c);
            target = rb.body!;
            geometry = GeometryInBody(c, rb);
        }
        else
        {
            target = EnsureOwnBody(c);
            geometry = c.LocalGeometry(c.Transform.LossyScale);
            SyncOwnPose(c);
        }
        if (c.shape != null && c.shapeBody == target && c.shapeGeometry == geometry) return;

        DetachShape(c);
        // A collider switched off and on again (a kept ball thrown again) takes up its last shape if nothing changed.
        var shape = c.spareShape != null && c.spareShape.RigidBody == null && c.spareGeometry == geometry
            ? c.spareShape
            : geometry.CreatePlacedShape();
        c.spareShape = null;
        target.AddShape(shape, MassInertiaUpdateMode.Preserve);
        NoteStillChange(c);
        c.shape = shape;
        c.shapeBody = target;
        c.shapeHost = rb;
        c.shapeGeometry = geometry;
        shapeOwners[shape] = c;
        if (rb != null) rb.massDirty = true;
    }

    static RigidBody? FindRegisteredHost(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null && rb.registered) return rb;
        }
        return null;
    }

    /// <summary>
    /// The collider's shape in its rigid body's frame, composed from local transforms only, so that it stays
    /// bit-for-bit the same while the body moves (a changed geometry would rebuild the shape and drop contacts).
    /// </summary>
    static ShapeGeometry GeometryInBody(Collider c, RigidBody rb)
    {
        var local = c.LocalGeometry(c.Transform.LossyScale);
        if (c.SceneObject == rb.SceneObject) return local;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var t = c.Transform; t != null && t != rb.Transform; t = t.Parent)
        {
            position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }
        return local.PlacedIn(position * rb.Transform.LossyScale, Quaternion.Normalize(rotation));
    }

    JBody EnsureOwnBody(Collider c)
    {
        if (c.ownBody != null) return c.ownBody;
        var b = EnsureJitter().CreateRigidBody();
        b.Tag = c;
        b.MotionType = MotionType.Static;
        var t = c.Transform;
        c.ownSyncedPosition = t.Position;
        c.ownSyncedRotation = t.Rotation;
        b.Position = c.ownSyncedPosition.ToJ();
        b.Orientation = c.ownSyncedRotation.ToJ();
        c.ownBody = b;
        return b;
    }

    void ReleaseOwnBody(Collider c)
    {
        if (c.ownBody == null) return;
        if (c.shapeBody == c.ownBody) DetachShape(c);
        jitter?.Remove(c.ownBody);
        c.ownBody = null;
    }

    void DetachShape(Collider c)
    {
        if (c.shape == null) return;
        NoteStillChange(c);
        // What rests on it must feel it go (Jitter2 wakes only the bodies it had a contact for).
        contacts.WakePartners(c);
        if (c.shapeBody != null && c.shapeBody.IsValid) c.shapeBody.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        shapeOwners.Remove(c.shape);
        c.spareShape = c.shape;
        c.spareGeometry = c.shapeGeometry;
        if (c.shapeHost != null) c.shapeHost.massDirty = true;
        c.shape = null;
        c.shapeBody = null;
        c.shapeHost = null;
    }

    void SyncOwnPose(Collider c)
    {
        var b = c.ownBody;
        if (b == null) return;
        var t = c.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == c.ownSyncedPosition && rotation == c.ownSyncedRotation) return;
        NoteStillChange(c);
        contacts.WakePartners(c);
        b.Position = position.ToJ();
        b.Orientation = rotation.ToJ();
        c.ownSyncedPosition = position;
        c.ownSyncedRotation = rotation;
    }

    /// <summary>A transform set by game code since the last step moves the body there (velocity is kept).</summary>
    void SyncPose(RigidBody rb)
    {
        var b = rb.body;
        if (b == null) return;
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (position == rb.syncedPosition && rotation == rb.syncedRotation) return;
        NoteStillChange(rb);
        // Moved by game code: it wakes, and so does what it touches (through Jitter2's islands, or here for
        // shapes within the contact offset that Jitter2 has no contact for).
        rb.Wake();
        contacts.WakePartners(rb);
        b.Position = position.ToJ();
        b.Orientation = rotation.ToJ();
        rb.syncedPosition = position;
        rb.syncedRotation = rotation;
    }
}
