namespace LobLanes.Desktop.Rendering;

/// <summary>Mesh draws issued this frame (surfaces, sky, shadow map), for the --fps overlay. Main thread.</summary>
internal static class DrawCounter
{
    public static int Draws;
}
