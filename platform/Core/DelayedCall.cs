using System.Collections;

namespace LobLanes.Engine;

/// <summary>
/// The body of a delayed call (<see cref="Behaviour.CallAfter(float, Action, Action)"/>): it makes its first call (if
/// any), yields one wait of scaled game time, then makes its call and ends, exactly as an iterator that calls, yields
/// a <see cref="WaitSeconds"/> and calls again would.
/// It is made with its routine's record, and the world keeps both, with its wait, for the next delayed call once done.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    Action? call, first;
    // The body's own wait: nothing else sees it, so its length is set afresh for each use.
    readonly WaitSeconds wait = new(0f);
    int step;

    public void Arm(Action call, float seconds, Action? first)
    {
        this.call = call;
        this.first = first;
        wait.Seconds = seconds;
        step = 0;
        Current = null;
    }

    /// <summary>Lets go of the call (and whatever it holds) before the body waits for its next use.</summary>
    public void Disarm()
    {
        call = null;
        first = null;
        Current = null;
        step = 2;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                first?.Invoke();
                // The engine reads a wait's length when it is yielded, so one object serves every use.
                Current = wait;
                return true;
            case 1:
                step = 2;
                Current = null;
                call!();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A delayed call is started again by the world, not reset.");
}
