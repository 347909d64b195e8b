namespace InputMaster;

// The class-wide side: one set of per-action tables shared by every on-screen button, the queries game
// code asks, and the mapping of the kit's enumerations to the engine's device controls.
public partial class ActionButton
{
    // Tables indexed by the Action value; they exist while at least one button is alive.
    internal static bool[]? _active;
    internal static bool[]? _down;
    internal static bool[]? _get;
    internal static bool[]? _up;
    internal static Key[]? _keys;
    internal static MouseButton[]? _mouseKey;
    internal static GamePadKey[]? _gamePadKeys;

    /// <summary>Buttons created and not yet destroyed.</summary>
    internal static int _alive;

    // Devices seen when the tables were made, and again at each query once a device has come or gone.
    internal static bool _hasMouse;
    internal static bool _hasKeyBoard;
    internal static bool _hasFullKeyBoard;
    internal static bool _hasGamePad;

    /// <summary>A keyboard is connected now.</summary>
    public static bool HasKeyBoard => Keyboard.Current != null;

    /// <summary>A keyboard is connected now and reports a layout name.</summary>
    public static bool HasFullKeyBoard => Keyboard.Current is { LayoutName: not null };

    // Each query asks the bound physical controls first (gamepad, keyboard, mouse), then the on-screen
    // state. A bound control that reads false falls through, so an on-screen press still counts. Without
    // tables (no button alive) or for a slot outside them every query is false.

    /// <summary>The action went down during this frame (slot <paramref name="index"/> when 0 or more, else the action's own).</summary>
    public static bool IsDown(Action action, int index = -1)
    {
        if (!TrySlot(action, index, out int s)) return false;
        if (GamePadBound(s) && GetDown(_gamePadKeys![s])) return true;
        if (KeyBound(s) && GetDown(_keys![s])) return true;
        if (MouseBound(s) && GetDown(_mouseKey![s])) return true;
        return _down![s];
    }

    /// <summary>The action was released during this frame.</summary>
    public static bool IsUp(Action action, int index = -1)
    {
        if (!TrySlot(action, index, out int s)) return false;
        if (GamePadBound(s) && GetUp(_gamePadKeys![s])) return true;
        if (KeyBound(s) && GetUp(_keys![s])) return true;
        if (MouseBound(s) && GetUp(_mouseKey![s])) return true;
        return _up![s];
    }

    /// <summary>The action is held.</summary>
    public static bool IsPressed(Action action, int index = -1)
    {
        if (!TrySlot(action, index, out int s)) return false;
        if (GamePadBound(s) && GetPressed(_gamePadKeys![s])) return true;
        if (KeyBound(s) && GetPressed(_keys![s])) return true;
        if (MouseBound(s) && GetPressed(_mouseKey![s])) return true;
        return _get![s];
    }

    /// <summary>An enabled on-screen button for the action exists.</summary>
    public static bool IsActive(Action action)
    {
        int slot = (int)action;
        return _active != null && InRange(slot) && _active[slot];
    }

    static bool TrySlot(Action action, int index, out int slot)
    {
        slot = index >= 0 ? index : (int)action;
        if (_down != null) FollowDevices();
        return InRange(slot) && _down != null && _up != null && _get != null
            && _keys != null && _mouseKey != null && _gamePadKeys != null;
    }

    // A gamepad (or keyboard, or mouse) plugged in or pulled out while the buttons live counts from the next query.
    static void FollowDevices()
    {
        _hasMouse = Mouse.Current != null;
        _hasGamePad = Gamepad.Current != null;
        _hasKeyBoard = Keyboard.Current != null;
        _hasFullKeyBoard = HasFullKeyBoard;
    }

    static bool InRange(int slot) => slot >= 0 && slot < ActionHelper.TotalAction;

    static bool GamePadBound(int slot) => _hasGamePad && _gamePadKeys![slot] != GamePadKey.None;

    // Escape works on any keyboard; other keys only on one that reports a layout.
    static bool KeyBound(int slot) => _hasKeyBoard && KeyUsable(_keys![slot]);

    static bool KeyUsable(Key key) => key == Key.Escape || (key != Key.None && _hasFullKeyBoard);

    static bool MouseBound(int slot) => _hasMouse && _mouseKey![slot] != MouseButton.None;

    // A disconnected keyboard or a code that is not a key of the keyboard reads as no control.
    static KeyControl? KeyOf(Key key)
    {
        var keyboard = Keyboard.Current;
        if (keyboard == null || key == Key.None || !Enum.IsDefined(key)) return null;
        return keyboard[key];
    }

    /// <summary>The control of the current gamepad that <paramref name="gp"/> names; null for None or without a gamepad.</summary>
    public static ButtonControl? GetButton(GamePadKey gp)
    {
        var g = Gamepad.Current;
        if (g == null) return null;
        return gp switch
        {
            GamePadKey.ButtonEast => g.ButtonEast,
            GamePadKey.ButtonNorth => g.ButtonNorth,
            GamePadKey.ButtonSouth => g.ButtonSouth,
            GamePadKey.ButtonWest => g.ButtonWest,
            GamePadKey.DPadDown => g.Dpad.Down,
            GamePadKey.DPadUp => g.Dpad.Up,
            GamePadKey.DPadLeft => g.Dpad.Left,
            GamePadKey.DPadRight => g.Dpad.Right,
            GamePadKey.LeftShoulder => g.LeftShoulder,
            GamePadKey.LeftStickUp => g.LeftStick.Up,
            GamePadKey.LeftStickDown => g.LeftStick.Down,
            GamePadKey.LeftStickLeft => g.LeftStick.Left,
            GamePadKey.LeftStickRight => g.LeftStick.Right,
            GamePadKey.LeftStickPressed => g.LeftStickButton,
            GamePadKey.LeftTrigger => g.LeftTrigger,
            GamePadKey.RightShoulder => g.RightShoulder,
            GamePadKey.RightStickUp => g.RightStick.Up,
            GamePadKey.RightStickDown => g.RightStick.Down,
            GamePadKey.RightStickLeft => g.RightStick.Left,
            GamePadKey.RightStickRight => g.RightStick.Right,
            GamePadKey.RightStickPressed => g.RightStickButton,
            GamePadKey.RightTrigger => g.RightTrigger,
            GamePadKey.Select => g.SelectButton,
            GamePadKey.Start => g.StartButton,
            _ => null,
        };
    }

    static ButtonControl? GetButton(MouseButton mb)
    {
        var m = Mouse.Current;
        if (m == null) return null;
        return mb switch
        {
            MouseButton.Left => m.LeftButton,
            MouseButton.Right => m.RightButton,
            MouseButton.Middle => m.MiddleButton,
            MouseButton.Back => m.BackButton,
            MouseButton.Forward => m.ForwardButton,
            MouseButton.Press => m.Press,
            _ => null,
        };
    }

    static bool GetPressed(Key key) => KeyOf(key)?.IsPressed ?? false;
    static bool GetDown(Key key) => KeyOf(key)?.WasPressedThisFrame ?? false;
    static bool GetUp(Key key) => KeyOf(key)?.WasReleasedThisFrame ?? false;
    static bool GetPressed(MouseButton mb) => GetButton(mb)?.IsPressed ?? false;
    static bool GetDown(MouseButton mb) => GetButton(mb)?.WasPressedThisFrame ?? false;
    static bool GetUp(MouseButton mb) => GetButton(mb)?.WasReleasedThisFrame ?? false;
    static bool GetPressed(GamePadKey gp) => GetButton(gp)?.IsPressed ?? false;
    static bool GetDown(GamePadKey gp) => GetButton(gp)?.WasPressedThisFrame ?? false;
    static bool GetUp(GamePadKey gp) => GetButton(gp)?.WasReleasedThisFrame ?? false;

    // First button of a set: sample the devices and make empty tables.
    static void OnButtonCreated()
    {
        _alive++;
        if (_alive != 1) return;
        _hasMouse = Mouse.Current != null;
        _hasGamePad = Gamepad.Current != null;
        _hasKeyBoard = Keyboard.Current != null;
        _hasFullKeyBoard = HasFullKeyBoard;
        _active = new bool[ActionHelper.TotalAction];
        _down = new bool[ActionHelper.TotalAction];
        _get = new bool[ActionHelper.TotalAction];
        _up = new bool[ActionHelper.TotalAction];
        _keys = new Key[ActionHelper.TotalAction];
        _mouseKey = new MouseButton[ActionHelper.TotalAction];
        _gamePadKeys = new GamePadKey[ActionHelper.TotalAction];
    }

    // Last button gone: the tables go with it; the device flags stay until the next first button.
    static void OnButtonDestroyed()
    {
        _alive--;
        if (_alive != 0) return;
        _down = null;
        _up = null;
        _get = null;
        _keys = null;
        _mouseKey = null;
        _gamePadKeys = null;
        _active = null;
    }
}
