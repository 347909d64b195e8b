namespace LobLanes.Game;

/// <summary>
/// The play scene's handles in one place: the canvas's screens and buttons, the runners and the aim, the level
/// and its environments. The autoplay bot and the tests look it up; no game rule reads it.
/// </summary>
public sealed class PlaySceneRefs : Behaviour
{
    public PlayUi Ui = null!;
    public RaceRig Rig = null!;
    public playArea LevelController = null!;
    public UIManager Screens = null!;
    public LevelManager Referee = null!;
    public HomeScreen Settings = null!;
    /// <summary>The level this load was built for (its environment is the one switched on).</summary>
    public Levels.LevelData Level = null!;
    public Levels.DesignValues Design = null!;
    /// <summary>The opponent's values drawn for this attempt.</summary>
    public Levels.OpponentDraw Opponent = null!;
    public SceneObject[] Environments = Array.Empty<SceneObject>();
    /// <summary>Seconds the build of the scene took, for the log and the benchmarks.</summary>
    public double BuildMilliseconds;

    /// <summary>The play scene's handles, or null outside the play scene.</summary>
    public static PlaySceneRefs? Find() => SceneObject.FindFirst<PlaySceneRefs>();
}
