namespace LobLanes.Engine;

/// <summary>The digital buttons of a gamepad as the device feed names them (face buttons by compass position).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    /// <summary>Sets the left trigger's analogue value to 1 or 0.</summary>
    LeftTrigger,
    /// <summary>Sets the right trigger's analogue value to 1 or 0.</summary>
    RightTrigger,
    Select,
    Start,
    LeftStickPress,
    RightStickPress,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
