namespace InputMaster;

// The class-wide axis lookup of the input kit: the drive joystick, the drag pad and the look-around pad use it.
public partial class Joystick : Behaviour
{
    /// <summary>
    /// The analogue axis of the current gamepad that <paramref name="axis"/> names, or null for
    /// <see cref="GamePadAxis.None"/>, a value outside the enumeration, or when no gamepad is connected.
    /// </summary>
    public static AxisControl? GetAxis(GamePadAxis axis)
    {
        var pad = Gamepad.Current;
        if (pad == null) return null;
        return axis switch
        {
            GamePadAxis.LeftX => pad.LeftStick.X,
            GamePadAxis.LeftY => pad.LeftStick.Y,
            GamePadAxis.RightX => pad.RightStick.X,
            GamePadAxis.RightY => pad.RightStick.Y,
            _ => null,
        };
    }
}
