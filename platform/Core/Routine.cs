using System.Collections;

namespace LobLanes.Engine;

/// <summary>
/// A timed routine: an iterator resumed by the engine between frames. Yield null for the next frame,
/// a wait object, another iterator (run nested) or a <see cref="Routine"/> (wait for it to end).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Seconds, RealSeconds, PhysicsTick, EndOfFrame, Routine, Until }

    internal Behaviour owner;
    /// <summary>The iterator resumed next; the ones it was nested in wait in <see cref="outer"/>.</summary>
    internal IEnumerator? top;
    // Made only for a routine that runs another iterator nested: most routines never do.
    Stack<IEnumerator>? outer;
    internal WaitKind kind;
    internal double resumeAt;
    internal int frameSet;
    internal long stepSet;
    internal Routine? awaited;
    internal Func<bool>? until;
    bool done;
    /// <summary>The body of a routine started without a handle (<see cref="Behaviour.CallAfter"/>), made with its record: the world uses both again once it is done.</summary>
    internal readonly DelayedCall? delayed;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>A record of a delayed call, with its body, put away until its first use.</summary>
    internal Routine()
    {
        owner = null!;
        delayed = new DelayedCall();
    }

    /// <summary>A kept record set up as a new routine of <paramref name="owner"/> running its armed delayed call.</summary>
    internal void Restart(Behaviour owner)
    {
        this.owner = owner;
        top = delayed;
        outer?.Clear();
        kind = WaitKind.None;
        resumeAt = 0;
        frameSet = 0;
        stepSet = 0;
        awaited = null;
        until = null;
        done = false;
    }

    /// <summary>A kept record put away: it holds on to nothing of the scene.</summary>
    internal void Clear()
    {
        owner = null!;
        top = null;
        outer?.Clear();
        awaited = null;
        until = null;
    }

    /// <summary>Runs <paramref name="nested"/> to its end before the current iterator goes on.</summary>
    internal void PushNested(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>()).Push(top!);
        top = nested;
    }

    /// <summary>The current iterator has ended: back to the one it was nested in; false when there is none.</summary>
    internal bool PopFinished()
    {
        if (outer == null || outer.Count == 0) { top = null; return false; }
        top = outer.Pop();
        return true;
    }

    public bool IsDone => done;
    public Behaviour Owner => owner;

    public void Stop() => done = true;

    internal void Finish() => done = true;
}
