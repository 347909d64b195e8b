namespace LobLanes.Engine;

public sealed partial class World
{
    readonly List<SceneObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStarts = new();
    readonly List<SceneObject> pendingActivation = new();
    readonly List<(object target, double at)> destroyQueue = new();
    int deferDepth;
    int templateDepth;

    internal bool BuildingTemplate => templateDepth > 0;

    /// <summary>Every object of the running scene, in creation order (removed ones leave at the end of the frame).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>
    /// Builds a group of objects whose Awake and OnEnable wait until the whole group exists,
    /// so that designer fields set after AddComponent are in place when the hooks run.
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
        objects.Add(obj);
        if (deferDepth > 0) pendingActivation.Add(obj);
        else obj.live = true;
    }

    internal void OnComponentAdded(SceneObject obj, Component c)
    {
        if (obj.isAsset) return;
        if (c is Behaviour b)
        {
            b.hooks = HookMasks.For(b.GetType());
            behaviours.Add(b);
        }
        if (obj.live && obj.activeInHierarchy) ActivateComponent(c);
    }

    void FlushActivation()
    {
        // Objects made by hooks during the flush are activated in the same pass.
        for (int i = 0; i < pendingActivation.Count; i++)
        {
            var obj = pendingActivation[i];
            if (obj.IsDestroyed) continue;
            obj.live = true;
            obj.activeInHierarchy = obj.ComputeActiveInHierarchy();
        }
        for (int i = 0; i < pendingActivation.Count; i++)
        {
            var obj = pendingActivation[i];
            if (obj.IsDestroyed || !obj.activeInHierarchy) continue;
            ActivateComponents(obj);
        }
        pendingActivation.Clear();
    }

    internal void RefreshActivation(SceneObject root)
    {
        if (root.isAsset) return;
        Refresh(root.Transform);
    }

    void Refresh(Transform t)
    {
        var obj = t.SceneObject;
        bool now = obj.ComputeActiveInHierarchy();
        if (now != obj.activeInHierarchy)
        {
            obj.activeInHierarchy = now;
            if (obj.live)
            {
                if (now) ActivateComponents(obj);
                else DeactivateComponents(obj);
            }
        }
        // Copy: hooks may re-parent children while we walk.
        foreach (var child in t.Children.ToArray()) Refresh(child);
    }

    void ActivateComponents(SceneObject obj)
    {
        foreach (var c in obj.components.ToArray())
        {
            if (!obj.activeInHierarchy || obj.IsDestroyed) return;
            ActivateComponent(c);
        }
    }

    void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Guard(c.OnBecameActive, c, "activation");
        if (c is not Behaviour b) return;
        if (!b.awoken)
        {
            b.awoken = true;
            if ((b.hooks & HookMask.Awake) != 0) Guard(b.CallAwake, b, "Awake");
        }
        if (b.Enabled && !b.enableCalled && b.SceneObject.activeInHierarchy && !b.IsDestroyed) EnableBehaviour(b);
    }

    void EnableBehaviour(Behaviour b)
    {
        b.enableCalled = true;
        if ((b.hooks & HookMask.OnEnable) != 0) Guard(b.CallOnEnable, b, "OnEnable");
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
    }

    void DisableBehaviour(Behaviour b)
    {
        b.enableCalled = false;
        if ((b.hooks & HookMask.OnDisable) != 0) Guard(b.CallOnDisable, b, "OnDisable");
    }

    void DeactivateComponents(SceneObject obj)
    {
        foreach (var c in obj.components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c is Behaviour b)
            {
                if (b.enableCalled) DisableBehaviour(b);
                // Switching an object off stops the routines of its behaviours.
                StopRoutinesOf(b);
            }
            Guard(c.OnBecameInactive, c, "deactivation");
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var obj = b.SceneObject;
        if (obj.isAsset || !obj.live || !obj.activeInHierarchy || b.IsDestroyed) return;
        if (b.Enabled)
        {
            if (!b.awoken) ActivateComponent(b);
            else if (!b.enableCalled) EnableBehaviour(b);
        }
        else if (b.enableCalled) DisableBehaviour(b);
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || !b.IsActiveAndEnabled) continue;
            b.started = true;
            if ((b.hooks & HookMask.Start) != 0) Guard(b.CallStart, b, "Start");
        }
        pendingStarts.Clear();
    }

    internal void Guard(Action action, Component c, string hook)
    {
        try { action(); }
        catch (Exception ex) { ReportException(ex, $"{hook} of {c}"); }
    }

    // ---- removal ------------------------------------------------------------------------

    internal void QueueDestroy(object target, float delaySeconds)
    {
        if (target is SceneObject o && (o.isAsset || o.destroyQueued)) return;
        if (target is SceneObject so && delaySeconds <= 0f) so.destroyQueued = true;
        destroyQueue.Add((target, delaySeconds <= 0f ? double.NegativeInfinity : Time.Time + delaySeconds));
    }

    void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        var due = new List<object>();
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].at <= Time.Time)
            {
                due.Add(destroyQueue[i].target);
                destroyQueue.RemoveAt(i);
            }
        }
        due.Reverse();
        foreach (var target in due)
        {
            if (target is SceneObject obj) DestroyNow(obj);
            else if (target is Component c) DestroyComponentNow(c);
        }
        CompactLists();
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.activeInHierarchy && obj.live)
        {
            // Deactivate the whole subtree first so every OnDisable runs before any OnDestroy.
            obj.activeInHierarchy = false;
            DeactivateSubtree(obj.Transform);
        }
        RemoveSubtree(obj.Transform);
        obj.Transform.DetachFromParent();
    }

    void DeactivateSubtree(Transform t)
    {
        var o = t.SceneObject;
        DeactivateComponents(o);
        foreach (var child in t.Children.ToArray())
        {
            var co = child.SceneObject;
            if (co.activeInHierarchy)
            {
                co.activeInHierarchy = false;
                DeactivateSubtree(child);
            }
        }
    }

    void RemoveSubtree(Transform t)
    {
        foreach (var child in t.Children.ToArray()) RemoveSubtree(child);
        var obj = t.SceneObject;
        foreach (var c in obj.components.ToArray()) RemoveComponent(c);
        obj.IsDestroyed = true;
        obj.activeInHierarchy = false;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.enableCalled) DisableBehaviour(b);
        if (c.SceneObject.activeInHierarchy) Guard(c.OnBecameInactive, c, "deactivation");
        RemoveComponent(c);
        c.SceneObject.components.Remove(c);
    }

    void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            StopRoutinesOf(b);
            if (b.awoken && (b.hooks & HookMask.OnDestroy) != 0) Guard(b.CallOnDestroy, b, "OnDestroy");
        }
        Guard(c.OnRemoved, c, "removal");
        c.IsDestroyed = true;
    }

    void CompactLists()
    {
        objects.RemoveAll(o => o.IsDestroyed);
        behaviours.RemoveAll(b => b.IsDestroyed);
        routines.RemoveAll(r => r.IsDone);
    }

    // ---- finding -------------------------------------------------------------------------

    internal SceneObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Name == name) return o;
        return null;
    }

    internal IEnumerable<SceneObject> FindByTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Tag == tag) yield return o;
    }

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.components)
            {
                if (c is T t && !c.IsDestroyed) return t;
            }
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
