using System.Runtime.InteropServices;
using System.Diagnostics;

namespace LobLanes.Desktop;

/// <summary>
/// Drives <see cref="World.Tick"/> frame after frame. Headless: as fast as the machine goes, each frame lasting
/// --fixed-dt seconds (1/60 by default). Windowed: paced by the display at 60 frames a second, each frame lasting
/// the measured time unless --fixed-dt is given. Stops after --frames, on <see cref="IAppServices.Quit"/>,
/// on Ctrl+C, or when the window's close button is pressed.
/// </summary>
internal sealed class MainLoop
{
    public const float DefaultFrameSeconds = 1f / 60f;

    readonly World world;
    readonly DesktopAppServices app;
    readonly DesktopOptions options;
    readonly SoakMonitor? soak;
    volatile bool interrupted;

    public int Frames { get; private set; }

    /// <summary>Frame figures, kept with --fps (null without it).</summary>
    public FrameStats? Stats { get; }

    public MainLoop(World world, DesktopAppServices app, DesktopOptions options, SoakMonitor? soak = null)
    {
        this.world = world;
        this.app = app;
        this.options = options;
        this.soak = soak;
        if (options.Fps) Stats = new FrameStats();
    }

    bool LimitReached => (options.Frames is int n && Frames >= n) || (soak?.Done ?? false);

    public int RunHeadless()
    {
        world.Log.Info("headless: no window, no audio device");
        float dt = options.FixedDt ?? DefaultFrameSeconds;
        using var _ = CatchInterrupt();
        while (!LimitReached && !app.QuitRequested && !interrupted)
        {
            Stats?.BeginFrame();
            world.Tick(dt);
            Stats?.EndFrame(dt);
            Frames++;
            soak?.AfterFrame();
        }
        if (Stats != null) world.Log.Info(Stats.Describe());
        return 0;
    }

    /// <summary>Opens the game's window (null, logged, when none can be made); <see cref="RunWindowed"/> runs in it and closes it.</summary>
    public static GameWindow? OpenWindow(World world, DesktopAppServices app, Task<GameWindow.Probed>? probing = null) =>
        GameWindow.Open(app.ProductName, world.Log, WindowPlacement.PathIn(app.PersistentDataPath), probing);

    /// <summary>Runs in <paramref name="opened"/>, the window <see cref="OpenWindow"/> made, and closes it; 1 when none could be made.</summary>
    public int RunWindowed(GameWindow? opened)
    {
        using var window = opened;
        if (window == null) return 1;
        using var audio = AudioOutput.Open(world.Log);
        world.Audio.Output = audio.Output;
        using var renderer = new SceneRenderer(world, world.Log) { Stats = Stats };
        var pacer = new FramePacer(60);
        // The bot drives the pointer itself; the person watching keeps the keyboard (Escape, F11).
        // The keyboard bot writes the keys itself, so the real keyboard is left out then.
        var devices = new RaylibInput { FeedPointer = options.Autoplay == AutoplayMode.Off, FeedKeys = options.Autoplay != AutoplayMode.Keyboard };
        world.Renderer = renderer;
        var headlessShare = world.ShareService;
        var headlessHaptics = world.HapticDevice;
        world.ShareService = new ClipboardShare(Raylib_cs.Raylib.SetClipboardText, world.ToastService);
        world.HapticDevice = new DesktopHaptics(() => world.Time.UnscaledTime);
        using var _ = CatchInterrupt();

        var clock = Stopwatch.StartNew();
        double last = 0;
        bool minimised = false;
        try
        {
            while (!LimitReached && !app.QuitRequested && !interrupted && !window.CloseRequested)
            {
                Stats?.BeginFrame();
                window.HandleKeys();
                // A minimised window is the desktop's paused application: the ad network is told.
                bool nowMinimised = Raylib_cs.Raylib.IsWindowMinimized();
                if (nowMinimised != minimised)
                {
                    minimised = nowMinimised;
                    AdsController.instance?.OnApplicationPause(minimised);
                }
                devices.Feed(world);
                double now = clock.Elapsed.TotalSeconds;
                float dt = options.FixedDt ?? (float)Math.Clamp(now - last, 0.0, 0.25);
                if (Frames == 0 && options.FixedDt == null) dt = DefaultFrameSeconds;
                last = now;
                world.Tick(dt);
                audio.Update();
                Stats?.EndFrame(dt);
                if (Frames == 0) LogFirstFrame();
                Frames++;
                soak?.AfterFrame();
                pacer.Wait();
            }
            if (Stats != null) world.Log.Info(Stats.Describe());

            if (options.Screenshot is string path)
            {
                // The last frame has been shown; draw it once more and read it back before it is swapped.
                if (renderer.RenderAndCapture(world, path)) world.Log.Info($"screenshot written to {Path.GetFullPath(path)}");
                else
                {
                    world.Log.Error($"screenshot {path} could not be written");
                    return 1;
                }
            }
        }
        finally
        {
            world.Renderer = null;
            world.ShareService = headlessShare;
            // The window's fonts go with the window.
            world.UI.TextMeasurer = new EstimatedTextMeasurer();
            world.HapticDevice = headlessHaptics;
            // The device closes with this method; the world's voices must not reach it afterwards.
            world.Audio.Output = new NullAudioOutput();
        }
        return 0;
    }

    void LogFirstFrame()
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"window: first frame shown {since.TotalSeconds:0.000} s after the process started"));
    }

    IDisposable CatchInterrupt()
    {
        ConsoleCancelEventHandler handler = (_, e) =>
        {
            e.Cancel = true;
            interrupted = true;
        };
        Console.CancelKeyPress += handler;
        // A polite kill (a logout, a window manager ending the session) ends the game the same way, after the
        // frame in hand: preferences are written and the window remembers its place.
        PosixSignalRegistration? term = null;
        try
        {
            term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                ctx.Cancel = true;
                interrupted = true;
            });
        }
        catch (PlatformNotSupportedException) { }
        return new Unhook(() =>
        {
            Console.CancelKeyPress -= handler;
            term?.Dispose();
        });
    }

    sealed class Unhook(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
