using System.Numerics;

namespace LobLanes.Engine;

/// <summary>A gamepad's direction pad: four buttons and their combined direction (x right, y up).</summary>
public sealed class DpadControl
{
    internal DpadControl()
    {
        Up = new ButtonControl("dpad/up");
        Down = new ButtonControl("dpad/down");
        Left = new ButtonControl("dpad/left");
        Right = new ButtonControl("dpad/right");
    }

    public ButtonControl Up { get; }
    public ButtonControl Down { get; }
    public ButtonControl Left { get; }
    public ButtonControl Right { get; }

    public Vector2 Value => new((Right.IsPressed ? 1f : 0f) - (Left.IsPressed ? 1f : 0f), (Up.IsPressed ? 1f : 0f) - (Down.IsPressed ? 1f : 0f));
}
