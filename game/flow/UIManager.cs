using System.Collections;

namespace LobLanes.Game;

/// <summary>
/// Switches the play scene's screens and dialogs, starts and restarts the race through the referee, shows
/// the fail screen and win dialog after short delays, pauses by the global time scale, and maps the Escape
/// key (the phone's back key) to the quit dialog at home and to the pause dialog during the race.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>The live screens component; null until the play scene's screens have had their first frame.</summary>
    public static UIManager? instance;

    // Set by the scene builder; while the start element is on, the home screen counts as shown.
    [SerializeField] internal SceneObject startButton = null!;
    [SerializeField] internal SceneObject restartButton = null!;
    public SceneObject Gameplay_Obj = null!;
    public SceneObject LevelWin_Obj = null!;
    public SceneObject Quit_Dialog = null!;
    public SceneObject RateUS_Dialog = null!;
    public SceneObject Pause_Dialog = null!;
    public SceneObject Shop_Main_BT = null!;
    public SceneObject[] Shop_New_BT = Array.Empty<SceneObject>();
    [SerializeField] Key EscapeKey = Key.Escape;

    protected override void Start()
    {
        instance = this;
        AppInfo.SleepTimeout = AppInfo.NeverSleep;

        startButton.SetActive(true);
        restartButton.SetActive(false);
        LevelWin_Obj.SetActive(false);
        Quit_Dialog.SetActive(false);
        RateUS_Dialog.SetActive(false);
        Gameplay_Obj.SetActive(false);

        if (Prefs.GetInt(PrefKeys.SHOW_RATEUS_DIALOG) == 1)
        {
            RateUS_Dialog.SetActive(true);
            Prefs.SetInt(PrefKeys.SHOW_RATEUS_DIALOG, 0);
        }

        if (Prefs.GetInt(PrefKeys.NEW_BTN_Open) == 1)
        {
            foreach (var bt in Shop_New_BT) bt.SetActive(false);
            // A scene without badge buttons keeps its plain button rather than failing the start.
            if (Shop_New_BT.Length > 0) Shop_New_BT[GameRandom.Range(0, Shop_New_BT.Length)].SetActive(true);
            Prefs.SetInt(PrefKeys.NEW_BTN_Open, 0);
        }
        else
        {
            foreach (var bt in Shop_New_BT) bt.SetActive(false);
            Shop_Main_BT.SetActive(true);
        }
    }

    // Screens that have gone with their scene are no longer the live ones: callers that test for them skip.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        // Held, not pressed this frame: the dialog opened by the first frame blocks the test afterwards.
        var keyboard = Keyboard.Current;
        // The gamepad's east button is the back key too (read on the current gamepad, so one plugged in late counts).
        bool keyDown = (keyboard != null && keyboard[EscapeKey].IsPressed) || Gamepad.Current is { ButtonEast.IsPressed: true };

        if (startButton.ActiveSelf && !RateUS_Dialog.ActiveSelf && keyDown && !Quit_Dialog.ActiveSelf)
        {
            Quit_Dialog.SetActive(true);
            if (Sound_Manager.instance != null) Sound_Manager.instance.BT_CLICK_Sound();
        }

        if (Gameplay_Obj.ActiveSelf && !Pause_Dialog.ActiveSelf && !LevelWin_Obj.ActiveSelf && !restartButton.ActiveSelf && keyDown)
        {
            BT_PauseGame();
        }
    }

    /// <summary>Start button: the in-race screen, then both runners start.</summary>
    public void StartGame()
    {
        startButton.SetActive(false);
        restartButton.SetActive(false);
        Gameplay_Obj.SetActive(true);
        var levelManager = SceneObject.FindFirst<LevelManager>();
        if (levelManager != null) levelManager.StartGame();
        if (Sound_Manager.instance != null) Sound_Manager.instance.BT_CLICK_Sound();
    }

    /// <summary>Reloads the scenes through the referee: the road to the next attempt.</summary>
    public void RestartGame()
    {
        var levelManager = SceneObject.FindFirst<LevelManager>();
        if (levelManager != null) levelManager.ResetGame();
    }

    /// <summary>Shows the fail screen 1 s of game time later.</summary>
    public void ShowRestartButton() => StartRoutine(Wait_ShowFailDialog());

    /// <summary>Shows the win dialog 1.2 s of game time later; the crowd cheers at once.</summary>
    public void ShowWin_Dialog()
    {
        StartRoutine(Wait_ShowWinDialog());
        if (Sound_Manager.instance != null) Sound_Manager.instance.Crowd_New_Record_Sound();
    }

    public void BT_PauseGame()
    {
        Pause_Dialog.SetActive(true);
        GameTime.TimeScale = 0f;
    }

    public void BT_ResumeGame()
    {
        Pause_Dialog.SetActive(false);
        GameTime.TimeScale = 1f;
    }

    public void BT_Quit_YES() => AppInfo.Quit();

    IEnumerator Wait_ShowFailDialog()
    {
        yield return new WaitSeconds(1f);
        if (Sound_Manager.instance != null) Sound_Manager.instance.Fail_Dialog_Sound();
        startButton.SetActive(false);
        restartButton.SetActive(true);
    }

    IEnumerator Wait_ShowWinDialog()
    {
        yield return new WaitSeconds(1.2f);
        if (playArea.instance != null) playArea.instance.WIN_Dialog_Calculation_Display();
        if (Sound_Manager.instance != null) Sound_Manager.instance.ScoreBoard_Sound();
        LevelWin_Obj.SetActive(true);
    }
}
