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
    internal readonly Stack<IEnumerator> stack = new();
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
        stack.Push(body);
    }

    public bool IsDone => done;
    public Behaviour Owner => owner;

    public void Stop() => done = true;

    internal void Finish() => done = true;
}
