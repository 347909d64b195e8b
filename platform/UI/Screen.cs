namespace LobLanes.Engine;

/// <summary>
/// The window of the current world in pixels. The host writes the size whenever the window changes
/// (<see cref="UISystem.SetScreenSize"/>); headless worlds start at 1080 × 1920 (a portrait phone).
/// </summary>
public static class Screen
{
    public static int Width => World.Require().UI.ScreenWidth;
    public static int Height => World.Require().UI.ScreenHeight;

    public static void SetSize(int width, int height) => World.Require().UI.SetScreenSize(width, height);
}
