using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Raw gamepad state written by the host (or a test): digital buttons, sticks (x right, y up, -1 to 1) and
/// triggers (0 to 1).
/// </summary>
public sealed class GamepadFeed
{
    internal readonly RawButton[] buttons = new RawButton[16];

    internal GamepadFeed()
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i] = new RawButton();
    }

    public bool Connected { get; set; }
    public string Name { get; set; } = "Gamepad";
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    /// <summary>Sets a digital button; the two triggers take 1 or 0 as their analogue value.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        switch (button)
        {
            case GamepadButton.LeftTrigger: LeftTrigger = down ? 1f : 0f; return;
            case GamepadButton.RightTrigger: RightTrigger = down ? 1f : 0f; return;
        }
        int i = (int)button;
        if (i >= 0 && i < buttons.Length) buttons[i].Set(down);
    }

    public bool IsDown(GamepadButton button) => button switch
    {
        GamepadButton.LeftTrigger => LeftTrigger >= ButtonControl.DefaultPressPoint,
        GamepadButton.RightTrigger => RightTrigger >= ButtonControl.DefaultPressPoint,
        _ => (int)button >= 0 && (int)button < buttons.Length && buttons[(int)button].Down,
    };

    public void ReleaseAll()
    {
        foreach (var b in buttons) b.Set(false);
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }
}
