/*
 * Checks the level controller playArea inside a built play scene: the environment chosen for a
 * stored level, the level labels, the sky, the banner request, the swipe hint and the lifetime of
 * playArea.instance. xUnit constructs the class anew for each test, so every test has its own
 * FlowScene, and Dispose tears it down. Stored keys, skies and environment counts are set before
 * scene.Start() when a test is about what the start makes of them. Later behaviour is driven by
 * calling the controller and advancing the scene with Seconds or Frames.
 */
namespace LobLanes.Game.Tests.Flow;

public class PlayAreaTests : IDisposable
{
    readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Zero-based, while GAME_LEVEL counts from 1, so level 20 is expected at index 19. FindIndex
    /// stops at the first active entry and gives -1 when there is none, which is why the tests pair
    /// it with the count below.
    /// </summary>
    int ActiveEnvironment() => Array.FindIndex(scene.Env, e => e.ActiveSelf);
    int ActiveEnvironmentCount() => scene.Env.Count(e => e.ActiveSelf);

    [Fact]
    public void First_run_starts_at_level_one_with_environment_one()
    {
        scene.Start();

        Assert.Same(scene.Area, playArea.instance);
        Assert.Equal(1, scene.GetInt(PrefKeys.GAME_LEVEL));
        Assert.Equal(1, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        Assert.Equal(0, ActiveEnvironment());
        Assert.Equal(1, ActiveEnvironmentCount());
        foreach (var label in new[] { scene.HomeLabel, scene.RaceLabel, scene.WinLevelLabel, scene.FailLevelLabel })
            Assert.Equal("LEVEL 1", label.Content);
        Assert.False(scene.Touch.ActiveSelf);
        Assert.Equal(AppInfo.NeverSleep, AppInfo.SleepTimeout);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Theory]
    [InlineData(20, 57, 19, 57)]   // the shown number runs ahead of the environment
    [InlineData(3, 1, 2, 3)]       // a lower shown number is raised to the level
    [InlineData(2, 5, 1, 5)]       // a higher one is left alone
    public void Stored_level_picks_the_environment_and_the_shown_number(int level, int shown, int envIndex, int shownAfter)
    {
        // Both keys must be stored before the start, which reads them. Level 3 with shown number 1
        // gives index 2, and the 3 is also written back to DISPLAY_LVL_NUMBER, not just put on the
        // labels.
        scene.SetInt(PrefKeys.GAME_LEVEL, level);
        scene.SetInt(PrefKeys.DISPLAY_LVL_NUMBER, shown);

        scene.Start();

        Assert.Equal(envIndex, ActiveEnvironment());
        Assert.Equal(1, ActiveEnvironmentCount());
        Assert.Equal(shownAfter, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        Assert.Equal($"LEVEL {shownAfter}", scene.HomeLabel.Content);
        Assert.Equal($"LEVEL {shownAfter}", scene.FailLevelLabel.Content);
    }

    [Theory]
    [InlineData(25, 19)]
    [InlineData(-3, 0)]
    public void A_stored_level_outside_the_list_plays_the_nearest_environment_and_keeps_the_key(int level, int envIndex)
    {
        scene.SetInt(PrefKeys.GAME_LEVEL, level);

        scene.Start();

        Assert.Equal(0, scene.World.ExceptionCount);
        Assert.Equal(envIndex, ActiveEnvironment());
        Assert.Equal(1, ActiveEnvironmentCount());
        // The range limit applies to the choice of environment only: 25 plays index 19 but stays
        // 25 in the store.
        Assert.Equal(level, scene.GetInt(PrefKeys.GAME_LEVEL));
        // The label follows the stored level upwards but stops at zero, so 25 reads LEVEL 25 and
        // -3 reads LEVEL 0.
        Assert.Equal("LEVEL " + Math.Max(level, 0), scene.HomeLabel.Content);
    }

    [Fact]
    public void A_level_beyond_the_list_comes_back_into_range_with_the_next_win()
    {
        scene.SetInt(PrefKeys.GAME_LEVEL, 25);
        scene.Start();

        scene.Area.WIN_Dialog_Calculation_Display();

        // The win does not simply add one: 25 becomes 20, the last level of the list, and not 26.
        Assert.Equal(20, scene.GetInt(PrefKeys.GAME_LEVEL));
    }

    [Fact]
    public void Empty_environment_list_switches_nothing()
    {
        scene.Environments = 0;
        scene.Start();
        Assert.Equal(0, scene.World.ExceptionCount);
        Assert.Equal("LEVEL 1", scene.RaceLabel.Content);
    }

    [Fact]
    public void A_single_sky_is_always_picked_and_turns_with_game_time()
    {
        var sky = Sky.Create("Only Sky", Color.Blue, Color.White, Color.Gray);
        // With one entry the choice cannot vary, so the test can ask for this very object and read
        // the rotation from it.
        scene.Skies = new[] { sky };
        scene.Start();
        Assert.Same(sky, Sky.Material);

        scene.Seconds(2f);

        Assert.Equal(0.5f * GameTime.Time, sky.GetFloat(Sky.RotationProperty), 4);
        // Guards against the comparison above passing with both sides at zero; two seconds at 0.5
        // a second give about 1.
        Assert.True(sky.GetFloat(Sky.RotationProperty) > 0.9f);
    }

    [Fact]
    public void Without_skies_the_scene_sky_stays_and_still_turns_but_not_while_paused()
    {
        var own = Sky.Create("Scene Sky", Color.Blue, Color.White, Color.Gray);
        Sky.Material = own;
        scene.Start();
        scene.Seconds(1f);
        Assert.Same(own, Sky.Material);
        float before = own.GetFloat(Sky.RotationProperty);
        Assert.True(before > 0.4f);

        GameTime.TimeScale = 0f;
        scene.Seconds(1f);

        // Compared without a tolerance, because a time scale of zero must add nothing at all.
        Assert.Equal(before, own.GetFloat(Sky.RotationProperty));
    }

    [Fact]
    public void Start_requests_the_banner_when_an_ads_controller_exists()
    {
        // Installed before the start, since the banner is requested while the scene starts.
        var ads = RecordingAds.Install(scene.World);
        scene.Start();
        Assert.Equal(1, ads.Banners);
    }

    [Fact]
    public void Swipe_hint_ends_three_seconds_after_the_first_press_even_when_pressed_again()
    {
        scene.Start();
        scene.Area.Check_Swipe_Tutorial();
        scene.Seconds(1.5f);
        scene.Area.Check_Swipe_Tutorial();

        // This reaches 2.9 seconds after the first press and the next step 3.1. Had the second
        // press restarted the wait, the hint would last until 4.5.
        scene.Seconds(1.4f);
        Assert.True(scene.Swipe.ActiveSelf);
        scene.Seconds(0.2f);
        Assert.False(scene.Swipe.ActiveSelf);
    }

    [Fact]
    public void Swipe_hint_waits_do_not_run_down_while_paused()
    {
        scene.Start();
        scene.Area.Check_Swipe_Tutorial();
        GameTime.TimeScale = 0f;
        // Five seconds exceed the three-second wait, so the hint would be gone if the wait ignored
        // the time scale.
        scene.Seconds(5f);
        Assert.True(scene.Swipe.ActiveSelf);

        GameTime.TimeScale = 1f;
        scene.Seconds(3.1f);
        Assert.False(scene.Swipe.ActiveSelf);
    }

    [Fact]
    public void Reset_button_restores_normal_speed_and_reapplies_the_level()
    {
        scene.Start();
        GameTime.TimeScale = 0f;
        // Changed after the start, so the new environment and label can only come from
        // RESET_Player reading the keys again.
        scene.SetInt(PrefKeys.GAME_LEVEL, 4);
        scene.SetInt(PrefKeys.DISPLAY_LVL_NUMBER, 9);

        scene.Area.RESET_Player();

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(3, ActiveEnvironment());
        Assert.Equal("LEVEL 9", scene.WinLevelLabel.Content);
    }

    [Fact]
    public void Level_controller_and_screens_read_absent_once_their_scene_is_gone_until_the_next_first_frame()
    {
        scene.Start();
        // Kept before the loads, because scene.Area and scene.Screens refer to the new objects
        // once the play scene is loaded again.
        var oldArea = scene.Area;
        var oldScreens = scene.Screens;

        scene.World.LoadSceneNow(FlowScene.LoadingIndex);
        Assert.Null(playArea.instance);
        Assert.Null(UIManager.instance);

        scene.World.LoadSceneNow(FlowScene.PlayIndex);
        Assert.Null(playArea.instance);   // the fresh controller has not had its first frame yet
        scene.Frames(1);

        Assert.Same(scene.Area, playArea.instance);
        Assert.Same(scene.Screens, UIManager.instance);
        Assert.NotSame(oldArea, playArea.instance);
        Assert.NotSame(oldScreens, UIManager.instance);
    }

    [Fact]
    public void Quit_confirm_ends_the_application()
    {
        scene.Start();
        scene.Area.BT_Quit_YES();
        Assert.True(scene.World.App.QuitRequested);
    }
}
