using LobLanes.Game.Levels;
using LobLanes.Game.Art;
using LobLanes.Game.Autoplay;

namespace LobLanes.Game;

/// <summary>
/// The game's start-up: reads and validates the level files, registers the scenes of the build list
/// ("Loading" at index 0, "PlayArea" at index 1) and the object templates loaded by name, and starts the
/// bot when one is asked for. The host calls <see cref="Install(World, GameOptions?)"/> once on a fresh world,
/// then loads <see cref="FirstScene"/> (scene 0, "Loading", unless a scene of <see cref="SceneCatalog"/> was asked for).
/// </summary>
public static class GameSetup
{
    public const string LoadingSceneName = "Loading";
    public const string PlaySceneName = "PlayArea";

    /// <summary>The preference key of the level environment to play, 1-based.</summary>
    public const string LevelKey = PrefKeys.GAME_LEVEL;

    /// <summary>
    /// Installs the game on <paramref name="world"/>. A bad level file is refused here, before any scene is built:
    /// <see cref="LevelFileException"/> names every problem with its file and field.
    /// </summary>
    public static LevelSet Install(World world, GameOptions? options = null)
    {
        options ??= new GameOptions();
        var levels = options.Levels ?? ReadLevels(options);
        GameStatics.Reset();
        GameArt.Install(world);
        BallTemplates.Register(world, levels.Design);
        if (options.Ads is AdsMode ads) world.AdNetwork = new HouseAds(world, ads);
        world.AddScene(LoadingSceneName, () =>
        {
            LoadingSceneBuilder.Build();
            AdsControllerBuilder.Build(levels.Design.Ads.AppKey);
        });
        world.AddScene(PlaySceneName, () => PlaySceneBuilder.Build(levels));
        if (options.Scene is { } name && SceneCatalog.FindDevelopment(name) is { } dev) world.AddScene(dev.Name, () => dev.Build(levels));
        if (options.Level is int level) StartAtLevel(world, level);
        if (options.Autoplay != AutoplayMode.Off) AutoplayBot.Create(world, options.Autoplay);
        return levels;
    }

    /// <summary>Reads and checks the levels <paramref name="options"/> name (the content folder beside the game without one); throws <see cref="LevelFileException"/>.</summary>
    public static LevelSet ReadLevels(GameOptions? options) =>
        options?.ContentFolder == null ? LevelLoader.LoadDefault() : LevelLoader.Load(options.ContentFolder);

    /// <summary>The scene a host loads first: the one the options name, else "Loading".</summary>
    public static string FirstScene(GameOptions? options) => options?.Scene ?? LoadingSceneName;

    /// <summary>Makes the next play scene start at <paramref name="level"/> (1-based) by the stored level number.</summary>
    public static void StartAtLevel(World world, int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered from 1");
        world.PrefsStore.SetInt(LevelKey, level);
    }
}
