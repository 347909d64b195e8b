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
    /// <summary>The body of a routine started without a handle (<see cref="Behaviour.CallAfter"/>): the world uses the record and the body again once it is done.</summary>
    internal DelayedCall? delayed;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>A record made ahead for a delayed call, put away until its first use.</summary>
    internal Routine() => owner = null!;

    /// <summary>A kept record set up as a new routine of <paramref name="owner"/> running <paramref name="body"/>.</summary>
    internal void Restart(Behaviour owner, DelayedCall body)
    {
        this.owner = owner;
        top = body;
        delayed = body;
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
        delayed = null;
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
