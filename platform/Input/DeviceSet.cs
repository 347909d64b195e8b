namespace LobLanes.Engine;

/// <summary>
/// The devices of one world. Each device object lives as long as the world and is handed out only while
/// its feed says it is connected, so a control kept by game code stays valid across frames.
/// </summary>
public sealed class DeviceSet
{
    readonly Keyboard keyboard = new();
    readonly Mouse mouse = new();
    readonly Gamepad gamepad = new();
    readonly Touchscreen touchscreen = new();

    internal DeviceSet() { }

    /// <summary>Raw states the host writes; latched at phase 2 of each frame.</summary>
    public DeviceFeed Feed { get; } = new();

    public Keyboard? Keyboard { get; private set; }
    public Mouse? Mouse { get; private set; }
    public Gamepad? Gamepad { get; private set; }
    public Touchscreen? Touchscreen { get; private set; }

    /// <summary>Phase 2: copies the feed into the devices, so "this frame" edges hold for the whole frame.</summary>
    internal void Latch()
    {
        Keyboard = LatchOne(Feed.Keyboard.Connected, keyboard, d => d.Latch(Feed.Keyboard), d => d.Reset());
        Mouse = LatchOne(Feed.Mouse.Connected, mouse, d => d.Latch(Feed.Mouse), d => d.Reset());
        Gamepad = LatchOne(Feed.Gamepad.Connected, gamepad, d => d.Latch(Feed.Gamepad), d => d.Reset());
        Touchscreen = LatchOne(Feed.Touch.Connected, touchscreen, d => d.Latch(Feed.Touch), d => d.Reset());
    }

    static T? LatchOne<T>(bool connected, T device, Action<T> latch, Action<T> reset) where T : class
    {
        if (!connected)
        {
            // Edges written while the device is away are dropped, so it comes back with nothing pending.
            latch(device);
            reset(device);
            return null;
        }
        latch(device);
        return device;
    }
}
