namespace LobLanes.Engine;

/// <summary>Settings a world is created with; every service defaults to a headless stand-in.</summary>
public sealed class WorldOptions
{
    public IPrefsStore? Prefs { get; init; }
    public IAppServices? App { get; init; }
    /// <summary>Seed of the world's random generator; null: <see cref="World.DefaultSeed"/>, so a run is the same every time unless a seed is given.</summary>
    public int? Seed { get; init; }
    /// <summary>Extra log sinks (a file, standard error); the world always keeps its in-memory tail.</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }
}

/// <summary>
/// The engine instance: scene objects, time, routines, scenes, templates, physics, devices and services.
/// One per process or per test; creating a world makes it the current one (<c>Current</c>) and clears the engine's
/// class-wide state. Everything runs on the thread that calls <see cref="Tick"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? current;

    /// <summary>
    /// The world that static facades (<see cref="GameTime"/>, <see cref="Prefs"/>, ...) talk to; null on a thread
    /// without one. Without a world a facade drops a report (<see cref="Engine.Log"/>, <see cref="Toasts"/>,
    /// <see cref="Share"/>), answers a lookup of something a world may lack as that world would (a device's
    /// Current, <see cref="Camera.Main"/>: null) and throws for everything else (see <see cref="Require"/>).
    /// Components never read it: they use their own object's world.
    /// </summary>
    public static World? Current => current;

    /// <summary>The current world; throws <see cref="InvalidOperationException"/> on a thread without one.</summary>
    public static World Require() => current ?? throw new InvalidOperationException("No World has been created on this thread.");

    internal static World? OwnerOf(Component c) => c.IsDestroyed ? null : TryWorld(c);

    static World? TryWorld(Component c)
    {
        try { return c.SceneObject.world; } catch (InvalidOperationException) { return null; }
    }

    public TimeState Time { get; } = new();
    public IPrefsStore PrefsStore { get; }
    public IAppServices App { get; }
    public GameRandomSource Random { get; }
    /// <summary>The seed <see cref="Random"/> started from: with the same seed and frame times a run replays exactly.</summary>
    public int Seed { get; }
    /// <summary>The seed of a world made without one. The engine reads no clock for it: a host that wants variety picks a seed and reports it.</summary>
    public const int DefaultSeed = 1;
    public LogHub Log { get; }

    /// <summary>Exceptions thrown by hooks and routines and caught by the engine since the world was made.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Draws the frame between the removals and the end-of-frame routines; null when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        current = this;
        PrefsStore = options.Prefs ?? new MemoryPrefsStore();
        App = options.App ?? new HeadlessAppServices();
        Seed = options.Seed ?? DefaultSeed;
        Random = new GameRandomSource(Seed);
        Log = new LogHub(options.LogSinks ?? Array.Empty<ILogSink>());
        MakeDelayedCallsAhead();
    }

    /// <summary>Makes this world the one the static facades use (for hosts or tests that keep two).</summary>
    public void MakeCurrent() => current = this;

    internal void ReportException(Exception ex, string where)
    {
        ExceptionCount++;
        Log.Error($"{where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }
}

/// <summary>What the host implements to draw a frame from the world's scene.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
