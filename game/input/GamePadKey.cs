namespace InputMaster;

/// <summary>Gamepad controls a binding can name, each read as a button; see <see cref="ActionButton.GetButton(GamePadKey)"/>.</summary>
public enum GamePadKey
{
    None = 0,
    ButtonEast = 1,
    ButtonNorth = 2,
    ButtonSouth = 3,
    ButtonWest = 4,
    DPadDown = 5,
    DPadUp = 6,
    DPadLeft = 7,
    DPadRight = 8,
    LeftShoulder = 9,
    LeftStickUp = 10,
    LeftStickDown = 11,
    LeftStickLeft = 12,
    LeftStickRight = 13,
    LeftStickPressed = 14,
    LeftTrigger = 15,
    RightShoulder = 16,
    RightStickUp = 17,
    RightStickDown = 18,
    RightStickLeft = 19,
    RightStickRight = 20,
    RightStickPressed = 21,
    RightTrigger = 22,
    Select = 23,
    Start = 24,
}
