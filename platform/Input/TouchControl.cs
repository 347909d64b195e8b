using System.Numerics;

namespace LobLanes.Engine;

/// <summary>One finger on the touch screen, as latched for this frame (screen pixels, origin lower-left, y up).</summary>
public sealed class TouchControl
{
    internal TouchControl(int id)
    {
        TouchId = id;
        Press = new ButtonControl($"touch{id}/press");
    }

    public int TouchId { get; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Held while the finger touches; released this frame in the frame it lifted.</summary>
    public ButtonControl Press { get; }
}
