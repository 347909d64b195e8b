using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>
/// The one raylib window: portrait (like a phone held upright), resizable, F11 toggles full screen.
/// Escape does not close it (it is the phone's back key, fed to the game); the close button does.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    /// <summary>Portrait size asked for at start, shrunk to fit a smaller screen.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;
    const int MinWidth = 180, MinHeight = 320;

    readonly LogHub log;
    readonly string? placementPath;
    bool closed;

    public bool Multisampled { get; }

    GameWindow(LogHub log, bool multisampled, string? placementPath)
    {
        this.log = log;
        this.placementPath = placementPath;
        Multisampled = multisampled;
    }

    /// <summary>Drawable size in pixels (differs from the window size on high-density screens).</summary>
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    /// <summary>The close button (or the window manager) asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>What <see cref="GlxProbe.Run"/> found, with its open connection and the renderer's name.</summary>
    public sealed record Probed(GlxProbe.Result Result, string Detail, GlxProbe.Hold? Hold, string? Renderer);

    static Probed Probe() => new(GlxProbe.Run(out string detail, out var hold, out string? renderer), detail, hold, renderer);

    /// <summary>
    /// Starts the display probe on a worker thread (null where none applies), so that it overlaps the host's own
    /// start-up; <see cref="Open"/> waits for it. Most of it is the OpenGL driver being loaded.
    /// </summary>
    public static Task<Probed>? StartProbe() =>
        GlxProbe.Applies ? Task.Run(Probe) : null;

    /// <summary>
    /// Opens the window; null (and a log line) when no window can be made at all, for example without a display.
    /// The window comes back where <paramref name="placementPath"/> says it was last time, else it takes the
    /// first-start size; it is remembered there when it closes. <paramref name="probing"/> is a probe started
    /// by <see cref="StartProbe"/>; without one the display is probed here.
    /// </summary>
    public static GameWindow? Open(string title, LogHub log, string? placementPath = null, Task<Probed>? probing = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

        // Multisampling makes edges smooth, but a context with samples cannot always be had (Xvfb may offer
        // none that work). raylib ends the process when it cannot make its window, so the display is asked
        // first and the window is made without multisampling when it would fail with it, or when the display
        // renders in software (see GlxProbe).
        bool msaa = true;
        GlxProbe.Hold? held = null;
        if (GlxProbe.Applies)
        {
            var probed = probing?.GetAwaiter().GetResult() ?? Probe();
            var (probe, detail, _, renderer) = probed;
            held = probed.Hold;
            if (probe == GlxProbe.Result.Plain && Rendering.GlRenderer.IsSoftwareName(renderer))
                log.Info($"window: '{renderer}' renders in software; the window is made without multisampling");
            if (probe is GlxProbe.Result.NoDisplay or GlxProbe.Result.NoOpenGl33)
            {
                log.Error($"window: no window can be opened: {detail} (on a machine without a display, try xvfb-run -a)");
                return null;
            }
            msaa = probe == GlxProbe.Result.Multisampled;
        }
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        using (held) Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("window: no window could be opened");
            return null;
        }

        var w = new GameWindow(log, msaa, placementPath);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // The host paces frames itself (FramePacer), so that a frame's work can be measured apart from the wait.
        Raylib.SetTargetFPS(0);
        WindowIcon.Apply(log);
        w.Place();
        log.Info($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}{(msaa ? ", 4x multisampling" : ", no multisampling")}");
        return w;
    }

    /// <summary>
    /// Puts the window where it was last time, moved onto this screen if need be; on a first start (or when the
    /// file cannot be read) it keeps the portrait shape but is never taller than nine tenths of the screen.
    /// </summary>
    void Place()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mh = Raylib.GetMonitorHeight(monitor);
        int mw = Raylib.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0) return;
        WindowPlacement? stored = null;
        if (placementPath != null)
        {
            stored = WindowPlacement.Load(placementPath, out string? problem);
            if (problem != null) log.Warn($"window: {placementPath} is ignored: {problem}");
        }
        var p = stored?.FitTo(mw, mh) ?? WindowPlacement.FirstStart(mw, mh, DefaultWidth, DefaultHeight);
        if (p.Width != Raylib.GetScreenWidth() || p.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        if (stored != null) log.Info($"window: placed as last time at {p}");
    }

    /// <summary>Remembers the window's place and size for the next start; full screen is not remembered.</summary>
    void RememberPlacement()
    {
        if (placementPath == null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        var pos = Raylib.GetWindowPosition();
        var p = new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (p.Width < WindowPlacement.MinSide || p.Height < WindowPlacement.MinSide) return;
        try { p.Save(placementPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"window: its place cannot be remembered: {ex.Message}");
        }
    }

    /// <summary>Window keys the game never sees: F11 full screen.</summary>
    public void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "window: full screen" : "window: windowed");
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        RememberPlacement();
        Raylib.CloseWindow();
    }
}
