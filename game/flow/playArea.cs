using System.Collections;
using System.Globalization;

namespace LobLanes.Game;

/// <summary>
/// The level controller of the play scene: repairs and shows the stored level, switches on the level's
/// environment, picks and turns the sky, and computes and pays the win reward (playArea.Rewards.cs).
/// </summary>
public partial class playArea : Behaviour
{
    /// <summary>The live level controller; null until the play scene's controller has had its first frame.</summary>
    public static playArea? instance;

    public Material[] All_SkyBox = Array.Empty<Material>();
    /// <summary>Full-screen touch blocker; may be absent.</summary>
    public SceneObject? Touch_Disable_Obj;
    public SceneObject Swipe_Tutorial_Obj = null!;
    /// <summary>The diamond fly-in: a "+" label and a clip player with a default clip.</summary>
    public SceneObject Diamond_Anim_Obj_Home_SC = null!;
    bool double_reward;
    public Text Current_LEVEL_TXT_Home_SC = null!;
    public Text TEST_LVL_No_TXT = null!;
    public Text COMP_DIALOG_LVL_No_TXT = null!;
    public Text FAIL_DIALOG_LVL_No_TXT = null!;
    public float Win_Reward_Value;
    public int Cur_Reward_Multiply = 1;
    public Text Win_Reward_TXT = null!;
    public Text Collect_Reward_TXT = null!;
    public Text CollectBonus_2x_TXT = null!;
    internal int Final_Collect_RWD_Value = 1;
    /// <summary>The level environments in level order: entry k-1 holds level k's track.</summary>
    public SceneObject[] All_Environment_Obj = Array.Empty<SceneObject>();

    protected override void Start()
    {
        instance = this;
        AppInfo.SleepTimeout = AppInfo.NeverSleep;
        double_reward = false;
        if (Touch_Disable_Obj != null) Touch_Disable_Obj.SetActive(false);
        if (AdsController.instance != null) AdsController.instance.Show_Banner_ADS();

        if (Prefs.GetInt(PrefKeys.GAME_LEVEL) == 0) Prefs.SetInt(PrefKeys.GAME_LEVEL, 1);
        int level = Prefs.GetInt(PrefKeys.GAME_LEVEL);
        if (Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER) < level) Prefs.SetInt(PrefKeys.DISPLAY_LVL_NUMBER, level);

        GameTime.TimeScale = 1f;
        Level_Data_Reset();
    }

    // A controller that has gone with its scene is no longer the live one: callers that test for it skip.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        // Game time, not frame time: the sky stands still in a pause and keeps its angle across reloads.
        var sky = Sky.Material;
        if (sky != null) sky.SetFloat(Sky.RotationProperty, 0.5f * GameTime.Time);
    }

    void Level_Data_Reset()
    {
        int level = Prefs.GetInt(PrefKeys.GAME_LEVEL);
        int shown = Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER);

        string label = "LEVEL " + shown.ToString(CultureInfo.InvariantCulture);
        Current_LEVEL_TXT_Home_SC.Content = label;
        TEST_LVL_No_TXT.Content = label;
        COMP_DIALOG_LVL_No_TXT.Content = label;
        FAIL_DIALOG_LVL_No_TXT.Content = label;

        if (All_Environment_Obj.Length > 0)
        {
            foreach (var env in All_Environment_Obj) env?.SetActive(false);
            // A stored level outside the list (a shortened list, a damaged store) plays the nearest
            // environment instead of failing the scene start; the stored value is left alone and the
            // next win's advance brings it back into range.
            int index = Math.Clamp(level - 1, 0, All_Environment_Obj.Length - 1);
            All_Environment_Obj[index]?.SetActive(true);
        }

        if (All_SkyBox.Length > 0)
        {
            int pick = GameRandom.Range(0, All_SkyBox.Length);
            Sky.Material = All_SkyBox[pick];
        }
    }

    /// <summary>Start button hook: a short wait that ends without further action (the race starts from the screens).</summary>
    public void Play_BTN() => StartRoutine(Wait_GameStart());

    IEnumerator Wait_GameStart()
    {
        yield return new WaitSeconds(0.5f);
    }

    /// <summary>Button hook: normal speed, then the labels, environment and sky again.</summary>
    public void RESET_Player()
    {
        GameTime.TimeScale = 1f;
        Level_Data_Reset();
    }

    /// <summary>Shows the swipe hint for 3 seconds of game time.</summary>
    public void Check_Swipe_Tutorial()
    {
        Swipe_Tutorial_Obj.SetActive(true);
        StartRoutine(Wait_Swipe_Info_End());
    }

    IEnumerator Wait_Swipe_Info_End()
    {
        yield return new WaitSeconds(3f);
        Swipe_Tutorial_Obj.SetActive(false);
    }

    public void Canvas_Space_Camera() { }

    public void Canvas_Space_Normal() { }

    /// <summary>Asks for an interstitial when an ads controller exists.</summary>
    public void FB_INS_ADS_Show()
    {
        if (AdsController.instance != null) AdsController.instance.ShowInterstitial();
    }

    /// <summary>Quit dialog's confirm button.</summary>
    public void BT_Quit_YES() => AppInfo.Quit();

    void Vibrate_Call()
    {
        HapticGate.Vibrate();
    }
}
