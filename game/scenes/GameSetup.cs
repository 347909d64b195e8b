namespace LobLanes.Game;

/// <summary>
/// The game's start-up entry point: registers the scenes of the build list (index 0 first) and the object
/// templates loaded by name. The host calls <see cref="Install"/> once on a fresh world, before the first frame.
/// </summary>
public static class GameSetup
{
    /// <summary>The preference key of the level environment to play, 1-based.</summary>
    public const string LevelKey = PrefKeys.GAME_LEVEL;

    public static void Install(World world)
    {
        // Until the loading and play scenes exist, the build list holds a demonstration scene that
        // exercises the window: lit shapes, a sky, a label and a button.
        world.AddScene(DemoScene.Name, DemoScene.Build);
    }

    /// <summary>Makes the next play scene start at <paramref name="level"/> (1-based) by the stored level number.</summary>
    public static void StartAtLevel(World world, int level)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered from 1");
        world.PrefsStore.SetInt(LevelKey, level);
    }
}
