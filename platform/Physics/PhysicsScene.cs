using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace LobLanes.Engine;

/// <summary>
/// The physics of one <see cref="World"/>. Jitter2 does the simulation (broad phase, narrow phase, solver,
/// continuous collision); this class keeps the engine's components and the Jitter2 bodies in step:
/// before each step it builds shapes for new or changed colliders and moves bodies whose transforms game
/// code has set, after the step it writes dynamic bodies back to their transforms and lets the
/// <see cref="ContactTracker"/> report contacts. Stepped single-threaded in Jitter2's deterministic solve mode, so a run
/// is repeatable, in this process and the next.
/// Called from the physics-tick phase of the frame (and from ray queries at any time).
/// </summary>
internal sealed partial class PhysicsScene
{
    /// <summary>
    /// Jitter2 steps per physics tick (0.02 s), each of one substep. Jitter2 wants steps of at most 1/60 s; short
    /// whole steps rather than substeps, because in 2.13 substeps weaken swept and speculative contacts (a fast
    /// ball stopped 0.2 units short of a wall with 4 substeps, 0.006 with 2 or 4 steps). Gravity is integrated per step.
    /// </summary>
    public const int StepsPerTick = 2;

    /// <summary>Solid colliders closer than this (world units) count as touching.</summary>
    public const float ContactOffset = 0.01f;

    readonly World owner;
    JWorld? jitter;
    readonly List<RigidBody> bodies = new();
    readonly List<Collider> colliders = new();
    readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    readonly ContactTracker contacts;
    readonly PairSetTrim pairTrim = new();
    readonly uint[] ignoredLayers = new uint[32];
    long nextSerial;
    bool dirty;
    Vector3 gravity = new(0f, -9.81f, 0f);

    public PhysicsScene(World owner)
    {
        this.owner = owner;
        contacts = new ContactTracker(this);
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    public World Owner => owner;
    internal JWorld? Jitter => jitter;
    internal ContactTracker Contacts => contacts;
    internal List<Collider> Colliders => colliders;
    internal List<RigidBody> Bodies => bodies;

    /// <summary>World gravity in world units per second squared; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) gravity = value;
        }
    }

    JWorld EnsureJitter()
    {
        if (jitter != null) return jitter;
        var w = new JWorld
        {
            SubstepCount = 1,
            // Bodies at rest for a second sleep: Jitter2 neither tests nor solves them until something wakes them
            // (a new contact, a move by game code, a push). The contact tracker keeps their pairs touching meanwhile.
            AllowDeactivation = true,
            // Gravity is applied before each step below, masked by frozen axes.
            Gravity = JVector.Zero,
            // The regular mode takes contacts in the order of a hash table whose hash is seeded afresh by every
            // process, so the same seed and frame times gave another race in the next run; this mode sorts them.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        w.NarrowPhaseFilter = new ContactFilter(this);
        jitter = w;
        return w;
    }

    internal bool TryGetOwner(RigidBodyShape shape, out Collider collider) => shapeOwners.TryGetValue(shape, out collider!);

    public void MarkDirty() => dirty = true;

    /// <summary>
    /// Counts the changes that can move a shape at rest (static, or on a sleeping body): a shape put on or taken off,
    /// a static body or a body moved by game code, a body that fell asleep, and a sync after a change of colliders or
    /// bodies (which may change any of them: <see cref="StillEpoch"/>). Each collider and body keeps the count of its
    /// own last such change, so a shape at rest whose collider and body changed at no count after a reader's look is
    /// where it was then.
    /// </summary>
    internal long StillClock { get; private set; }

    /// <summary>The count of the last change that may have moved any shape (a sync after colliders or bodies changed).</summary>
    internal long StillEpoch { get; private set; }

    void NoteStillChange() => StillEpoch = ++StillClock;
    void NoteStillChange(Collider c) => c.restChangedAt = ++StillClock;
    void NoteStillChange(RigidBody rb) => rb.restChangedAt = ++StillClock;

    /// <summary>Whether the shape's collider and body are as they were at <paramref name="clock"/> (see <see cref="StillClock"/>).</summary>
    internal bool UnmovedSince(Collider c, long clock) =>
        StillEpoch <= clock && c.restChangedAt <= clock && (c.shapeHost == null || c.shapeHost.restChangedAt <= clock);

    // ---- registration (from component activation hooks) -------------------------------------

    public void Register(RigidBody rb)
    {
        if (rb.registered) return;
        rb.registered = true;
        bodies.Add(rb);
        // A body switched off and on again takes up the Jitter2 body it had (parked, with no shapes, since).
        var parked = rb.parkedBody is { IsValid: true } kept ? kept : null;
        rb.parkedBody = null;
        var b = parked ?? EnsureJitter().CreateRigidBody();
        b.Tag = rb;
        var t = rb.Transform;
        rb.syncedPosition = t.Position;
        rb.syncedRotation = t.Rotation;
        b.Position = rb.syncedPosition.ToJ();
        b.Orientation = rb.syncedRotation.ToJ();
        rb.Configure(b);
        if (parked != null) b.SetActivationState(true);
        dirty = true;
    }

    public void Unregister(RigidBody rb) => Unregister(rb, park: false);

    /// <summary>
    /// Takes the body out of the simulation. Switched off (<paramref name="park"/>), its Jitter2 body stays in
    /// Jitter2's world without shapes, static and asleep, for the body's return; removed, it goes.
    /// </summary>
    public void Unregister(RigidBody rb, bool park)
    {
        if (!park && rb.parkedBody != null)
        {
            if (jitter != null && rb.parkedBody.IsValid) jitter.Remove(rb.parkedBody);
            rb.parkedBody = null;
        }
        if (!rb.registered) return;
        rb.registered = false;
        bodies.Remove(rb);
        foreach (var c in colliders)
        {
            if (c.shapeHost == rb) DetachShape(c);
            if (c.host == rb) c.host = null;
        }
        var b = rb.body;
        rb.Release();
        if (b != null && jitter != null)
        {
            if (park && b.Shapes.Count == 0)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                b.MotionType = MotionType.Static;
                rb.parkedBody = b;
            }
            else jitter.Remove(b);
        }
        dirty = true;
    }

    public void Register(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        if (c.serial == 0) c.serial = ++nextSerial;
        colliders.Add(c);
        dirty = true;
    }

    public void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        DetachShape(c);
        ReleaseOwnBody(c);
        c.host = null;
        c.volume = null;
        contacts.Forget(c);
        dirty = true;
    }

    public void OnDetectCollisionsChanged(RigidBody rb)
    {
        // Take the shapes out at once so that rays and overlaps see the change before the next step.
        if (!rb.DetectCollisions)
            foreach (var c in colliders)
                if (c.shapeHost == rb) DetachShape(c);
        dirty = true;
    }

    // ---- the physics tick -------------------------------------------------------------------

    /// <summary>One physics tick of <paramref name="dt"/> seconds: sync, step, write back, contact hooks.</summary>
    public void Step(float dt)
    {
        if (bodies.Count == 0 && colliders.Count == 0 && !contacts.HasPairs) return;
        try
        {
            Sync();
            PrepareVelocities(dt);
            contacts.BeginStep();
            if (jitter != null)
            {
                pairTrim.Trim(jitter.DynamicTree);
                float h = dt / StepsPerTick;
                for (int i = 0; i < StepsPerTick; i++)
                {
                    ApplyGravityBeforeStep(h);
                    jitter.Step(h, multiThread: false);
                    contacts.NoteSolverPushes(jitter);
                    ApplyGravityAfterStep(h);
                }
            }
            WriteBack();
            contacts.Collect();
        }
        catch (Exception ex)
        {
            owner.ReportException(ex, "physics step");
            return;
        }
        contacts.Dispatch();
    }

    /// <summary>Forces gathered since the last step and drag become velocity changes before the step.</summary>
    void PrepareVelocities(float dt)
    {
        foreach (var rb in bodies)
        {
            var b = rb.body;
            if (b == null) continue;
            if (!rb.IsDynamic)
            {
                rb.pendingVelocityChange = Vector3.Zero;
                rb.preStepVelocity = Vector3.Zero;
                continue;
            }
            var v = b.Velocity.ToNumerics();
            if (rb.pendingVelocityChange != Vector3.Zero)
            {
                // A push from game code: the setter wakes a sleeping body.
                v += rb.pendingVelocityChange;
                rb.pendingVelocityChange = Vector3.Zero;
                if (rb.Drag > 0f) v /= 1f + rb.Drag * dt;
                b.Velocity = rb.MaskLinear(v).ToJ();
                rb.Wake();
            }
            else if (rb.Drag > 0f && rb.AwakeOrWoken)
            {
                // Drag slows a body without waking it, and lets it come to rest.
                v /= 1f + rb.Drag * dt;
                SetVelocityQuietly(b, rb.MaskLinear(v).ToJ());
            }
            if (rb.AngularDrag > 0f && rb.AwakeOrWoken) b.Data.AngularVelocity = (b.AngularVelocity.ToNumerics() / (1f + rb.AngularDrag * dt)).ToJ();
            rb.preStepVelocity = b.Velocity.ToNumerics();
        }
    }

    /// <summary>
    /// A body in free flight (no contact pair) gets half of gravity × h before the step and half after it, which
    /// moves it exactly along start + v·t + ½·g·t², the path the trajectory preview draws. A body in contact gets
    /// all of it before the step, so that the solver cancels it and a resting body reads zero velocity. A sleeping
    /// body gets none: what it rests on holds it, and the push must not wake it.
    /// </summary>
    void ApplyGravityBeforeStep(float h)
    {
        if (gravity == Vector3.Zero) return;
        foreach (var rb in bodies)
        {
            var b = rb.body;
            rb.inFreeFlight = false;
            if (b == null || !rb.IsDynamic || !rb.UseGravity || !rb.AwakeOrWoken) continue;
            rb.inFreeFlight = b.Contacts.Count == 0;
            AddVelocityQuietly(rb, b, gravity * (rb.inFreeFlight ? 0.5f * h : h));
        }
    }

    void ApplyGravityAfterStep(float h)
    {
        var dv = gravity * (0.5f * h);
        foreach (var rb in bodies)
        {
            var b = rb.body;
            if (b == null || !rb.IsDynamic) continue;
            if (!b.IsActive)
            {
                // Fell asleep in this step: it rests, so it reads (and wakes with) no velocity.
                b.Data.Velocity = JVector.Zero;
                b.Data.AngularVelocity = JVector.Zero;
                continue;
            }
            if (gravity == Vector3.Zero || !rb.inFreeFlight || !rb.UseGravity) continue;
            AddVelocityQuietly(rb, b, dv);
        }
    }

    /// <summary>
    /// Adds the engine's own velocity change (gravity, drag) without waking the body or resetting its time at rest:
    /// Jitter2's velocity setter counts every change as a push from outside. Swept bodies take the setter, which
    /// also keeps their swept bounds up to date.
    /// </summary>
    static void AddVelocityQuietly(RigidBody rb, JBody b, Vector3 dv) =>
        SetVelocityQuietly(b, (b.Data.Velocity.ToNumerics() + rb.MaskLinear(dv)).ToJ());

    static void SetVelocityQuietly(JBody b, JVector v)
    {
        if (b.EnableCcd) b.Velocity = v;
        else b.Data.Velocity = v;
    }

    /// <summary>Dynamic bodies hand their new placement to their transforms.</summary>
    void WriteBack()
    {
        foreach (var rb in bodies)
        {
            rb.wakeRequested = false;
            var b = rb.body;
            if (b == null || !rb.IsDynamic) continue;
            // A sleeping body does not move: once its resting place is written, its transform is left alone (and
            // so are its colliders, which a written transform would have rebuilt).
            if (!b.IsActive)
            {
                if (rb.restWritten) continue;
                rb.restWritten = true;
                NoteStillChange(rb);
            }
            else rb.restWritten = false;
            var t = rb.Transform;
            t.Position = b.Position.ToNumerics();
            t.Rotation = b.Orientation.ToNumerics();
            // Read back what the transform holds, so rounding in a parent's frame is not mistaken for a move.
            rb.syncedPosition = t.Position;
            rb.syncedRotation = t.Rotation;
            rb.writtenStamp = t.stamp;
        }
    }

    // ---- layers ------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public bool LayersIgnored(int layer1, int layer2) => (ignoredLayers[layer1 & 31] & (1u << (layer2 & 31))) != 0;

    static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }
}
