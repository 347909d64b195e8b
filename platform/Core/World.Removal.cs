namespace LobLanes.Engine;

/// <summary>
/// Removal: Destroy is queued and takes effect after LateUpdate (step 5 of the frame), or once a delay of
/// scaled game time has passed. Removed objects stay in the lists until the end of that step, marked destroyed.
/// </summary>
public sealed partial class World
{
    readonly List<(object target, double at)> destroyQueue = new();
    /// <summary>Lists may hold removed entries: compact them when nobody walks them.</summary>
    bool listsDirty;
    /// <summary>How many engine loops are walking the behaviour or routine lists right now.</summary>
    int walking;

    // OnDestroy may ask for more removals; they go in the same frame, up to this many rounds.
    const int MaxRemovalRounds = 16;

    internal void QueueDestroy(object target, float delaySeconds)
    {
        bool now = !(delaySeconds > 0f);
        switch (target)
        {
            case SceneObject o:
                if (o.isAsset || o.IsDestroyed) return;
                if (now)
                {
                    if (o.destroyQueued) return;
                    o.destroyQueued = true;
                }
                break;
            case Component c:
                if (c.IsDestroyed || c.SceneObject.isAsset) return;
                if (now)
                {
                    if (c.removalQueued) return;
                    c.removalQueued = true;
                }
                break;
            default:
                return;
        }
        destroyQueue.Add((target, now ? double.NegativeInfinity : Time.Time + delaySeconds));
    }

    // The removals due in one round; reused, so a frame with nothing due makes no garbage.
    List<object>? dueBuffer = new();

    void ProcessDestroyQueue()
    {
        // Taken while in use: a removal that loads a scene at once comes back here with a list of its own.
        var due = dueBuffer ?? new List<object>();
        dueBuffer = null;
        try
        {
            for (int round = 0; round < MaxRemovalRounds && destroyQueue.Count > 0; round++)
            {
                due.Clear();
                double now = Time.Time + 1e-9;
                int kept = 0;
                for (int i = 0; i < destroyQueue.Count; i++)
                {
                    var entry = destroyQueue[i];
                    if (entry.at <= now) due.Add(entry.target);
                    else destroyQueue[kept++] = entry;
                }
                if (due.Count == 0) break;
                destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
                foreach (var target in due)
                {
                    if (target is SceneObject obj) DestroyNow(obj);
                    else if (target is Component c) DestroyComponentNow(c);
                }
            }
        }
        finally
        {
            due.Clear();
            dueBuffer = due;
        }
        CompactLists();
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.removing) return;
        // The doomed subtree and the copies walked below sit on reused stacks (a hook's removal copies above
        // this one and takes its part off again), so removing an object makes no garbage of its own.
        int first = doomedStack.Count;
        try
        {
            MarkRemoving(obj.Transform, doomedStack);
            int last = doomedStack.Count;
            // The marks make the whole subtree count as inactive: every OnDisable runs before any OnDestroy,
            // and no hook can switch a doomed object back on.
            Refresh(obj.Transform);
            for (int i = last - 1; i >= first; i--)
            {
                var o = doomedStack[i];
                int start = removalSnapshots.Push(o.components, out int end);
                try
                {
                    for (int k = start; k < end; k++) RemoveComponent(removalSnapshots[k]);
                }
                finally { removalSnapshots.Pop(start); }
                o.IsDestroyed = true;
                o.activeInHierarchy = false;
                o.Transform.UnsettleLayout();
                findVersion++;
                listsDirty = true;
                if (o.serial < firstRemovedSerial) firstRemovedSerial = o.serial;
            }
            for (int i = first; i < last; i++)
            {
                var o = doomedStack[i];
                // Children a hook gave the object while it was going go with it.
                if (o.Transform.ChildList.Count > 0)
                {
                    int start = childSnapshots.Push(o.Transform.ChildList, out int end);
                    try
                    {
                        for (int k = start; k < end; k++)
                        {
                            var child = childSnapshots[k];
                            if (!child.SceneObject.removing) DestroyNow(child.SceneObject);
                        }
                    }
                    finally { childSnapshots.Pop(start); }
                }
                var parent = o.Transform.Parent;
                if (parent != null && !parent.SceneObject.removing) o.Transform.DetachFromParent();
            }
        }
        finally { doomedStack.RemoveRange(first, doomedStack.Count - first); }
    }

    readonly List<SceneObject> doomedStack = new();
    readonly Snapshots<Component> removalSnapshots = new();

    static void MarkRemoving(Transform t, List<SceneObject> doomed)
    {
        t.SceneObject.removing = true;
        doomed.Add(t.SceneObject);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) MarkRemoving(children[i], doomed);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed || c.removing) return;
        c.removing = true;
        if (c is Behaviour b)
        {
            if (b.enableCalled) DisableBehaviour(b);
            StopRoutinesOf(b);
        }
        RemoveComponent(c);
        c.SceneObject.components.Remove(c);
        findVersion++;
        listsDirty = true;
    }

    void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.removing = true;
        if (c is Behaviour b)
        {
            StopRoutinesOf(b);
            if (b.awoken && (b.hooks & HookMask.OnDestroy) != 0) Guard(b, LifeStep.OnDestroy);
            StopRoutinesOf(b); // any its OnDestroy tried to start
        }
        if (c.activeNotified)
        {
            c.activeNotified = false;
            Guard(c, LifeStep.Deactivation);
        }
        Guard(c, LifeStep.Removal);
        c.IsDestroyed = true;
        if (c is Behaviour listed && listed.listSerial >= 0 && listed.listSerial < firstRemovedBehaviour) firstRemovedBehaviour = listed.listSerial;
        findVersion++;
    }

    // The oldest object removed since the lists were last compacted: the list is in creation order, so the objects
    // before it stay where they are and only the rest of the list (usually the few newest objects) is walked.
    long firstRemovedSerial = long.MaxValue;

    void RemoveDestroyedObjects()
    {
        DropFrom(objects, firstRemovedSerial, static o => o.serial, static o => o.IsDestroyed);
        firstRemovedSerial = long.MaxValue;
    }

    /// <summary>Drops removed objects, behaviours and finished routines, unless an engine loop is walking them.</summary>
    void CompactLists()
    {
        if (walking > 0) return;
        if (listsDirty)
        {
            RemoveDestroyedObjects();
            long from = firstRemovedBehaviour;
            DropRemoved(behaviours, from);
            DropRemoved(fixedUpdaters, from);
            DropRemoved(updaters, from);
            DropRemoved(lateUpdaters, from);
            DropRemoved(deviceInputHandlers, from);
            DropRemoved(afterRenderHandlers, from);
            firstRemovedBehaviour = long.MaxValue;
            CompactTypeIndexes();
            listsDirty = false;
        }
        DropFinishedRoutines();
    }

    // Behaviours join the lists in the order of their serials, so every removed one sits at or after the first place
    // whose serial reaches the oldest removed one: the lists are compacted from there (in a race, usually the last
    // few entries, a thrown ball's or an effect's), instead of being walked from the start.
    long nextBehaviourSerial;
    long firstRemovedBehaviour = long.MaxValue;

    /// <summary>The world's list of behaviours answering a per-frame hook (<see cref="HookMask.None"/>: all of them), for tests.</summary>
    internal IReadOnlyList<Behaviour> ListedFor(HookMask hook) => hook switch
    {
        HookMask.FixedUpdate => fixedUpdaters,
        HookMask.Update => updaters,
        HookMask.LateUpdate => lateUpdaters,
        HookMask.DeviceInput => deviceInputHandlers,
        HookMask.AfterRender => afterRenderHandlers,
        _ => behaviours,
    };

    static void DropRemoved(List<Behaviour> list, long fromSerial) =>
        DropFrom(list, fromSerial, static b => b.listSerial, static b => b.IsDestroyed);

    /// <summary>
    /// Drops the removed entries of a list kept in the order of its serials, walking only from the first entry whose
    /// serial reaches <paramref name="fromSerial"/> (the oldest removed one): the entries before it stay in place.
    /// </summary>
    static void DropFrom<T>(List<T> list, long fromSerial, Func<T, long> serialOf, Func<T, bool> removed)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (serialOf(list[mid]) < fromSerial) lo = mid + 1;
            else hi = mid;
        }
        int write = lo;
        for (int read = lo; read < list.Count; read++)
        {
            var item = list[read];
            if (!removed(item)) list[write++] = item;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }
}
