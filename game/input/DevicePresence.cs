namespace InputMaster;

/// <summary>
/// Which devices are connected in this frame. The kit's controls sample their device flags when they start and
/// again whenever this changes, so a gamepad (or mouse, or keyboard) plugged in or pulled out while the game runs
/// is used, or let go, from the next frame.
/// </summary>
internal readonly record struct DevicePresence(bool Keyboard, bool Mouse, bool Gamepad)
{
    public static DevicePresence Now =>
        new(LobLanes.Engine.Keyboard.Current != null, LobLanes.Engine.Mouse.Current != null, LobLanes.Engine.Gamepad.Current != null);
}
