namespace LobLanes.Engine;

/// <summary>
/// The keyboard of the current world, or null while none is connected. Key states are latched at phase 2
/// of every frame from <see cref="DeviceFeed.Keyboard"/>.
/// </summary>
public sealed class Keyboard
{
    readonly KeyControl?[] keys = new KeyControl?[KeyboardFeed.KeySlots];

    internal Keyboard()
    {
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None) keys[(int)k] = new KeyControl(k);
        AnyKey = new ButtonControl("anyKey");
    }

    public static Keyboard? Current => World.Current?.Devices.Keyboard;

    /// <summary>The control of one key; <see cref="Key.None"/> has none.</summary>
    public KeyControl this[Key key]
    {
        get
        {
            int i = (int)key;
            var control = i > 0 && i < keys.Length ? keys[i] : null;
            return control ?? throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key of the keyboard.");
        }
    }

    /// <summary>The layout name the keyboard reports, or null when it reports none.</summary>
    public string? LayoutName { get; private set; }

    /// <summary>Held while any key is held; pressed this frame when a key went down with none held before.</summary>
    public ButtonControl AnyKey { get; }

    public KeyControl EscapeKey => this[Key.Escape];
    public KeyControl SpaceKey => this[Key.Space];
    public KeyControl EnterKey => this[Key.Enter];
    public KeyControl LeftAltKey => this[Key.LeftAlt];
    public KeyControl LeftShiftKey => this[Key.LeftShift];
    public KeyControl LeftCtrlKey => this[Key.LeftCtrl];

    internal void Latch(KeyboardFeed feed)
    {
        LayoutName = feed.LayoutName;
        bool anyDown = false, anyPressed = false;
        for (int i = 1; i < keys.Length; i++)
        {
            var raw = feed.keys[i];
            var control = keys[i];
            if (control == null) { raw.Consume(); continue; }
            control.Latch(raw);
            anyDown |= control.IsPressed;
            anyPressed |= control.WasPressedThisFrame;
        }
        AnyKey.Set(anyDown, anyPressed, AnyKey.IsPressed && !anyDown);
    }

    internal void Reset()
    {
        foreach (var k in keys) k?.Reset();
        AnyKey.Reset();
    }
}
