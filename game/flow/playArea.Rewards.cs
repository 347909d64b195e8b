using System.Collections;
using System.Globalization;

namespace LobLanes.Game;

// Win reward, collect, double reward and level skip of the level controller.
public partial class playArea
{
    /// <summary>Advances the stored level and fills the win dialog's reward labels. Called 1.2 s after a win.</summary>
    public void WIN_Dialog_Calculation_Display()
    {
        int shown = Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER);
        Advance_Level();

        // Zones 2x..10x pay 1.2..2.8 times the base; kept in single precision so 8x of 100 truncates to 240.
        float factor = Cur_Reward_Multiply < 2 ? 1f : (Cur_Reward_Multiply - 1) / 5f + 1f;
        float product = Win_Reward_Value * factor;
        Final_Collect_RWD_Value = (int)(shown * 50 + product);

        string reward = Final_Collect_RWD_Value.ToString(CultureInfo.InvariantCulture);
        Win_Reward_TXT.Content = reward;
        Collect_Reward_TXT.Content = reward;
        CollectBonus_2x_TXT.Content = (2 * Final_Collect_RWD_Value).ToString(CultureInfo.InvariantCulture);
    }

    // Levels 1..count, then environment 20 for good (or cycling 20..count when there are more).
    void Advance_Level()
    {
        int level = Prefs.GetInt(PrefKeys.GAME_LEVEL);
        Prefs.SetInt(PrefKeys.GAME_LEVEL, level < All_Environment_Obj.Length ? level + 1 : 20);
        Prefs.SetInt(PrefKeys.DISPLAY_LVL_NUMBER, Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER) + 1);
    }

    /// <summary>Win dialog's collect button: pays the reward, schedules the prompts and reloads 1.5 s later.</summary>
    public void BT_Collect_Reward()
    {
        Level_Leaving = true;
        // The blocker stays on until the reload, so no second button press gets through.
        if (Touch_Disable_Obj != null) Touch_Disable_Obj.SetActive(true);

        if (double_reward)
        {
            double_reward = false;
            Collect_Diamond_Anim_HomeScreen(2 * Final_Collect_RWD_Value);
        }
        else
        {
            Collect_Diamond_Anim_HomeScreen(Final_Collect_RWD_Value);
            FB_INS_ADS_Show();
        }

        if (Sound_Manager.instance != null) Sound_Manager.instance.Coin_Collect_Button_Sound();

        if (Prefs.GetInt(PrefKeys.RATE_Dialog_Open) < 2 || Prefs.GetInt(PrefKeys.RATE_CLICK) != 0)
        {
            Prefs.SetInt(PrefKeys.RATE_Dialog_Open, Prefs.GetInt(PrefKeys.RATE_Dialog_Open) + 1);
        }
        else
        {
            Prefs.SetInt(PrefKeys.RATE_Dialog_Open, 0);
            Prefs.SetInt(PrefKeys.SHOW_RATEUS_DIALOG, 1);
        }

        if (Prefs.GetInt(PrefKeys.NEW_BTN_CHK) >= 3)
        {
            Prefs.SetInt(PrefKeys.NEW_BTN_CHK, 0);
            Prefs.SetInt(PrefKeys.NEW_BTN_Open, 1);
        }
        else
        {
            Prefs.SetInt(PrefKeys.NEW_BTN_CHK, Prefs.GetInt(PrefKeys.NEW_BTN_CHK) + 1);
        }

        StartRoutine(Wait_For_Next_LVL());
    }

    IEnumerator Wait_For_Next_LVL()
    {
        yield return new WaitSeconds(1.5f);
        if (UIManager.instance != null) UIManager.instance.RestartGame();
    }

    /// <summary>Win dialog's double-reward button: asks for a rewarded video that doubles the reward.</summary>
    public void WatchVideo_To_2X_Reward()
    {
        Prefs.SetInt(PrefKeys.REWARD_ADS_CALL, RewardCodes.DoubleReward);
        if (AdsController.instance != null) AdsController.instance.ShowRewardedVideo();
    }

    /// <summary>Collects twice the reward; called when the double-reward video has been watched.</summary>
    public void BT_Collect_Reward_2X_Double()
    {
        double_reward = true;
        BT_Collect_Reward();
    }

    /// <summary>Skip button: asks for a rewarded video that skips the level.</summary>
    public void WatchVideo_To_SkipLEVEL()
    {
        Prefs.SetInt(PrefKeys.REWARD_ADS_CALL, RewardCodes.SkipLevel);
        if (AdsController.instance != null) AdsController.instance.ShowRewardedVideo();
    }

    /// <summary>Skips the level: advances it without any reward and reloads at once.</summary>
    public void BT_SkipLevel()
    {
        Level_Leaving = true;
        Advance_Level();
        if (UIManager.instance != null) UIManager.instance.RestartGame();
    }

    /// <summary>Plays the diamond fly-in for <paramref name="val"/> diamonds and adds them 1.2 s later.</summary>
    public void Collect_Diamond_Anim_HomeScreen(float val)
    {
        var label = Diamond_Anim_Obj_Home_SC.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Content = "+" + val.ToString("0", CultureInfo.InvariantCulture);

        // Off and on again so the fly-in restarts even when it is still showing.
        Diamond_Anim_Obj_Home_SC.SetActive(false);
        Diamond_Anim_Obj_Home_SC.SetActive(true);
        var clips = Diamond_Anim_Obj_Home_SC.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (clips != null) clips.PlayFromStart();

        StartRoutine(Wait_Collect_Diamond(val));
    }

    IEnumerator Wait_Collect_Diamond(float val)
    {
        yield return new WaitSeconds(1.2f);
        Prefs.SetInt(PrefKeys.TOTAL_DIAMOND, Prefs.GetInt(PrefKeys.TOTAL_DIAMOND) + (int)val);
        if (Sound_Manager.instance != null) Sound_Manager.instance.Coin_Collect_Button_Sound();
    }
}
