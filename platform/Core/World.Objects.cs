namespace LobLanes.Engine;

/// <summary>
/// Activation: when Awake, OnEnable, OnDisable and Start are delivered. Every entry point tolerates being
/// re-entered from a hook (a hook that switches objects on or off, adds components or builds copies);
/// after each hook the current state is read again rather than trusted from before the call.
/// </summary>
public sealed partial class World
{
    readonly List<SceneObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    // The behaviours of each per-frame hook, in the same order as the whole list: a scene holds thousands of
    // behaviours (every level's track is built), and the frame walks only those that can answer the hook.
    readonly List<Behaviour> fixedUpdaters = new(), updaters = new(), lateUpdaters = new();
    readonly List<Behaviour> deviceInputHandlers = new(), afterRenderHandlers = new();
    readonly List<Behaviour> pendingStarts = new();
    readonly List<SceneObject> pendingActivation = new();
    int deferDepth;
    int templateDepth;

    internal bool BuildingTemplate => templateDepth > 0;

    /// <summary>True while a <see cref="Build"/> group is open: activation waits for its end.</summary>
    public bool IsBuilding => deferDepth > 0;

    /// <summary>Every object of the running scene, in creation order (removed ones leave at the end of the frame).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Builds a group of objects whose Awake and OnEnable wait until the whole group exists,
    /// so that designer fields set after AddComponent are in place when the hooks run.
    /// Groups may nest; the outermost one activates everything. Components added inside a group to
    /// objects that are already live wait for the group as well.
    /// </summary>
    public void Build(Action build)
    {
        deferDepth++;
        try { build(); }
        finally
        {
            deferDepth--;
            if (deferDepth == 0) FlushActivation();
        }
    }

    internal void RegisterObject(SceneObject obj)
    {
        if (obj.isAsset) return;
        obj.serial = nextObjectSerial++;
        objects.Add(obj);
        findVersion++;
        if (deferDepth > 0) QueueActivation(obj);
        else
        {
            obj.live = true;
            obj.Transform.UnsettleLayout();
        }
    }

    void QueueActivation(SceneObject obj)
    {
        if (obj.activationPending) return;
        obj.activationPending = true;
        pendingActivation.Add(obj);
    }

    internal void OnComponentAdded(SceneObject obj, Component c)
    {
        if (obj.isAsset) return;
        findVersion++;
        IndexComponent(obj, c);
        if (c is Behaviour b)
        {
            b.hooks = HookMasks.For(b.GetType());
            obj.contactHooks |= (byte)((int)(b.hooks & (HookMask.Triggers | HookMask.Collisions)) >> SceneObject.ContactHookShift);
            b.listSerial = nextBehaviourSerial++;
            behaviours.Add(b);
            if ((b.hooks & HookMask.FixedUpdate) != 0) fixedUpdaters.Add(b);
            if ((b.hooks & HookMask.Update) != 0) updaters.Add(b);
            if ((b.hooks & HookMask.LateUpdate) != 0) lateUpdaters.Add(b);
            if ((b.hooks & HookMask.DeviceInput) != 0) deviceInputHandlers.Add(b);
            if ((b.hooks & HookMask.AfterRender) != 0) afterRenderHandlers.Add(b);
        }
        if (!obj.live) return; // its group activates it
        if (deferDepth > 0) QueueActivation(obj);
        else if (obj.activeInHierarchy) ActivateComponent(c);
    }

    void FlushActivation()
    {
        // Take the group out of the list first: a hook that builds a group of its own (Instantiate in
        // Awake) flushes that group by itself, and must not activate the rest of this one early.
        while (pendingActivation.Count > 0)
        {
            var group = pendingActivation.ToArray();
            pendingActivation.Clear();
            foreach (var obj in group)
            {
                obj.activationPending = false;
                if (!obj.IsDestroyed)
                {
                    obj.live = true;
                    obj.Transform.UnsettleLayout();
                }
            }
            foreach (var obj in group)
            {
                if (obj.IsDestroyed || !obj.activeInHierarchy) continue;
                ActivateComponents(obj);
            }
        }
    }

    internal void RefreshActivation(SceneObject root)
    {
        if (root.isAsset) return;
        Refresh(root.Transform);
    }

    /// <summary>Brings the object and its children in line with their active flags, delivering the hooks.</summary>
    void Refresh(Transform t)
    {
        var obj = t.SceneObject;
        bool now = obj.ComputeActiveInHierarchy();
        if (now != obj.activeInHierarchy)
        {
            obj.activeInHierarchy = now;
            findVersion++;
            t.UnsettleLayout();
            if (obj.live)
            {
                if (now) ActivateComponents(obj);
                else DeactivateComponents(obj);
            }
        }
        // Each child works out its state afresh, so a hook that switched things around in between
        // is followed rather than overwritten. Copy: hooks may re-parent children while we walk.
        if (t.ChildList.Count == 0) return;
        int start = childSnapshots.Push(t.ChildList, out int end);
        try
        {
            for (int i = start; i < end; i++) Refresh(childSnapshots[i]);
        }
        finally { childSnapshots.Pop(start); }
    }

    // Copies of the children and components walked by activation, on reused stacks: switching an object on or off
    // makes no garbage (hooks may switch other objects meanwhile; their walks copy above this one).
    readonly Snapshots<Transform> childSnapshots = new();
    readonly Snapshots<Component> activationSnapshots = new();

    void ActivateComponents(SceneObject obj)
    {
        int start = activationSnapshots.Push(obj.components, out int end);
        try
        {
            for (int i = start; i < end; i++)
            {
                // A hook switched the object off again: that deactivation has taken over.
                if (!obj.activeInHierarchy || obj.IsDestroyed) return;
                ActivateComponent(activationSnapshots[i]);
            }
        }
        finally { activationSnapshots.Pop(start); }
    }

    void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || c.removing) return;
        if (!c.activeNotified)
        {
            c.activeNotified = true;
            Guard(c, LifeStep.Activation);
        }
        if (c is not Behaviour b) return;
        if (!b.awoken)
        {
            b.awoken = true;
            if ((b.hooks & HookMask.Awake) != 0) Guard(b, LifeStep.Awake);
        }
        if (b.Enabled && !b.enableCalled && b.SceneObject.activeInHierarchy && !b.IsDestroyed) EnableBehaviour(b);
    }

    void EnableBehaviour(Behaviour b)
    {
        b.enableCalled = true;
        if ((b.hooks & HookMask.OnEnable) != 0) Guard(b, LifeStep.OnEnable);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
    }

    void DisableBehaviour(Behaviour b)
    {
        b.enableCalled = false;
        if ((b.hooks & HookMask.OnDisable) != 0) Guard(b, LifeStep.OnDisable);
    }

    void DeactivateComponents(SceneObject obj)
    {
        int start = activationSnapshots.Push(obj.components, out int end);
        try
        {
            for (int i = start; i < end; i++)
            {
                // A hook switched the object back on: that activation has taken over.
                if (obj.activeInHierarchy) return;
                DeactivateComponent(activationSnapshots[i]);
            }
        }
        finally { activationSnapshots.Pop(start); }
    }

    void DeactivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.enableCalled) DisableBehaviour(b);
            if (b.SceneObject.activeInHierarchy) return; // switched back on from its OnDisable
            // Switching an object off stops the routines of its behaviours (disabling one does not).
            StopRoutinesOf(b);
        }
        if (c.activeNotified)
        {
            c.activeNotified = false;
            Guard(c, LifeStep.Deactivation);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var obj = b.SceneObject;
        if (obj.isAsset || !obj.live || !obj.activeInHierarchy || b.IsDestroyed || b.removing) return;
        // Not awoken yet: its object is waiting for its group, which delivers Awake and OnEnable.
        if (!b.awoken) return;
        if (b.Enabled)
        {
            if (!b.enableCalled) EnableBehaviour(b);
        }
        else if (b.enableCalled) DisableBehaviour(b);
    }

    void RunPendingStarts()
    {
        // Start may add components whose Start then runs in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled || !b.enableCalled) continue;
            // Asked to go before its first frame (a duplicate singleton removing itself in Awake): it never starts.
            if (b.removalQueued || b.SceneObject.RemovalQueuedInHierarchy) continue;
            b.started = true;
            if ((b.hooks & HookMask.Start) != 0) Guard(b, LifeStep.Start);
        }
        pendingStarts.Clear();
    }

    /// <summary>The engine's calls into a component's life, made through <see cref="Guard"/>.</summary>
    internal enum LifeStep { Activation, Deactivation, Removal, Awake, OnEnable, OnDisable, Start, OnDestroy }

    /// <summary>
    /// Makes one life call of <paramref name="c"/>; a fault is logged and counted and the caller goes on. A switch
    /// rather than a delegate: a method group passed as an Action would be a new delegate on every call.
    /// </summary>
    internal void Guard(Component c, LifeStep step)
    {
        try
        {
            switch (step)
            {
                case LifeStep.Activation: c.OnBecameActive(); break;
                case LifeStep.Deactivation: c.OnBecameInactive(); break;
                case LifeStep.Removal: c.OnRemoved(); break;
                case LifeStep.Awake: ((Behaviour)c).CallAwake(); break;
                case LifeStep.OnEnable: ((Behaviour)c).CallOnEnable(); break;
                case LifeStep.OnDisable: ((Behaviour)c).CallOnDisable(); break;
                case LifeStep.Start: ((Behaviour)c).CallStart(); break;
                case LifeStep.OnDestroy: ((Behaviour)c).CallOnDestroy(); break;
            }
        }
        catch (Exception ex) { ReportException(ex, $"{StepName(step)} of {c}"); }
    }

    static string StepName(LifeStep step) => step switch
    {
        LifeStep.Activation => "activation",
        LifeStep.Deactivation => "deactivation",
        LifeStep.Removal => "removal",
        _ => step.ToString(),
    };
}
