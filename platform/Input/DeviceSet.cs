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
        // A device away from its feed still consumes the feed, so it comes back with nothing pending.
        keyboard.Latch(Feed.Keyboard);
        if (Feed.Keyboard.Connected) Keyboard = keyboard;
        else { keyboard.Reset(); Keyboard = null; }

        mouse.Latch(Feed.Mouse);
        if (Feed.Mouse.Connected) Mouse = mouse;
        else { mouse.Reset(); Mouse = null; }

        gamepad.Latch(Feed.Gamepad);
        if (Feed.Gamepad.Connected) Gamepad = gamepad;
        else { gamepad.Reset(); Gamepad = null; }

        touchscreen.Latch(Feed.Touch);
        if (Feed.Touch.Connected) Touchscreen = touchscreen;
        else { touchscreen.Reset(); Touchscreen = null; }
    }
}
