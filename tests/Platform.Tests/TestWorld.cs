namespace LobLanes.Platform.Tests;

/// <summary>Small helpers that make a test read as a scenario: build a world, advance it, check.</summary>
public static class TestWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>A fresh world with a fixed seed; pass a sink to read what the engine logged.</summary>
    public static World Create(int seed = 1, MemoryLogSink? log = null, IPrefsStore? prefs = null) =>
        new(new WorldOptions
        {
            Seed = seed,
            Prefs = prefs,
            LogSinks = log == null ? null : new ILogSink[] { log },
        });

    /// <summary>
    /// Creates an object with one behaviour inside a build group, so <paramref name="setup"/> runs
    /// before Awake, like designer values set in a scene.
    /// </summary>
    public static T Spawn<T>(this World world, string name = "Object", Action<T>? setup = null, Transform? parent = null)
        where T : Behaviour, new()
    {
        T component = null!;
        world.Build(() =>
        {
            var obj = new SceneObject(name);
            if (parent != null) obj.Transform.SetParent(parent, false);
            component = obj.AddComponent<T>();
            setup?.Invoke(component);
        });
        return component;
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public static void Frames(this World world, int count, float frameSeconds = Frame)
    {
        for (int i = 0; i < count; i++) world.Tick(frameSeconds);
    }
}
