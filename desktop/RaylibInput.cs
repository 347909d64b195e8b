using System.Numerics;
using Raylib_cs;
using EngineKey = LobLanes.Engine.Key;
using EnginePad = LobLanes.Engine.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;

namespace LobLanes.Desktop;

/// <summary>
/// Copies raylib's keyboard, mouse, touch and gamepad state into the world's device feed before each frame
/// (the world latches it at phase 2), and tells the world the size of the game's part of the window
/// (<see cref="GameArea"/>); pointer positions are counted in that part. Escape goes in as an ordinary key:
/// the game treats it as the phone's back key.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Stick movement below this is taken as the stick at rest.</summary>
    public const float StickDeadZone = 0.1f;
    const int Pad = 0;

    static readonly (EngineKey engine, KeyboardKey raylib)[] Keys = BuildKeyMap();

    static readonly (EnginePad engine, RaylibPad raylib)[] PadButtons =
    {
        (EnginePad.South, RaylibPad.RightFaceDown), (EnginePad.East, RaylibPad.RightFaceRight),
        (EnginePad.West, RaylibPad.RightFaceLeft), (EnginePad.North, RaylibPad.RightFaceUp),
        (EnginePad.LeftShoulder, RaylibPad.LeftTrigger1), (EnginePad.RightShoulder, RaylibPad.RightTrigger1),
        (EnginePad.Select, RaylibPad.MiddleLeft), (EnginePad.Start, RaylibPad.MiddleRight),
        (EnginePad.LeftStickPress, RaylibPad.LeftThumb), (EnginePad.RightStickPress, RaylibPad.RightThumb),
        (EnginePad.DpadUp, RaylibPad.LeftFaceUp), (EnginePad.DpadDown, RaylibPad.LeftFaceDown),
        (EnginePad.DpadLeft, RaylibPad.LeftFaceLeft), (EnginePad.DpadRight, RaylibPad.LeftFaceRight),
    };

    bool hadFocus = true;
    readonly HashSet<int> touchIds = new();

    /// <summary>
    /// When false the mouse and touch screen are left to someone else (the autoplay bot writes the pointer
    /// itself, as this class does for a real mouse); the keyboard, gamepad and window size are still fed.
    /// </summary>
    public bool FeedPointer { get; init; } = true;

    /// <summary>When false the keyboard is left to someone else (the keyboard bot); F11 still works through the window.</summary>
    public bool FeedKeys { get; init; } = true;

    public void Feed(World world)
    {
        var area = TellScreenSize(world);

        var feed = world.Devices.Feed;
        bool focused = Raylib.IsWindowFocused();
        if (!focused && hadFocus)
        {
            // Keys held while the window lost focus would otherwise stay down for ever.
            if (FeedKeys) feed.Keyboard.ReleaseAll();
            if (FeedPointer) feed.Mouse.ReleaseAll();
        }
        hadFocus = focused;

        if (FeedKeys) FeedKeyboard(feed.Keyboard, focused);
        if (FeedPointer)
        {
            var mouse = FeedMouse(feed.Mouse, area, focused);
            FeedTouch(feed.Touch, area, mouse);
        }
        FeedGamepad(feed.Gamepad);
    }

    /// <summary>Tells the world's UI the size of the game's part of the window; returns that part.</summary>
    public static GameArea TellScreenSize(World world)
    {
        var area = GameArea.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        world.UI.SetScreenSize(area.Width, area.Height);
        return area;
    }

    static void FeedKeyboard(KeyboardFeed k, bool focused)
    {
        k.Connected = true;
        // A desktop keyboard is a full keyboard; raylib does not name the layout.
        k.LayoutName ??= "desktop";
        if (!focused) return;
        foreach (var (engine, raylib) in Keys) k.SetKey(engine, Raylib.IsKeyDown(raylib));
    }

    static Vector2 FeedMouse(MouseFeed m, GameArea area, bool focused)
    {
        m.Connected = true;
        var p = Raylib.GetMousePosition();
        m.Position = area.FromWindow(p);
        if (focused)
        {
            m.SetButton(MouseButtonId.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
            m.SetButton(MouseButtonId.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
            m.SetButton(MouseButtonId.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
            m.SetButton(MouseButtonId.Back, Raylib.IsMouseButtonDown(MouseButton.Side) || Raylib.IsMouseButtonDown(MouseButton.Back));
            m.SetButton(MouseButtonId.Forward, Raylib.IsMouseButtonDown(MouseButton.Extra) || Raylib.IsMouseButtonDown(MouseButton.Forward));
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) m.AddScroll(wheel);
        return p;
    }

    /// <summary>
    /// Real touch contacts, where the platform has them. On the desktop raylib reports the pressed mouse as
    /// touch 0; that one is the mouse already and is not fed twice.
    /// </summary>
    void FeedTouch(TouchFeed t, GameArea area, Vector2 mouse)
    {
        int count = Raylib.GetTouchPointCount();
        var seen = new HashSet<int>();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            if (count == 1 && Vector2.DistanceSquared(p, mouse) < 1f) continue;
            int id = Math.Max(0, Raylib.GetTouchPointId(i));
            t.Connected = true;
            t.SetTouch(id, area.FromWindow(p), true);
            seen.Add(id);
        }
        foreach (int id in touchIds)
            if (!seen.Contains(id)) t.SetTouch(id, Vector2.Zero, false);
        touchIds.Clear();
        touchIds.UnionWith(seen);
    }

    static void FeedGamepad(GamepadFeed g)
    {
        bool present = Raylib.IsGamepadAvailable(Pad);
        if (!present)
        {
            if (g.Connected) g.ReleaseAll();
            g.Connected = false;
            return;
        }
        g.Connected = true;
        g.Name = Raylib.GetGamepadName_(Pad);
        foreach (var (engine, raylib) in PadButtons) g.SetButton(engine, Raylib.IsGamepadButtonDown(Pad, raylib));
        // raylib's stick y grows downwards; the engine's grows upwards.
        g.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        g.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        // Triggers rest at -1 and are fully pulled at +1.
        g.LeftTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
        g.RightTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
    }

    public static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        // Rescale so the stick still reaches 1 at the rim.
        float scaled = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return v / len * scaled;
    }

    static (EngineKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(EngineKey, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((EngineKey.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) map.Add((EngineKey.Numpad0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) map.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (EngineKey, KeyboardKey)[]
        {
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Tab, KeyboardKey.Tab), (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Delete, KeyboardKey.Delete),
            (EngineKey.Insert, KeyboardKey.Insert), (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End),
            (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown), (EngineKey.CapsLock, KeyboardKey.CapsLock),
            (EngineKey.PrintScreen, KeyboardKey.PrintScreen), (EngineKey.Pause, KeyboardKey.Pause),
            (EngineKey.UpArrow, KeyboardKey.Up), (EngineKey.DownArrow, KeyboardKey.Down),
            (EngineKey.LeftArrow, KeyboardKey.Left), (EngineKey.RightArrow, KeyboardKey.Right),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftCtrl, KeyboardKey.LeftControl), (EngineKey.RightCtrl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.LeftMeta, KeyboardKey.LeftSuper), (EngineKey.RightMeta, KeyboardKey.RightSuper),
            (EngineKey.Minus, KeyboardKey.Minus), (EngineKey.Equals, KeyboardKey.Equal),
            (EngineKey.LeftBracket, KeyboardKey.LeftBracket), (EngineKey.RightBracket, KeyboardKey.RightBracket),
            (EngineKey.Backslash, KeyboardKey.Backslash), (EngineKey.Semicolon, KeyboardKey.Semicolon),
            (EngineKey.Quote, KeyboardKey.Apostrophe), (EngineKey.Comma, KeyboardKey.Comma), (EngineKey.Period, KeyboardKey.Period),
            (EngineKey.Slash, KeyboardKey.Slash), (EngineKey.Backquote, KeyboardKey.Grave),
            (EngineKey.NumpadEnter, KeyboardKey.KpEnter), (EngineKey.NumpadPlus, KeyboardKey.KpAdd),
            (EngineKey.NumpadMinus, KeyboardKey.KpSubtract), (EngineKey.NumpadMultiply, KeyboardKey.KpMultiply),
            (EngineKey.NumpadDivide, KeyboardKey.KpDivide), (EngineKey.NumpadPeriod, KeyboardKey.KpDecimal),
        });
        return map.ToArray();
    }
}
