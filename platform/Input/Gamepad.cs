/*
 * Holds one gamepad's controls for the current frame. The constructor builds a table of buttons
 * indexed by GamepadButton value, and the named properties and GetButton are views into it. Latch
 * copies the raw feed into the table and both sticks, so readers see the same state until the next
 * latch. Reset clears those same controls but leaves Name as it was.
 */
namespace LobLanes.Engine;

/// <summary>
/// The gamepad of the current world, or null while none is connected. Face buttons are named by compass
/// position (south is the bottom one); sticks have x right and y up. Latched at phase 2 of every frame.
/// </summary>
public sealed class Gamepad
{
    readonly ButtonControl[] digital;

    internal Gamepad()
    {
        // The length must cover the highest GamepadButton value (DpadRight, 15) and match the
        // feed's button array, which Latch reads with the same index.
        digital = new ButtonControl[16];
        foreach (var b in Enum.GetValues<GamepadButton>()) digital[(int)b] = new ButtonControl(b.ToString());
        Dpad = new DpadControl();
        // Replaces the entries made by the loop with the Dpad's own controls, so GetButton(DpadUp)
        // and Dpad.Up are one object. Latch and Reset reach the Dpad only through this table.
        digital[(int)GamepadButton.DpadUp] = Dpad.Up;
        digital[(int)GamepadButton.DpadDown] = Dpad.Down;
        digital[(int)GamepadButton.DpadLeft] = Dpad.Left;
        digital[(int)GamepadButton.DpadRight] = Dpad.Right;
        LeftStick = new StickControl("leftStick");
        RightStick = new StickControl("rightStick");
    }

    public static Gamepad? Current => World.Current?.Devices.Gamepad;

    public string Name { get; private set; } = "Gamepad";

    public ButtonControl ButtonSouth => digital[(int)GamepadButton.South];
    public ButtonControl ButtonEast => digital[(int)GamepadButton.East];
    public ButtonControl ButtonWest => digital[(int)GamepadButton.West];
    public ButtonControl ButtonNorth => digital[(int)GamepadButton.North];
    public ButtonControl LeftShoulder => digital[(int)GamepadButton.LeftShoulder];
    public ButtonControl RightShoulder => digital[(int)GamepadButton.RightShoulder];
    /// <summary>Analogue 0 to 1; held from halfway.</summary>
    public ButtonControl LeftTrigger => digital[(int)GamepadButton.LeftTrigger];
    /// <summary>Analogue 0 to 1; held from halfway.</summary>
    public ButtonControl RightTrigger => digital[(int)GamepadButton.RightTrigger];
    public ButtonControl SelectButton => digital[(int)GamepadButton.Select];
    public ButtonControl StartButton => digital[(int)GamepadButton.Start];
    public ButtonControl LeftStickButton => digital[(int)GamepadButton.LeftStickPress];
    public ButtonControl RightStickButton => digital[(int)GamepadButton.RightStickPress];
    public DpadControl Dpad { get; }
    public StickControl LeftStick { get; }
    public StickControl RightStick { get; }

    /// <summary>
    /// A value outside the table throws IndexOutOfRangeException, whereas the feed's SetButton
    /// ignores it.
    /// </summary>
    public ButtonControl GetButton(GamepadButton button) => digital[(int)button];

    internal void Latch(GamepadFeed feed)
    {
        Name = feed.Name;
        for (int i = 0; i < digital.Length; i++)
        {
            // Triggers come from the feed's floats because SetButton writes them there and leaves
            // their raw button slots untouched. A feed value of 1.3 latches as 1.
            if (i == (int)GamepadButton.LeftTrigger) digital[i].LatchAnalog(Math.Clamp(feed.LeftTrigger, 0f, 1f));
            else if (i == (int)GamepadButton.RightTrigger) digital[i].LatchAnalog(Math.Clamp(feed.RightTrigger, 0f, 1f));
            else digital[i].Latch(feed.buttons[i]);
        }
        LeftStick.Latch(feed.LeftStick);
        RightStick.Latch(feed.RightStick);
    }

    internal void Reset()
    {
        foreach (var b in digital) b.Reset();
        LeftStick.Reset();
        RightStick.Reset();
    }
}
