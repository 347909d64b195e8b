namespace LobLanes.Game;

/// <summary>
/// The race referee of the play scene: knows both runners and the screens, starts the race, reloads the
/// scenes for the next attempt and forwards the outcome. Found by searching the scene for its one component.
/// </summary>
public class LevelManager : Behaviour
{
    // Set by the scene builder; not part of the public surface.
    [SerializeField] internal Player player = null!;
    [SerializeField] internal Player enemy = null!;
    [SerializeField] internal UIManager uiManager = null!;

    protected override void Start()
    {
        GameTime.TimeScale = 1f;
    }

    public Player GetPlayer() => player;

    public Player GetEnemy() => enemy;

    /// <summary>Enables both runners (user's first); they start disabled in the scene and run once enabled.</summary>
    public void StartGame()
    {
        player.Enabled = true;
        enemy.Enabled = true;
    }

    /// <summary>Loads the loading scene (build index 0), which leads to a fresh play scene.</summary>
    public void ResetGame() => Scenes.Load(0);

    public void OnLose() => uiManager.ShowRestartButton();

    public void OnWin() => uiManager.ShowWin_Dialog();
}
