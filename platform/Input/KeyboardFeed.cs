namespace LobLanes.Engine;

/// <summary>
/// Raw keyboard state written by the host (or a test) at any time during a frame; the world latches it into
/// <see cref="Keyboard.Current"/> at phase 2 of the next frame.
/// </summary>
public sealed class KeyboardFeed
{
    internal const int KeySlots = 256;
    internal readonly RawButton[] keys = new RawButton[KeySlots];

    internal KeyboardFeed()
    {
        for (int i = 0; i < keys.Length; i++) keys[i] = new RawButton();
    }

    /// <summary>Whether a keyboard is attached; while false, <see cref="Keyboard.Current"/> is null.</summary>
    public bool Connected { get; set; }

    /// <summary>The layout the keyboard reports (e.g. "us"); null when it reports none.</summary>
    public string? LayoutName { get; set; }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (i <= 0 || i >= KeySlots) return;
        keys[i].Set(down);
    }

    public bool IsDown(Key key)
    {
        int i = (int)key;
        return i > 0 && i < KeySlots && keys[i].Down;
    }

    /// <summary>Releases every held key (for example when the window loses focus).</summary>
    public void ReleaseAll()
    {
        foreach (var k in keys) k.Set(false);
    }
}
