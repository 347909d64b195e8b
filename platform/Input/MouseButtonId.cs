namespace LobLanes.Engine;

/// <summary>The buttons of a mouse as the device feed names them.</summary>
public enum MouseButtonId
{
    Left,
    Right,
    Middle,
    Back,
    Forward,
}
