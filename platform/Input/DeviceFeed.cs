namespace LobLanes.Engine;

/// <summary>
/// Where the host (or a test) writes raw device states during a frame. Nothing here is read by game code:
/// the world copies it into the devices at phase 2 of the next <see cref="World.Tick"/>.
/// </summary>
public sealed class DeviceFeed
{
    internal DeviceFeed() { }

    public KeyboardFeed Keyboard { get; } = new();
    public MouseFeed Mouse { get; } = new();
    public GamepadFeed Gamepad { get; } = new();
    public TouchFeed Touch { get; } = new();
}
