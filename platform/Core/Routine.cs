using System.Collections;

namespace LobLanes.Engine;

/// <summary>
/// A timed routine: an iterator resumed by the engine between frames. Yield null for the next frame,
/// a wait object, another iterator (run nested) or a <see cref="Routine"/> (wait for it to end).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Seconds, RealSeconds, PhysicsTick, EndOfFrame, Routine, Until }

    internal readonly Behaviour owner;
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

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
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
