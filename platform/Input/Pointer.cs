using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// The primary pointer of the current world: the mouse when one is connected, otherwise the first finger
/// on the touch screen. Screen pixels, origin lower-left, y up. For the UI, see <see cref="UISystem"/>.
/// </summary>
public static class Pointer
{
    /// <summary>Whether any pointer device is connected.</summary>
    public static bool Exists
    {
        get
        {
            var d = World.Current?.Devices;
            return d != null && (d.Mouse != null || d.Touchscreen != null);
        }
    }

    public static Vector2 Position
    {
        get
        {
            var d = World.Current?.Devices;
            if (d?.Mouse != null) return d.Mouse.Position;
            var touches = d?.Touchscreen?.Touches;
            return touches is { Count: > 0 } ? touches[0].Position : Vector2.Zero;
        }
    }

    /// <summary>The primary press: the mouse's left button, or the first finger's contact.</summary>
    public static ButtonControl? Press
    {
        get
        {
            var d = World.Current?.Devices;
            if (d?.Mouse != null) return d.Mouse.Press;
            var touches = d?.Touchscreen?.Touches;
            return touches is { Count: > 0 } ? touches[0].Press : null;
        }
    }
}
