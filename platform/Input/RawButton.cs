namespace LobLanes.Engine;

/// <summary>
/// A button as the host reports it between two latches. Presses and releases are remembered until the next
/// latch, so a press and release that both happen within one frame still show as two edges.
/// </summary>
internal sealed class RawButton
{
    public bool Down;
    public bool PressedSince;
    public bool ReleasedSince;

    public void Set(bool down)
    {
        if (down && !Down) PressedSince = true;
        if (!down && Down) ReleasedSince = true;
        Down = down;
    }

    public void Consume()
    {
        PressedSince = false;
        ReleasedSince = false;
    }

    public void Reset()
    {
        Down = false;
        PressedSince = false;
        ReleasedSince = false;
    }
}
