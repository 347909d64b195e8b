using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LobLanes.Engine;

/// <summary>
/// Makes its object a body simulated by the physics step: it falls under <see cref="Physics.Gravity"/>, is
/// pushed by contacts, forces and impulses, and its transform is written from the simulation after every
/// physics tick. Game code may still set the transform (a runner is moved by setting its position); the new
/// placement goes into the simulation before the next step. The colliders on its object and on its children
/// (down to another rigid body) are its shape. Units: world units, seconds, kilograms, radians per second.
/// No damping unless <see cref="Drag"/> or <see cref="AngularDrag"/> is set. Designer values survive
/// <see cref="SceneObject.Instantiate(SceneObject)"/>; velocity does not.
/// </summary>
public sealed class RigidBody : Component
{
    public const float MinimumMass = 1e-6f;

    [SerializeField] float mass = 1f;
    [SerializeField] bool useGravity = true;
    [SerializeField] bool isKinematic;
    [SerializeField] bool detectCollisions = true;
    [SerializeField] RigidBodyConstraints constraints;
    [SerializeField] CollisionDetectionMode collisionDetectionMode;
    [SerializeField] float drag;
    [SerializeField] float angularDrag;
    [SerializeField] bool canSleep = true;

    // Run-time state owned by the physics scene (never copied).
    internal bool registered;
    internal JBody? body;
    internal JBody? parkedBody;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation;
    internal bool massDirty;
    internal Vector3 pendingVelocityChange;
    internal Vector3 preStepVelocity;
    internal bool inFreeFlight;
    internal bool wakeRequested;
    internal bool restWritten;
    /// <summary>The change stamp the physics' last write of this body's placement gave its transform (-1: none yet).</summary>
    internal long writtenStamp = -1;
    /// <summary>The physics scene's still clock at the last move by game code or fall into sleep.</summary>
    internal long restChangedAt;
    Vector3 velocity;
    Vector3 angularVelocity;

    /// <summary>Mass in kilograms (at least <see cref="MinimumMass"/>); spread over the solid colliders for turning.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.IsFinite(value) ? MathF.Max(value, MinimumMass) : 1f;
            massDirty = true;
            Wake();
            if (body != null && !isKinematic) ApplyMass();
        }
    }

    /// <summary>Linear velocity in world units per second (world frame). Zero and not settable while kinematic.</summary>
    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.ToNumerics() : velocity;
        set
        {
            if (isKinematic || !IsFinite(value)) return;
            velocity = MaskLinear(value);
            if (body == null) return;
            body.Velocity = velocity.ToJ();
            if (velocity != Vector3.Zero) Wake();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Zero and not settable while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (isKinematic || !IsFinite(value)) return;
            angularVelocity = MaskAngular(value);
            if (body == null) return;
            body.AngularVelocity = angularVelocity.ToJ();
            if (angularVelocity != Vector3.Zero) Wake();
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> accelerates this body (only while it is not kinematic).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            Wake();
        }
    }

    /// <summary>
    /// A kinematic body is moved only by its transform: gravity, forces and contacts leave it where game code put
    /// it, and its velocity is zero. It still pushes dynamic bodies and reports contacts with them.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (value)
            {
                velocity = angularVelocity = pendingVelocityChange = Vector3.Zero;
            }
            if (body == null) return;
            Wake();
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.AllowedMotion = AllowedMotion(constraints);
            if (value)
            {
                body.Velocity = Jitter2.LinearMath.JVector.Zero;
                body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            }
            else ApplyMass();
        }
    }

    /// <summary>
    /// Off: the body's colliders touch nothing (no contacts, no trigger overlaps, rays pass through) from now on;
    /// pairs that were touching end silently, without exit notifications. The body still moves.
    /// </summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (registered) SceneObject.World.Physics.OnDetectCollisionsChanged(this);
        }
    }

    /// <summary>Frozen world axes of motion and turning. <see cref="RigidBodyConstraints.None"/> clears all constraints.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            velocity = MaskLinear(velocity);
            angularVelocity = MaskAngular(angularVelocity);
            if (body != null) body.AllowedMotion = AllowedMotion(value);
            Wake();
        }
    }

    /// <summary>Continuous detection keeps a fast body (a thrown ball) from passing through thin colliders.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            collisionDetectionMode = value;
            if (body != null) body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Linear damping per second: each step the velocity is divided by (1 + drag × step). 0 by default.</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Angular damping per second, like <see cref="Drag"/>. 0 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Whether the body may fall asleep after a second at rest (true by default). A sleeping body leaves the
    /// simulation until something touches, moves or pushes it, and keeps its contacts meanwhile; a body whose exact
    /// resting place matters from tick to tick (a runner waiting to run on) stays awake with false.
    /// </summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            if (canSleep == value) return;
            canSleep = value;
            if (body == null) return;
            ApplySleep(body);
            if (!value) Wake();
        }
    }

    /// <summary>World position of the body (its object's transform).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body (its object's transform).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/>: velocity change = force × physics step ÷ mass, and
    /// <see cref="ForceMode.Acceleration"/>: = force × physics step, both added at the start of the next step;
    /// <see cref="ForceMode.Impulse"/>: = force ÷ mass and <see cref="ForceMode.VelocityChange"/>: = force, at once.
    /// Ignored while kinematic. Components along frozen axes are dropped.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        const float step = TimeState.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: pendingVelocityChange += force * (step / mass); break;
            case ForceMode.Acceleration: pendingVelocityChange += force * step; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>As <see cref="AddForce(Vector3, ForceMode)"/> with the vector given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    // ---- engine side ------------------------------------------------------------------------

    internal override void OnBecameActive() => SceneObject.World.Physics.Register(this);

    internal override void OnBecameInactive() => SceneObject.World.Physics.Unregister(this, park: true);

    internal override void OnRemoved() => SceneObject.World.Physics.Unregister(this);

    /// <summary>Called by the physics scene when it creates the simulated body.</summary>
    internal void Configure(JBody b)
    {
        body = b;
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = false; // gravity is applied per substep by the physics scene
        b.Damping = (0f, 0f);
        b.EnableCcd = collisionDetectionMode != CollisionDetectionMode.Discrete;
        b.AllowedMotion = AllowedMotion(constraints);
        ApplySleep(b);
        ApplyMass();
        if (!isKinematic)
        {
            b.Velocity = velocity.ToJ();
            b.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Called by the physics scene before it removes the simulated body: keeps the velocity for a later return.</summary>
    internal void Release()
    {
        if (body == null) return;
        if (!isKinematic)
        {
            velocity = body.Velocity.ToNumerics();
            angularVelocity = body.AngularVelocity.ToNumerics();
        }
        body = null;
    }

    // Jitter2 lets a body sleep once it has been below its thresholds for this long: a year is never.
    void ApplySleep(JBody b) => b.DeactivationTime = canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(365);

    internal void ApplyMass()
    {
        massDirty = false;
        if (body == null) return;
        body.SetMassInertia(mass);
    }

    internal bool IsDynamic => !isKinematic;

    /// <summary>Whether the simulation moves this body now: it is simulated, dynamic and not asleep.</summary>
    internal bool IsAwakeDynamic => body != null && !isKinematic && body.IsActive;

    /// <summary>
    /// Wakes the body if it sleeps (a body at rest for a second is left out of the simulation until something
    /// touches, moves or pushes it). Changes of its settings wake it, so it feels them at once.
    /// </summary>
    internal void Wake()
    {
        if (body == null || body.IsActive) return;
        body.SetActivationState(true);
        // Jitter2 wakes it at the start of its next step; until then the physics scene treats it as awake.
        wakeRequested = true;
    }

    /// <summary>Awake, or woken since the last step (it moves in the next one).</summary>
    internal bool AwakeOrWoken => body != null && (body.IsActive || wakeRequested);

    internal Vector3 MaskLinear(Vector3 v) => new(
        (constraints & RigidBodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidBodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskAngular(Vector3 v) => new(
        (constraints & RigidBodyConstraints.FreezeRotationX) != 0 ? 0f : v.X,
        (constraints & RigidBodyConstraints.FreezeRotationY) != 0 ? 0f : v.Y,
        (constraints & RigidBodyConstraints.FreezeRotationZ) != 0 ? 0f : v.Z);

    static MotionAxes AllowedMotion(RigidBodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
