using LobLanes.Game.Autoplay;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>
/// The whole game in a fresh world, as the host starts it: the level files read, the scenes registered, the
/// loading scene loaded; optionally with the autoplay bot. Frames are 1/60 s. Helpers run frames until a
/// condition holds and reach the play scene's handles.
/// </summary>
public sealed class SceneRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public InputDriver Input { get; }
    public MemoryPrefsStore Prefs { get; }
    public AutoplayBot? Bot { get; }

    public SceneRig(AutoplayMode autoplay = AutoplayMode.Off, int? level = null, string? contentFolder = null, int seed = 1)
    {
        Prefs = new MemoryPrefsStore();
        World = new World(new WorldOptions { Seed = seed, Prefs = Prefs });
        Input = new InputDriver(World, Frame);
        GameSetup.Install(World, new GameOptions { Autoplay = autoplay, Level = level, ContentFolder = contentFolder });
        Bot = SceneObject.FindFirst<AutoplayBot>();
        World.LoadSceneNow(0);
    }

    public PlaySceneRefs? Refs => PlaySceneRefs.Find();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Tick(Frame);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if <paramref name="maxSeconds"/> of frames pass first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            World.Tick(Frame);
        }
        return done();
    }

    /// <summary>Runs until the play scene stands with its home screen up (the loading bar has done its work).</summary>
    public PlaySceneRefs ReachPlayScene()
    {
        Assert.True(RunUntil(() => Refs != null && Refs.Screens == UIManager.instance, 5f), "the play scene did not come up");
        return Refs!;
    }

    public void Click(Button button) => Input.Click((RectTransform)button.Transform);

    public void Dispose() => GameStatics.Reset();
}
