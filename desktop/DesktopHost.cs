using System.Diagnostics;

namespace LobLanes.Desktop;

/// <summary>
/// Builds the world from the options (data folder, log, preferences, services, the game's scenes) and runs
/// the main loop, in a window or headless, until the frame limit, a quit request or the window's close button.
/// </summary>
public sealed class DesktopHost
{
    public const string LogFileName = "loblanes.log";
    /// <summary>Exit status when a level file is refused.</summary>
    public const int RefusedLevels = 3;

    readonly DesktopOptions options;

    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Runs the game; returns the process exit status (0 ok, 1 the window or a file could not be made, 3 a level file was refused).</summary>
    public int Run()
    {
        if (options.Balance != null) return new BalanceCommand(options).Run();
        string dataDir;
        try { dataDir = DataFolder.Resolve(options); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"LobLanes.Desktop: the data folder cannot be made: {ex.Message}");
            return 1;
        }

        // What needs neither the window nor the world starts at once, beside the window's opening: the sounds
        // are synthesised, and for a window the display is probed (the OpenGL driver loads) and the level files
        // are read and checked, and the default face's glyphs are rasterised; the methods marked to be optimised
        // from their first call are compiled.
        // One malloc arena for a window's threads (the probe's driver, the renderer's); set before any of them starts.
        if (!options.Headless) MallocArenas.LimitToOne();
        var probing = options.Headless ? null : GameWindow.StartProbe();
        // The game's screens write in the default face's bold; a face first asked for later loads then.
        if (!options.Headless) Rendering.FontBook.Preload(bold: true);
        LobLanes.Game.Sound.SoundBank.Preload();
        CodeWarmUp.Start(typeof(World).Assembly, typeof(LobLanes.Game.Sound.SoundBank).Assembly);
        var levelsRead = options.Headless ? null : Task.Run(() => GameSetup.ReadLevels(GameOptionsOf(options)));

        using var fileLog = new FileLogSink(Path.Combine(dataDir, LogFileName), alsoStandardError: true);
        var prefs = new FilePrefsStore(dataDir, fileLog);
        if (options.Reset)
        {
            prefs.DeleteAll();
            prefs.Flush();
        }

        // The only clock read that reaches the game: without --seed the run still has a seed, logged and in the
        // summary, so any run can be replayed with --seed.
        int seed = options.Seed ?? Environment.TickCount;
        World? worldRef = null;
        var app = new DesktopAppServices(dataDir, line => worldRef?.Log.Warn(line));
        // Offline is what the ads see: the device reports no internet.
        app.InternetReachable = options.Ads != AdsMode.Offline;
        var world = new World(new WorldOptions
        {
            Prefs = prefs,
            App = app,
            Seed = seed,
            LogSinks = new ILogSink[] { fileLog },
        });
        worldRef = world;
        world.Log.Info($"{app.ProductName} starting; version {GameVersion.Text}; data folder {dataDir}" +
                       (options.Reset ? "; preferences cleared" : "") +
                       $"; seed {seed}" + (options.Seed == null ? " (picked; --seed " + seed + " replays this run)" : ""));

        int hostExceptions = 0;
        var wall = Stopwatch.StartNew();
        int status = 0;
        MainLoop? loop = null;
        SoakMonitor? soak = null;
        GameWindow? window = null;
        try
        {
            // The window opens while the levels are read (most of either is waiting or compiling code).
            if (levelsRead != null) window = MainLoop.OpenWindow(world, app, probing);
            try
            {
                GameSetup.Install(world, GameOptionsOf(options) with { Levels = levelsRead?.GetAwaiter().GetResult() });
            }
            catch (LobLanes.Game.Levels.LevelFileException ex)
            {
                // A bad level file is refused before any scene is built, with the validator's own words.
                Console.Error.WriteLine($"LobLanes.Desktop: the levels cannot be played:\n{ex.Message}");
                world.Log.Error($"levels refused: {ex.Message}");
                return RefusedLevels;
            }
            if (world.SceneCount > 0) world.LoadScene(GameSetup.FirstScene(GameOptionsOf(options)));

            soak = options.Soak is int races ? new SoakMonitor(world, races) : null;
            loop = new MainLoop(world, app, options, soak);
            status = options.Headless ? loop.RunHeadless() : loop.RunWindowed(window);
        }
        catch (Exception ex)
        {
            hostExceptions++;
            world.Log.Error($"host: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            status = 1;
        }
        finally
        {
            window?.Dispose();
            try { prefs.Flush(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { world.Log.Error($"preferences: {ex.Message}"); }
        }

        wall.Stop();
        int frames = loop?.Frames ?? 0;
        if (options.Summary != null)
        {
            try { SummaryFile.Write(options.Summary, SummaryFile.Collect(world, frames, wall.Elapsed.TotalSeconds, hostExceptions) with { Soak = soak?.Figures }); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"summary file {options.Summary} cannot be written: {ex.Message}");
                status = status == 0 ? 1 : status;
            }
        }
        if (soak?.Figures is { } f)
            world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"soak: {f.Races} races, {f.Reloads} reloads, {f.OffBaseline} of them off the baseline of {f.BaselineObjects} live objects; managed memory {f.FirstManagedMiB:0.0} MiB at the start, {f.MaxManagedMiB:0.0} at most, {f.LastManagedMiB:0.0} at the end; working set at most {f.MaxWorkingSetMiB:0.0} MiB; {world.ExceptionCount + hostExceptions} exceptions"));
        world.Log.Info($"{app.ProductName} stopped after {frames} frames");
        return status;
    }

    static GameOptions GameOptionsOf(DesktopOptions o) =>
        new() { Autoplay = o.Autoplay, Level = o.Level, ContentFolder = o.ContentDir, Scene = o.Scene, Ads = o.Ads };
}
