namespace LobLanes.Engine;

/// <summary>
/// Named axes of the current world's devices, read during a frame:
/// "Mouse X" and "Mouse Y" are the mouse movement of this frame in pixels times <see cref="MouseSensitivity"/>
/// (y up), "Mouse ScrollWheel" the wheel, "Horizontal" and "Vertical" the arrow/WASD keys and the left stick
/// (-1 to 1, unsmoothed). Absent devices read 0.
/// </summary>
public static class InputAxes
{
    /// <summary>Scale from pixels of mouse movement to axis units.</summary>
    public const float MouseSensitivity = 0.1f;

    public static float Get(string name)
    {
        var devices = World.Current?.Devices;
        var mouse = devices?.Mouse;
        var keyboard = devices?.Keyboard;
        var pad = devices?.Gamepad;
        switch (name)
        {
            case "Mouse X": return mouse == null ? 0f : mouse.Delta.X * MouseSensitivity;
            case "Mouse Y": return mouse == null ? 0f : mouse.Delta.Y * MouseSensitivity;
            case "Mouse ScrollWheel": return mouse == null ? 0f : mouse.Scroll.Y * MouseSensitivity;
            case "Horizontal":
                return Combine(Keys(keyboard, Key.RightArrow, Key.D) - Keys(keyboard, Key.LeftArrow, Key.A), pad?.LeftStick.Value.X ?? 0f);
            case "Vertical":
                return Combine(Keys(keyboard, Key.UpArrow, Key.W) - Keys(keyboard, Key.DownArrow, Key.S), pad?.LeftStick.Value.Y ?? 0f);
            default: throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name));
        }
    }

    static float Keys(Keyboard? k, Key a, Key b) => k != null && (k[a].IsPressed || k[b].IsPressed) ? 1f : 0f;

    // The larger push wins, so a key and a stick in opposite directions do not cancel to a jitter.
    static float Combine(float keys, float stick) => MathF.Abs(keys) >= MathF.Abs(stick) ? keys : stick;
}
