using System.Collections;

namespace LobLanes.Engine;

public sealed partial class World
{
    readonly List<Routine> routines = new();

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.SceneObject.activeInHierarchy || owner.IsDestroyed)
        {
            // Like a switched-off object: the routine never runs.
            Log.Warn($"Routine not started: {owner} is inactive.");
            r.Finish();
            return r;
        }
        routines.Add(r);
        Advance(r);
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
            var top = r.stack.Peek();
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
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Finish(); return; }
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
                case IEnumerator nested: r.stack.Push(nested); continue;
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

    void ResumeFrameRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsDue(r)) Advance(r);
        }
    }

    void ResumePhysicsRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.kind == Routine.WaitKind.PhysicsTick && r.stepSet < Time.PhysicsStepCount) Advance(r);
        }
    }

    void ResumeEndOfFrameRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && r.kind == Routine.WaitKind.EndOfFrame) Advance(r);
        }
    }
}
