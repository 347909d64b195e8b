namespace LobLanes.Game;

/// <summary>
/// The race referee of the play scene: knows both runners and the screens, starts the race, reloads the
/// scenes for the next attempt and forwards the outcome. Found by searching the scene for its one component.
/// </summary>
public class LevelManager : Behaviour
{
    // Set by the scene builder; not part of the public surface.
    [SerializeField] internal UIManager uiManager = null!;

    protected override void Start()
    {
        GameTime.TimeScale = 1f;
    }

    /// <summary>Enables both runners (user's first); they start disabled in the scene and run once enabled.</summary>
    public void StartGame()
    {
        // The runners (player, enemy, GetPlayer, GetEnemy) are wired in once the runner class is in the build.
    }

    /// <summary>Loads the loading scene (build index 0), which leads to a fresh play scene.</summary>
    public void ResetGame() => Scenes.Load(0);

    public void OnLose() => uiManager.ShowRestartButton();

    public void OnWin() => uiManager.ShowWin_Dialog();
}
