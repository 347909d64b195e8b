using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// The mouse of the current world, or null while none is connected. Positions are screen pixels with the
/// origin at the lower-left of the window and y up; everything is latched at phase 2 of every frame.
/// </summary>
public sealed class Mouse
{
    readonly ButtonControl[] buttons;
    bool hasPosition;

    internal Mouse()
    {
        buttons = new[]
        {
            new ButtonControl("leftButton"), new ButtonControl("rightButton"), new ButtonControl("middleButton"),
            new ButtonControl("backButton"), new ButtonControl("forwardButton"),
        };
    }

    public static Mouse? Current => World.Current?.Devices.Mouse;

    public ButtonControl LeftButton => buttons[0];
    public ButtonControl RightButton => buttons[1];
    public ButtonControl MiddleButton => buttons[2];
    public ButtonControl BackButton => buttons[3];
    public ButtonControl ForwardButton => buttons[4];

    /// <summary>The pointer's primary press control: the left button.</summary>
    public ButtonControl Press => buttons[0];

    public ButtonControl GetButton(MouseButtonId id) => buttons[(int)id];

    /// <summary>Screen pixels, origin lower-left, y up.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame, in screen pixels (y up).</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel movement since the previous frame, in notches (y up is away from the user).</summary>
    public Vector2 Scroll { get; private set; }

    internal void Latch(MouseFeed feed)
    {
        var p = feed.Position;
        Delta = hasPosition ? p - Position : Vector2.Zero;
        Position = p;
        hasPosition = true;
        Scroll = feed.scroll;
        feed.scroll = Vector2.Zero;
        for (int i = 0; i < buttons.Length; i++) buttons[i].Latch(feed.buttons[i]);
    }

    internal void Reset()
    {
        foreach (var b in buttons) b.Reset();
        Delta = Scroll = Vector2.Zero;
        hasPosition = false;
    }
}
