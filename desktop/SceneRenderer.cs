using Raylib_cs;
using Color = Raylib_cs.Color;

namespace LobLanes.Desktop;

/// <summary>Draws one frame of the world's scene: 3D from the main camera, then the UI and toasts.</summary>
internal sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    readonly GameWindow window;
    readonly LogHub log;

    public SceneRenderer(GameWindow window, LogHub log)
    {
        this.window = window;
        this.log = log;
    }

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        Draw(world);
        Raylib.EndDrawing();
    }

    /// <summary>Draws the current state once more and writes it as a PNG before the frame is shown.</summary>
    public bool RenderAndCapture(World world, string path)
    {
        Raylib.BeginDrawing();
        Draw(world);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return ok;
    }

    void Draw(World world)
    {
        Raylib.ClearBackground(new Color(120, 180, 230, 255));
        Raylib.DrawText("Lob Lanes", 20, 20, 40, Color.White);
    }

    public void Dispose()
    {
    }
}
