using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Drives a world's device feed the way a player would, for tests and bots: connect devices, press and
/// release keys and buttons, move and press the pointer, and advance frames. Writes made between frames are
/// seen by the next frame (the world latches them at phase 2). Pointer calls use the mouse when one is
/// connected, otherwise finger 0, and connect a mouse when neither is.
/// </summary>
public sealed class InputDriver
{
    public InputDriver(World world, float frameSeconds = 1f / 60f)
    {
        World = world;
        FrameSeconds = frameSeconds;
    }

    public World World { get; }
    public float FrameSeconds { get; set; }
    public DeviceFeed Feed => World.Devices.Feed;

    public InputDriver WithKeyboard(string? layoutName = "us")
    {
        Feed.Keyboard.Connected = true;
        Feed.Keyboard.LayoutName = layoutName;
        return this;
    }

    public InputDriver WithMouse()
    {
        Feed.Mouse.Connected = true;
        return this;
    }

    public InputDriver WithGamepad()
    {
        Feed.Gamepad.Connected = true;
        return this;
    }

    /// <summary>A touch screen only (the mouse is disconnected so pointer calls use fingers).</summary>
    public InputDriver WithTouchOnly()
    {
        Feed.Touch.Connected = true;
        Feed.Mouse.Connected = false;
        return this;
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/>.</summary>
    public InputDriver Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Tick(FrameSeconds);
        return this;
    }

    // ---- keys and buttons ---------------------------------------------------------------

    public InputDriver Press(Key key) { EnsureKeyboard(); Feed.Keyboard.SetKey(key, true); return this; }
    public InputDriver Release(Key key) { Feed.Keyboard.SetKey(key, false); return this; }

    /// <summary>Holds a key for <paramref name="frames"/> frames, then releases it and runs one more frame.</summary>
    public InputDriver HoldKey(Key key, int frames = 1)
    {
        Press(key).Frame(frames);
        return Release(key).Frame();
    }

    public InputDriver Press(GamepadButton button) { Feed.Gamepad.Connected = true; Feed.Gamepad.SetButton(button, true); return this; }
    public InputDriver Release(GamepadButton button) { Feed.Gamepad.SetButton(button, false); return this; }

    public InputDriver SetSticks(Vector2 left, Vector2 right)
    {
        Feed.Gamepad.Connected = true;
        Feed.Gamepad.LeftStick = left;
        Feed.Gamepad.RightStick = right;
        return this;
    }

    public InputDriver Press(MouseButtonId button) { Feed.Mouse.Connected = true; Feed.Mouse.SetButton(button, true); return this; }
    public InputDriver Release(MouseButtonId button) { Feed.Mouse.SetButton(button, false); return this; }

    void EnsureKeyboard()
    {
        if (!Feed.Keyboard.Connected) WithKeyboard();
    }

    // ---- pointer ------------------------------------------------------------------------

    bool UseTouch
    {
        get
        {
            if (Feed.Mouse.Connected) return false;
            if (Feed.Touch.Connected) return true;
            Feed.Mouse.Connected = true;
            return false;
        }
    }

    Vector2 touchPosition;

    /// <summary>Moves the pointer to a screen point (pixels, origin lower-left, y up) without changing the press.</summary>
    public InputDriver PointerMove(Vector2 screen)
    {
        if (UseTouch)
        {
            touchPosition = screen;
            if (Feed.Touch.ActiveCount > 0) Feed.Touch.SetTouch(0, screen, true);
        }
        else Feed.Mouse.Position = screen;
        return this;
    }

    public InputDriver PointerDown(Vector2 screen)
    {
        PointerMove(screen);
        if (UseTouch) Feed.Touch.SetTouch(0, screen, true);
        else Feed.Mouse.SetButton(MouseButtonId.Left, true);
        return this;
    }

    public InputDriver PointerUp()
    {
        if (UseTouch) Feed.Touch.SetTouch(0, touchPosition, false);
        else Feed.Mouse.SetButton(MouseButtonId.Left, false);
        return this;
    }

    /// <summary>Press at a point, a frame, release, a frame.</summary>
    public InputDriver Click(Vector2 screen) => PointerDown(screen).Frame().PointerUp().Frame();

    /// <summary>Clicks the centre of a rectangle as it is on screen now.</summary>
    public InputDriver Click(RectTransform target) => Click(CenterOf(target));

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="steps"/> frames, release.</summary>
    public InputDriver Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        PointerDown(from).Frame();
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps)).Frame();
        return PointerUp().Frame();
    }

    /// <summary>The centre of a rectangle in screen pixels (lays the UI out first so a new canvas is in place).</summary>
    public Vector2 CenterOf(RectTransform target)
    {
        World.UI.UpdateLayout();
        return target.GetScreenRect().Center;
    }
}
