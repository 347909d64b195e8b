/*
 * Exercises what happens after a race is won: the reward calculation, the collect buttons,
 * skipping a level, the video offers and the balance label. Each test runs on its own FlowScene,
 * stores its starting values in the prefs store, starts the scene and calls a handler on
 * scene.Area directly. It then steps simulated time and reads back labels, stored numbers,
 * recorded ad requests and whether the loading scene came up. Payment and reload are delayed, so
 * several tests check just before and just after the expected moment.
 */
namespace LobLanes.Game.Tests.Flow;

public class WinRewardTests : IDisposable
{
    readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The two level keys are stored before the scene starts, so the controller's start-up code
    /// already finds them. The base reward has to be set after Start, because Area is null until
    /// the scene is built and Build itself assigns 100 to Win_Reward_Value.
    /// </summary>
    FlowScene StartAt(int level, int shown, float baseReward = 100f)
    {
        scene.SetInt(PrefKeys.GAME_LEVEL, level);
        scene.SetInt(PrefKeys.DISPLAY_LVL_NUMBER, shown);
        scene.Start();
        scene.Area.Win_Reward_Value = baseReward;
        return scene;
    }

    /// <summary>
    /// The three rows for level 2 pin further steps of the scale: 100 + 120, 100 + 160 and 100 +
    /// 280, which are factors of 1.2, 1.6 and 2.8 for multipliers 2, 4 and 10.
    /// </summary>
    [Theory]
    [InlineData(3, 100f, 6, 350)]     // 150 + 100 x 2.0
    [InlineData(1, 37.5f, 1, 87)]     // no zone: 50 + 37 (37.5 truncated)
    [InlineData(1, 100f, 8, 290)]     // 100 x 2.4 is 240.00002 in single precision: 50 + 240
    [InlineData(2, 100f, 2, 220)]
    [InlineData(2, 100f, 4, 260)]
    [InlineData(2, 100f, 10, 380)]
    public void Reward_is_fifty_per_level_plus_the_scaled_base(int shown, float baseReward, int multiplier, int expected)
    {
        StartAt(shown, shown, baseReward);
        scene.Area.Cur_Reward_Multiply = multiplier;

        scene.Area.WIN_Dialog_Calculation_Display();

        Assert.Equal(expected.ToString(), scene.WinReward.Content);
        Assert.Equal(expected.ToString(), scene.CollectReward.Content);
        // The doubled offer is twice the reward after truncation: the 37.5 row gives 2 x 87 = 174,
        // while doubling 87.5 first would give 175.
        Assert.Equal((2 * expected).ToString(), scene.Bonus2x.Content);
        // The same call that fills the labels also moves the displayed number on, so the reward
        // has to use the number from before the increment: level 3 pays 150 for its level part,
        // not 200.
        Assert.Equal(shown + 1, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
    }

    [Theory]
    [InlineData(20, 3, 4)]
    [InlineData(20, 19, 20)]
    [InlineData(20, 20, 20)]   // the last environment is kept for good
    [InlineData(25, 25, 20)]   // more than 20: back to 20, then cycling 20..25
    [InlineData(25, 20, 21)]
    public void Win_advances_the_level_by_the_environment_count(int environments, int level, int next)
    {
        // Must come before StartAt, because Build sizes the environment array from this property
        // while the scene loads.
        scene.Environments = environments;
        // The displayed number starts at 40, apart from the level, to show that the two counters
        // are independent: it reaches 41 even in the rows where the level stays at 20 or goes back
        // to it.
        StartAt(level, 40);

        scene.Area.WIN_Dialog_Calculation_Display();

        Assert.Equal(next, scene.GetInt(PrefKeys.GAME_LEVEL));
        Assert.Equal(41, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
    }

    [Fact]
    public void Collect_shows_the_fly_in_adds_the_reward_later_asks_for_an_interstitial_and_reloads()
    {
        // The recorder is kept across scene loads, so it can be installed before StartAt and still
        // be there when the play scene runs.
        var ads = RecordingAds.Install(scene.World);
        StartAt(3, 3);
        // A balance that is not zero shows that the reward is added to it: 500 + 350 = 850.
        scene.SetInt(PrefKeys.TOTAL_DIAMOND, 500);
        scene.Area.Cur_Reward_Multiply = 6;
        scene.Area.WIN_Dialog_Calculation_Display();

        scene.Area.BT_Collect_Reward();

        Assert.True(scene.Touch.ActiveSelf);
        Assert.True(scene.FlyIn.ActiveSelf);
        Assert.Equal("+350", scene.FlyInLabel.Content);
        Assert.Equal(1, ads.Interstitials);

        // Steps of 1.1 s and 0.2 s bracket the payment: the balance is unchanged at 1.1 s and has
        // grown by 1.3 s.
        scene.Seconds(1.1f);
        Assert.Equal(500, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
        scene.Seconds(0.2f);
        Assert.Equal(850, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
        // The payment has to be stored before the scene is left, so at 1.3 s the play scene must
        // still be active; the reload follows within the next 0.3 s.
        Assert.False(scene.Reloaded);

        scene.Seconds(0.3f);
        Assert.True(scene.Reloaded);
    }

    [Fact]
    public void Collect_plays_the_coin_sound_at_once_and_again_when_the_diamonds_arrive()
    {
        var sound = SoundRig.Install(scene.World);
        StartAt(1, 1);
        scene.Area.BT_Collect_Reward();
        Assert.True(sound.Coin_Collect_Button.IsPlaying);

        scene.Seconds(1.1f);
        // Playback position of the coin sound. Left alone it would have moved on by about 0.2 s at
        // the second reading, so a smaller value means that the source was started again.
        float before = sound.Coin_Collect_Button.Time;
        scene.Seconds(0.2f);
        Assert.True(sound.Coin_Collect_Button.Time < before); // restarted from its beginning
    }

    [Fact]
    public void Doubled_collect_pays_twice_and_shows_no_interstitial()
    {
        var ads = RecordingAds.Install(scene.World);
        StartAt(3, 3);
        scene.Area.Cur_Reward_Multiply = 6;
        scene.Area.WIN_Dialog_Calculation_Display();

        scene.Area.BT_Collect_Reward_2X_Double();

        // Twice the 350 that level 3 with multiplier 6 earns. No balance was stored beforehand, so
        // the total checked below is the same 700.
        Assert.Equal("+700", scene.FlyInLabel.Content);
        Assert.Equal(0, ads.Interstitials);
        scene.Seconds(1.3f);
        Assert.Equal(700, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
    }

    [Fact]
    public void Collect_without_screens_or_ads_still_pays_and_does_not_reload()
    {
        StartAt(1, 1);
        // Cleared after StartAt because loading the play scene creates a UIManager.
        UIManager.instance = null;
        scene.Area.WIN_Dialog_Calculation_Display();

        scene.Area.BT_Collect_Reward();
        // Two seconds lie beyond the moments at which the complete scene pays (by 1.3 s) and
        // reloads (by 1.6 s), so a missing reload here is not merely a late one.
        scene.Seconds(2f);

        // 50 for level 1 plus the unscaled base of 100, since no multiplier was set.
        Assert.Equal(150, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.False(scene.Reloaded);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    /// <summary>
    /// The third and fourth rows start from the same count of 2 and differ only in RATE_CLICK:
    /// without a click the count returns to 0 and the prompt is scheduled, with one it goes on to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 0, 2, 0)]
    [InlineData(2, 0, 0, 1)]   // third collect schedules the prompt
    [InlineData(2, 1, 3, 0)]   // once rated, it only counts
    [InlineData(7, 1, 8, 0)]
    public void Collect_advances_the_rate_us_schedule(int open, int clicked, int openAfter, int scheduled)
    {
        StartAt(1, 1);
        scene.SetInt(PrefKeys.RATE_Dialog_Open, open);
        scene.SetInt(PrefKeys.RATE_CLICK, clicked);

        scene.Area.BT_Collect_Reward();

        Assert.Equal(openAfter, scene.GetInt(PrefKeys.RATE_Dialog_Open));
        Assert.Equal(scheduled, scene.GetInt(PrefKeys.SHOW_RATEUS_DIALOG));
    }

    [Fact]
    public void Three_collects_from_scratch_schedule_the_prompt_and_four_the_badge()
    {
        StartAt(1, 1);
        var seen = new List<(int open, int show, int chk, int badge)>();
        for (int i = 0; i < 4; i++)
        {
            // No time passes between the calls, so the counters must change inside the handler
            // itself and the delayed reload cannot replace the scene halfway through the loop.
            scene.Area.BT_Collect_Reward();
            seen.Add((scene.GetInt(PrefKeys.RATE_Dialog_Open), scene.GetInt(PrefKeys.SHOW_RATEUS_DIALOG),
                      scene.GetInt(PrefKeys.NEW_BTN_CHK), scene.GetInt(PrefKeys.NEW_BTN_Open)));
        }

        // The rate count runs 1, 2, 0, 1 and its flag stays set after the third collect. The badge
        // count runs 1, 2, 3, 0 and sets its own flag on the fourth.
        Assert.Equal(new[] { (1, 0, 1, 0), (2, 0, 2, 0), (0, 1, 3, 0), (1, 1, 0, 1) }, seen);
    }

    [Fact]
    public void Skip_advances_the_level_and_reloads_at_once_without_paying()
    {
        StartAt(5, 5);
        scene.SetInt(PrefKeys.TOTAL_DIAMOND, 500);
        // Both schedules start partway, so either an increment or a reset by the skip would show
        // up in the last two checks.
        scene.SetInt(PrefKeys.RATE_Dialog_Open, 1);
        scene.SetInt(PrefKeys.NEW_BTN_CHK, 2);

        scene.Area.BT_SkipLevel();
        // A single frame is enough here, whereas a collect waits more than 1.3 s before it
        // reloads.
        scene.Frames(1);

        Assert.True(scene.Reloaded);
        Assert.Equal(6, scene.GetInt(PrefKeys.GAME_LEVEL));
        Assert.Equal(6, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        Assert.Equal(500, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(1, scene.GetInt(PrefKeys.RATE_Dialog_Open));
        Assert.Equal(2, scene.GetInt(PrefKeys.NEW_BTN_CHK));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 6)]
    public void Watch_video_offers_store_the_reward_code_and_ask_for_a_video(bool doubleOffer, int code)
    {
        var ads = RecordingAds.Install(scene.World);
        StartAt(1, 1);

        if (doubleOffer) scene.Area.WatchVideo_To_2X_Reward();
        else scene.Area.WatchVideo_To_SkipLEVEL();

        Assert.Equal(code, scene.GetInt(PrefKeys.REWARD_ADS_CALL));
        Assert.Equal(1, ads.RewardedVideos);
    }

    [Fact]
    public void Watch_video_without_an_ads_controller_only_stores_the_code()
    {
        StartAt(1, 1);
        scene.Area.WatchVideo_To_2X_Reward();
        // Gives work that the call may have put off time to run, so that a late failure would be
        // counted as well.
        scene.Seconds(1f);
        Assert.Equal(3, scene.GetInt(PrefKeys.REWARD_ADS_CALL));
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void Free_diamonds_fly_in_adds_exactly_five_hundred_after_one_point_two_seconds()
    {
        StartAt(1, 1);
        scene.SetInt(PrefKeys.TOTAL_DIAMOND, 40);

        scene.Area.Collect_Diamond_Anim_HomeScreen(500f);

        Assert.Equal("+500", scene.FlyInLabel.Content);
        scene.Seconds(1.1f);
        Assert.Equal(40, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
        scene.Seconds(0.2f);
        Assert.Equal(540, scene.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.False(scene.Reloaded);
    }

    [Fact]
    public void Balance_label_follows_the_store_only_on_the_total_coin_object()
    {
        Text total = null!, other = null!;
        // Extra is invoked at the end of Build, so it must be set before Start, and both locals
        // stay null until the scene has loaded.
        scene.Extra = () =>
        {
            var a = new SceneObject("Total_Coin_TXT");
            total = a.AddComponent<Text>();
            a.AddComponent<TEXT_Update_Label>();
            var b = new SceneObject("Some_Label");
            other = b.AddComponent<Text>();
            other.Content = "keep";
            b.AddComponent<TEXT_Update_Label>();
        };
        scene.SetInt(PrefKeys.TOTAL_DIAMOND, 1234);
        scene.Start();
        scene.Frames(1);
        Assert.Equal("1234", total.Content);

        // The store is written directly and nothing tells the label, so the new number can only
        // appear because the component reads the store again on a later frame.
        scene.SetInt(PrefKeys.TOTAL_DIAMOND, 77);
        scene.Frames(1);
        Assert.Equal("77", total.Content);
        Assert.Equal("keep", other.Content);
    }
}
