using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// One entry of the level controller's environment list: an object named after its level that holds the level's
/// track once it is built. The play scene builds the track of the level it is loaded for at once (see
/// <see cref="PlaySceneBuilder"/>); every other entry stays an empty, switched-off object until something switches
/// it on, and then builds its track the moment it wakes, before anything inside can act. A built track stays
/// (switched off with its entry) until the scene goes.
/// </summary>
public sealed class LevelTrack : Behaviour
{
    DesignValues design = null!;
    LevelData level = null!;
    ThemeData? theme;

    /// <summary>Whether the entry holds its track.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The level whose track the entry holds (or will hold).</summary>
    public int Number => level.Number;

    /// <summary>A switched-off entry for <paramref name="level"/>, its track not yet built.</summary>
    public static LevelTrack Create(DesignValues design, LevelData level, ThemeData? theme)
    {
        var env = new SceneObject(TrackBuilder.EnvironmentName(level.Number));
        // Off first: nothing inside wakes until the level controller switches the environment on.
        env.SetActive(false);
        var entry = env.AddComponent<LevelTrack>();
        entry.design = design;
        entry.level = level;
        entry.theme = theme;
        return entry;
    }

    /// <summary>
    /// Builds the track now (once; later calls do nothing). <paramref name="opponent"/> moves the opponent's targets
    /// as this attempt's draw says; without one they stand where the level file puts them.
    /// </summary>
    public void Build(OpponentDraw? opponent = null)
    {
        if (IsBuilt) return;
        IsBuilt = true;
        // One group, as in a scene's build: the parts wake once all of them exist, with their values in place.
        SceneObject.World.Build(() => TrackBuilder.BuildInto(SceneObject, design, level, opponent, theme));
    }

    protected override void Awake()
    {
        if (IsBuilt) return;
        // Switched on for the first time without its track: the entry goes off again while the track is built
        // into it, and back on, so the new parts wake in the order of the hierarchy, as the parts of a track built
        // with the scene do when their environment is switched on.
        SceneObject.SetActive(false);
        Build();
        SceneObject.SetActive(true);
    }
}
