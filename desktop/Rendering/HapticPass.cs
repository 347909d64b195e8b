using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>Shows a vibration pulse on a machine without a motor: the window's edges glow for the pulse's length.</summary>
internal sealed class HapticPass
{
    public void Draw(World world, int width, int height)
    {
        if (world.HapticDevice is not DesktopHaptics haptics) return;
        float k = haptics.ShowingAt(world.Time.UnscaledTime);
        if (k <= 0f) return;
        int edge = Math.Max(6, Math.Min(width, height) / 28);
        var glow = new Raylib_cs.Color(255, 255, 255, (int)(160 * Math.Clamp(k, 0f, 1f)));
        var none = new Raylib_cs.Color(255, 255, 255, 0);
        Raylib.DrawRectangleGradientV(0, 0, width, edge, glow, none);
        Raylib.DrawRectangleGradientV(0, height - edge, width, edge, none, glow);
        Raylib.DrawRectangleGradientH(0, 0, edge, height, glow, none);
        Raylib.DrawRectangleGradientH(width - edge, 0, edge, height, none, glow);
    }
}
