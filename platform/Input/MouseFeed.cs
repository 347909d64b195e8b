using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Raw mouse state written by the host (or a test): position in screen pixels with the origin at the
/// lower-left corner of the window and y up, buttons, and wheel movement accumulated until the next latch.
/// </summary>
public sealed class MouseFeed
{
    internal readonly RawButton[] buttons = new RawButton[5];
    internal Vector2 scroll;

    internal MouseFeed()
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i] = new RawButton();
    }

    public bool Connected { get; set; }

    /// <summary>Pointer position in screen pixels, origin lower-left, y up.</summary>
    public Vector2 Position { get; set; }

    public void SetButton(MouseButtonId button, bool down)
    {
        int i = (int)button;
        if (i >= 0 && i < buttons.Length) buttons[i].Set(down);
    }

    public bool IsDown(MouseButtonId button)
    {
        int i = (int)button;
        return i >= 0 && i < buttons.Length && buttons[i].Down;
    }

    /// <summary>Adds wheel movement (notches; y up is away from the user).</summary>
    public void AddScroll(Vector2 amount) => scroll += amount;

    public void ReleaseAll()
    {
        foreach (var b in buttons) b.Set(false);
    }
}
