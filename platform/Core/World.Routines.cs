using System.Collections;

namespace LobLanes.Engine;

/// <summary>
/// Timed routines. A routine runs to its first yield when started, then is resumed at one of three points
/// of the frame: inside a physics tick (after FixedUpdate), after Update (next frame, seconds, conditions,
/// other routines) and after drawing (end of frame). Switching the owner's object off or removing it
/// ends its routines; disabling the owner does not.
/// </summary>
public sealed partial class World
{
    // Room for the routines of a busy race from the start: a routine started mid-race does not grow the list.
    readonly List<Routine> routines = new(512);

    /// <summary>Routines the world is holding (running or waiting; finished ones leave at the end of the frame).</summary>
    internal int RoutineCount => routines.Count;

    internal Routine StartRoutine(Behaviour owner, IEnumerator? body)
    {
        if (body == null)
        {
            Log.Error($"Routine not started: {owner} passed no routine.");
            return Finished(owner);
        }
        if (!MayStartRoutine(owner)) return Finished(owner);
        var r = new Routine(owner, body);
        routines.Add(r);
        Advance(r);
        return r;
    }

    // Delayed calls (Behaviour.CallAfter) have no handle, so their records and bodies are used again once done:
    // a call repeated at every throw makes no garbage.
    readonly Stack<Routine> spareRoutines = new(DelayedCallsAhead * 4);
    // Made with the world: more than a race has waiting at once (two runners' throws), so none is made mid-race.
    const int DelayedCallsAhead = 8;

    void MakeDelayedCallsAhead()
    {
        for (int i = 0; i < DelayedCallsAhead; i++) spareRoutines.Push(new Routine());
    }

    internal void StartDelayedCall(Behaviour owner, Action call, float seconds, Action? first)
    {
        if (!MayStartRoutine(owner)) return;
        var r = spareRoutines.Count > 0 ? spareRoutines.Pop() : new Routine();
        r.delayed!.Arm(call, seconds, first);
        r.Restart(owner);
        routines.Add(r);
        Advance(r);
    }

    /// <summary>Drops the finished routines from the list (in order); kept records and bodies go back for reuse.</summary>
    void DropFinishedRoutines()
    {
        int live = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone)
            {
                routines[live++] = r;
                continue;
            }
            if (r.delayed == null) continue;
            r.delayed.Disarm();
            r.Clear();
            spareRoutines.Push(r);
        }
        routines.RemoveRange(live, routines.Count - live);
    }

    /// <summary>False, with a warning, for a switched-off or removed owner: like a switched-off object, its routine never runs.</summary>
    bool MayStartRoutine(Behaviour owner)
    {
        if (owner.SceneObject.activeInHierarchy && !owner.IsDestroyed && !owner.removing) return true;
        Log.Warn($"Routine not started: {owner} is inactive.");
        return false;
    }

    static Routine Finished(Behaviour owner)
    {
        var r = new Routine(owner, Array.Empty<object>().GetEnumerator());
        r.Finish();
        return r;
    }

    internal void StopRoutinesOf(Behaviour b)
    {
        foreach (var r in routines)
            if (r.owner == b) r.Stop();
    }

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                ReportException(ex, $"routine of {r.owner}");
                r.Finish();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                if (!r.PopFinished()) { r.Finish(); return; }
                continue;
            }
            r.frameSet = Time.FrameCount;
            r.stepSet = Time.PhysicsStepCount;
            switch (top.Current)
            {
                case null: r.kind = Routine.WaitKind.NextFrame; return;
                case WaitSeconds w: r.kind = Routine.WaitKind.Seconds; r.resumeAt = Time.Time + w.Seconds; return;
                case WaitRealSeconds w: r.kind = Routine.WaitKind.RealSeconds; r.resumeAt = Time.UnscaledTime + w.Seconds; return;
                case WaitPhysicsTick: r.kind = Routine.WaitKind.PhysicsTick; return;
                case WaitEndOfFrame: r.kind = Routine.WaitKind.EndOfFrame; return;
                case WaitUntil u: r.kind = Routine.WaitKind.Until; r.until = u.Condition; return;
                case Routine other: r.kind = Routine.WaitKind.Routine; r.awaited = other; return;
                case IEnumerator nested: r.PushNested(nested); continue;
                default: r.kind = Routine.WaitKind.NextFrame; return;
            }
        }
    }

    bool IsDue(Routine r)
    {
        if (r.frameSet >= Time.FrameCount) return false;
        switch (r.kind)
        {
            case Routine.WaitKind.NextFrame: return true;
            // A waiting routine stands still while scaled time does.
            case Routine.WaitKind.Seconds: return Time.Time >= r.resumeAt - 1e-9;
            case Routine.WaitKind.RealSeconds: return Time.UnscaledTime >= r.resumeAt - 1e-9;
            case Routine.WaitKind.Routine: return r.awaited == null || r.awaited.IsDone;
            case Routine.WaitKind.Until:
                try { return r.until == null || r.until(); }
                catch (Exception ex) { ReportException(ex, $"wait condition of {r.owner}"); r.Finish(); return false; }
            default: return false;
        }
    }

    enum ResumePoint { Frame, PhysicsTick, EndOfFrame }

    void ResumeFrameRoutines() => ResumeRoutines(ResumePoint.Frame);
    void ResumePhysicsRoutines() => ResumeRoutines(ResumePoint.PhysicsTick);
    void ResumeEndOfFrameRoutines() => ResumeRoutines(ResumePoint.EndOfFrame);

    void ResumeRoutines(ResumePoint point)
    {
        // Routines started while resuming wait for the next resume point.
        int count = routines.Count;
        walking++;
        try
        {
            for (int i = 0; i < count && i < routines.Count; i++)
            {
                var r = routines[i];
                if (r.IsDone) continue;
                bool due = point switch
                {
                    ResumePoint.PhysicsTick => r.kind == Routine.WaitKind.PhysicsTick && r.stepSet < Time.PhysicsStepCount,
                    ResumePoint.EndOfFrame => r.kind == Routine.WaitKind.EndOfFrame,
                    _ => IsDue(r),
                };
                if (due) Advance(r);
            }
        }
        finally { walking--; }
    }
}
