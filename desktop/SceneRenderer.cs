using Raylib_cs;
using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop;

/// <summary>
/// Draws one frame of the world (phase 6 of <see cref="World.Tick"/>): the 3D scene from the main camera,
/// then the UI canvases, the visible toast and a vibration pulse. Installs its font measurer in the world's UI so text wraps
/// with the face that draws it.
/// </summary>
internal sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    readonly GpuTextureCache textures;
    readonly FontBook fonts;
    readonly WorldPass worldPass;
    readonly UiPass uiPass;
    readonly ToastPass toastPass;
    readonly HapticPass hapticPass = new();

    public SceneRenderer(World world, LogHub log)
    {
        textures = new GpuTextureCache();
        fonts = new FontBook(log);
        worldPass = new WorldPass(textures, log);
        uiPass = new UiPass(textures, fonts);
        toastPass = new ToastPass(fonts);
        world.UI.TextMeasurer = fonts;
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
        textures.NextFrame();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        worldPass.Draw(world, w, h);
        uiPass.Draw(world, h);
        toastPass.Draw(world, w, h);
        hapticPass.Draw(world, w, h);
    }

    public void Dispose()
    {
        worldPass.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
