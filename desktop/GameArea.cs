using System.Numerics;

namespace LobLanes.Desktop;

/// <summary>
/// The part of the window the game uses, like a phone held upright: the whole window when it is at least
/// as tall as 9:16, else a centred 9:16 column with dark bars at the sides (a landscape full screen, a
/// window dragged wide). The UI's screen, the pointer and the 3D view all live in this area; its origin is
/// its own lower-left corner, as the engine counts pixels.
/// </summary>
internal readonly record struct GameArea(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    /// <summary>The widest shape the game is shown in (width ÷ height of a phone held upright).</summary>
    public const float WidestAspect = 9f / 16f;

    public static GameArea For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth;
        if (windowWidth > windowHeight * WidestAspect + 0.5f) w = Math.Max(1, (int)MathF.Round(windowHeight * WidestAspect, MidpointRounding.AwayFromZero));
        return new GameArea((windowWidth - w) / 2, 0, w, windowHeight, windowWidth, windowHeight);
    }

    public bool FillsWindow => Width == WindowWidth && Height == WindowHeight;

    /// <summary>A window point from raylib (pixels from the window's upper-left, y down) in the area's engine pixels (lower-left, y up).</summary>
    public Vector2 FromWindow(Vector2 raylibPoint) => new(raylibPoint.X - X, Y + Height - raylibPoint.Y);
}
