using Raylib_cs;
using Color = Raylib_cs.Color;
using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop;

/// <summary>
/// Draws one frame of the world (phase 6 of <see cref="World.Tick"/>): the cameras that draw into pictures
/// (<see cref="RenderTargetPass"/>), the 3D scene from the main camera
/// (through <see cref="EdgeSmoothing"/> where the window's multisampling does not smooth edges), then the UI
/// canvases, the visible toast and a vibration pulse. Installs its font measurer in the world's UI so text wraps
/// with the face that draws it.
/// </summary>
internal sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    readonly GpuTextureCache textures;
    readonly FontBook fonts;
    readonly WorldPass worldPass;
    readonly RenderTargetPass targetPass;
    readonly UiPass uiPass;
    readonly ToastPass toastPass;
    readonly HapticPass hapticPass = new();
    readonly LogHub log;
    /// <summary>Made on the first frame when the window turns out not to smooth edges itself.</summary>
    EdgeSmoothing? smoothing;
    bool smoothingChecked;
    FpsOverlay? overlay;

    /// <summary>The 3D picture's scale on a software renderer (most of its frame grows with the pixels drawn).</summary>
    const float SoftwareScale = 0.75f;

    /// <summary>Frame figures to show in a corner (--fps); null shows nothing.</summary>
    public FrameStats? Stats
    {
        init => overlay = value == null ? null : new FpsOverlay(value);
    }

    public SceneRenderer(World world, LogHub log)
    {
        this.log = log;
        textures = new GpuTextureCache();
        fonts = new FontBook(log);
        worldPass = new WorldPass(textures, log);
        targetPass = new RenderTargetPass(worldPass, textures, worldPass.Lit);
        uiPass = new UiPass(textures, fonts, targetPass);
        toastPass = new ToastPass(fonts);
        world.UI.TextMeasurer = fonts;
        log.Info($"renderer: OpenGL renderer '{GlRenderer.Name ?? "unknown"}'{(GlRenderer.IsMesaSoftware ? " (software: textures without anisotropic filtering)" : "")}");
    }

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        Draw(world);
        Raylib.EndDrawing();
        fonts.AfterFrame();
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
        if (!smoothingChecked) CheckEdges();
        var area = GameArea.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Bars beside a portrait game in a wide window.
        // Cameras that draw into pictures go first: the UI shows their pictures in this same frame.
        targetPass.Draw(world);
        if (!area.FillsWindow) Raylib.ClearBackground(new Color(14, 15, 20, 255));
        worldPass.Draw(world, area, smoothing);

        // The 2D layers are drawn in the area's own pixels, moved to where the area sits in the window.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.BeginMode2D(new Camera2D { Offset = new System.Numerics.Vector2(area.X, area.Y), Zoom = 1f });
        uiPass.Draw(world, area.Height);
        toastPass.Draw(world, area.Width, area.Height);
        hapticPass.Draw(world, area.Width, area.Height);
        overlay?.Draw(world, DrawCounter.Draws);
        DrawCounter.Draws = 0;
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    void CheckEdges()
    {
        smoothingChecked = true;
        if (EdgeSmoothing.WindowSmoothsEdges()) return;
        smoothing = new EdgeSmoothing(log);
        if (!smoothing.Valid)
        {
            smoothing.Dispose();
            smoothing = null;
            return;
        }
        log.Info("renderer: the window draws hard edges; the 3D picture goes through an edge smoothing filter");
        if (GlRenderer.IsMesaSoftware)
        {
            smoothing.Scale = SoftwareScale;
            log.Info($"renderer: software renderer: the 3D picture is drawn at {SoftwareScale * 100:0} % of the game area's size and scaled up in the filter's copy");
        }
    }

    public void Dispose()
    {
        smoothing?.Dispose();
        targetPass.Dispose();
        worldPass.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
