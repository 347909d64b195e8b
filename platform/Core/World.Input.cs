namespace LobLanes.Engine;

public sealed partial class World
{
    /// <summary>Keyboard, mouse, gamepad and touch screen of this world, and the feed the host writes.</summary>
    public DeviceSet Devices { get; } = new();

    private partial void LatchDevices() => Devices.Latch();
}
