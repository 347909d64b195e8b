namespace LobLanes.Engine;

/// <summary>
/// A component with an enable flag and lifecycle hooks. The engine calls only the hooks a class overrides.
/// Awake and OnEnable run when the object first becomes active (after a scene or copy is fully built);
/// Start runs once, before the first Update or physics tick the behaviour takes part in.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal HookMask hooks;
    /// <summary>Its place in the world's lists of behaviours: they are in the order behaviours joined (-1: in none).</summary>
    internal long listSerial = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.OwnerOf(this)?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Once, when the object is first active (at AddComponent, at the end of its build group, or at its first SetActive(true)).</summary>
    protected virtual void Awake() { }
    /// <summary>Each time the behaviour becomes enabled on an active object; right after Awake the first time.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Once, before the first physics tick or Update it takes part in; never for an object removed before it started.</summary>
    protected virtual void Start() { }
    /// <summary>Every frame, step 4, after the physics ticks; <see cref="GameTime.DeltaTime"/> is the scaled frame time.</summary>
    protected virtual void Update() { }
    /// <summary>Every frame, step 4, after Update and the routines.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Every physics tick, step 3, before the physics step; <see cref="GameTime.DeltaTime"/> is 0.02.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>When disabled, when the object or a parent is switched off, and before removal.</summary>
    protected virtual void OnDisable() { }
    /// <summary>When the behaviour or its object is removed (step 5, or a scene load), if it was ever awoken.</summary>
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>
    /// Starts a timed routine owned by this behaviour; it runs to its first yield at once. It ends when its
    /// object is switched off or removed (not when the behaviour is disabled); on an inactive object it never runs.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) =>
        SceneObject.world.StartRoutine(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) routine.Stop();
    }

    public void StopAllRoutines() => World.OwnerOf(this)?.StopRoutinesOf(this);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of scaled game time, as a routine started here
    /// that yields that wait and then calls would: it resumes at the same point of the frame and ends the same ways
    /// (its object switched off or removed, <see cref="StopAllRoutines"/>). <paramref name="first"/>, if given, runs
    /// at once inside the routine, as the code before such a routine's first yield (on a switched-off object neither
    /// runs). It has no handle to wait for or stop, so the world uses its record again: with delegates made once, a
    /// call repeated at every throw makes no garbage.
    /// </summary>
    public void CallAfter(float seconds, Action call, Action? first = null)
    {
        ArgumentNullException.ThrowIfNull(call);
        SceneObject.world.StartDelayedCall(this, call, seconds, first);
    }

    /// <summary>Calls a parameterless method of this behaviour after <paramref name="seconds"/> of game time.</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(InvokeLater(action, seconds));

    static System.Collections.IEnumerator InvokeLater(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
