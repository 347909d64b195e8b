namespace InputMaster;

/// <summary>Analogue gamepad axes (-1 to 1, y up) a control can read; see <see cref="Joystick.GetAxis"/>.</summary>
public enum GamePadAxis
{
    None = 0,
    LeftX = 1,
    LeftY = 2,
    RightX = 3,
    RightY = 4,
}
