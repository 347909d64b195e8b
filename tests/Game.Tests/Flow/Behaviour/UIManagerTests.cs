/*
 * Checks UIManager, which switches the home, race, pause, quit, rate, win and fail screens of the
 * play scene. Every test has its own FlowScene and prepares stored keys or scene options before
 * Start. It then calls the screens or the referee, or presses Escape, and looks at which objects
 * are active. Win and fail screens appear after a delay in game time, so those tests step to just
 * before and just after the moment, and a pause stretches the wait.
 */
namespace LobLanes.Game.Tests.Flow;

public class UIManagerTests : IDisposable
{
    readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Start_shows_the_home_screen_only_and_leaves_the_pause_dialog_alone()
    {
        // The pause dialog is switched on through Extra, so finding it still on below shows that
        // the start does not hide it.
        scene.Extra = () => scene.Pause.SetActive(true);
        scene.Start();

        Assert.Same(scene.Screens, UIManager.instance);
        Assert.True(scene.StartButton.ActiveSelf);
        Assert.False(scene.RestartButton.ActiveSelf);
        Assert.False(scene.LevelWin.ActiveSelf);
        Assert.False(scene.Quit.ActiveSelf);
        Assert.False(scene.RateUs.ActiveSelf);
        Assert.False(scene.Gameplay.ActiveSelf);
        Assert.True(scene.Pause.ActiveSelf);
        Assert.True(scene.ShopMain.ActiveSelf);
        Assert.All(scene.ShopNew, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Scheduled_rate_us_dialog_shows_once_and_blocks_the_quit_dialog()
    {
        scene.SetInt(PrefKeys.SHOW_RATEUS_DIALOG, 1);
        scene.Start();

        Assert.True(scene.RateUs.ActiveSelf);
        // The key is used up by the showing, which keeps the dialog from coming back at the next
        // start.
        Assert.Equal(0, scene.GetInt(PrefKeys.SHOW_RATEUS_DIALOG));

        // At home this key would open the quit dialog; here the rate dialog is in front and must
        // hold it back.
        scene.Escape(true);
        scene.Frames(3);
        Assert.False(scene.Quit.ActiveSelf);
    }

    [Fact]
    public void Scheduled_badge_switches_exactly_one_badge_button_on()
    {
        scene.SetInt(PrefKeys.NEW_BTN_Open, 1);
        scene.Start();

        // Counts the active buttons and names none, so the check holds whichever badge is picked.
        Assert.Equal(1, scene.ShopNew.Count(b => b.ActiveSelf));
        Assert.Equal(0, scene.GetInt(PrefKeys.NEW_BTN_Open));
        Assert.False(scene.ShopMain.ActiveSelf); // left as the scene has it
    }

    [Fact]
    public void Scheduled_badge_without_badge_buttons_does_not_break_the_start()
    {
        scene.BadgeButtons = 0;
        scene.SetInt(PrefKeys.NEW_BTN_Open, 1);
        scene.Start();

        Assert.Equal(0, scene.World.ExceptionCount);
        // The request is used up even though there is no button to switch on, and the start still
        // gets as far as the home screen.
        Assert.Equal(0, scene.GetInt(PrefKeys.NEW_BTN_Open));
        Assert.True(scene.StartButton.ActiveSelf);
    }

    [Fact]
    public void Escape_at_home_opens_the_quit_dialog()
    {
        scene.Start();
        scene.Escape(true);
        scene.Frames(5);
        Assert.True(scene.Quit.ActiveSelf);
        Assert.False(scene.Pause.ActiveSelf);
    }

    [Fact]
    public void Escape_during_the_race_pauses_and_resume_restores_time()
    {
        scene.Start();
        // Leaving the home screen changes what Escape does: from here on it pauses and no longer
        // offers to quit.
        scene.Screens.StartGame();
        Assert.False(scene.StartButton.ActiveSelf);
        Assert.True(scene.Gameplay.ActiveSelf);

        scene.Escape(true);
        scene.Frames(2);
        Assert.True(scene.Pause.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(scene.Quit.ActiveSelf);

        scene.Escape(false);
        scene.Screens.BT_ResumeGame();
        Assert.False(scene.Pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    public static TheoryData<string> BlockingScreens => new() { "win", "fail", "pause" };

    [Theory]
    [MemberData(nameof(BlockingScreens))]
    public void Escape_during_the_race_does_nothing_while_a_dialog_shows(string showing)
    {
        scene.Start();
        scene.Screens.StartGame();
        var dialog = showing switch { "win" => scene.LevelWin, "fail" => scene.RestartButton, _ => scene.Pause };
        // Switched on directly and not through BT_PauseGame, so time still runs. A time scale of 1
        // afterwards proves that Escape did not start a pause, even in the case where the pause
        // dialog already shows.
        dialog.SetActive(true);

        scene.Escape(true);
        scene.Frames(3);

        Assert.Equal(1f, GameTime.TimeScale);
        // The pause dialog may be active only in the case where the test itself switched it on.
        Assert.Equal(showing == "pause", scene.Pause.ActiveSelf);
        Assert.False(scene.Quit.ActiveSelf);
    }

    [Fact]
    public void Without_a_keyboard_nothing_opens()
    {
        scene.Start();
        scene.Frames(3);
        Assert.False(scene.Quit.ActiveSelf);
    }

    [Fact]
    public void Fail_screen_follows_one_second_after_a_loss()
    {
        scene.Start();
        scene.Screens.StartGame();
        scene.Referee.OnLose();

        // The two steps stop at 0.9 and 1.1 seconds, on either side of the one-second delay.
        scene.Seconds(0.9f);
        Assert.False(scene.RestartButton.ActiveSelf);
        scene.Seconds(0.2f);
        Assert.True(scene.RestartButton.ActiveSelf);
        Assert.False(scene.StartButton.ActiveSelf);
    }

    [Fact]
    public void Win_dialog_follows_after_one_point_two_seconds_with_the_reward_computed()
    {
        scene.SetInt(PrefKeys.DISPLAY_LVL_NUMBER, 3);
        scene.SetInt(PrefKeys.GAME_LEVEL, 3);
        scene.Start();
        // Set after the start and before the win, as the reward is computed only when the dialog
        // opens.
        scene.Area.Cur_Reward_Multiply = 6;

        scene.Referee.OnWin();
        scene.Seconds(1.1f);
        Assert.False(scene.LevelWin.ActiveSelf);
        // The level has not moved at 1.1 seconds: the step from 3 to 4 comes with the dialog, not
        // with the win itself.
        Assert.Equal(3, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));

        scene.Seconds(0.2f);
        Assert.True(scene.LevelWin.ActiveSelf);
        Assert.Equal("350", scene.WinReward.Content);
        Assert.Equal(4, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        Assert.Equal(4, scene.GetInt(PrefKeys.GAME_LEVEL));
    }

    [Fact]
    public void Two_win_calls_run_the_reward_computation_twice()
    {
        scene.Start();
        scene.Screens.ShowWin_Dialog();
        scene.Screens.ShowWin_Dialog();
        scene.Seconds(1.5f);
        // The second call neither replaces nor cancels the first. Both waits run out and each
        // raises the numbers by one, from 1 to 3.
        Assert.Equal(3, scene.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        Assert.Equal(3, scene.GetInt(PrefKeys.GAME_LEVEL));
    }

    [Fact]
    public void Pausing_before_the_win_dialog_delays_it_by_the_pause()
    {
        scene.Start();
        scene.Screens.StartGame();
        scene.Screens.ShowWin_Dialog();
        // Half of the 1.2 seconds is used here. The three paused seconds add nothing, so after
        // resuming the wait stands at 1.1 after the first step and 1.3 after the second.
        scene.Seconds(0.6f);
        scene.Screens.BT_PauseGame();
        scene.Seconds(3f);
        Assert.False(scene.LevelWin.ActiveSelf);

        scene.Screens.BT_ResumeGame();
        scene.Seconds(0.5f);
        Assert.False(scene.LevelWin.ActiveSelf);
        scene.Seconds(0.2f);
        Assert.True(scene.LevelWin.ActiveSelf);
    }

    [Fact]
    public void Win_cheers_at_once_and_plays_the_score_board_with_the_dialog()
    {
        // The sounds are installed before the scene starts, and the returned rig lets the test ask
        // which one is playing.
        var sound = SoundRig.Install(scene.World);
        scene.Start();

        scene.Screens.ShowWin_Dialog();
        // Checked without advancing time, so the cheer must begin inside the call, while the score
        // board sound waits for the dialog.
        Assert.True(sound.Crowd_New_Record.IsPlaying);
        scene.Seconds(1.1f);
        Assert.False(sound.Win_Dialog.IsPlaying);
        scene.Seconds(0.2f);
        Assert.True(sound.Win_Dialog.IsPlaying);
    }

    [Fact]
    public void Loss_plays_the_fail_sound_with_the_fail_screen()
    {
        var sound = SoundRig.Install(scene.World);
        scene.Start();

        scene.Screens.ShowRestartButton();
        scene.Seconds(0.9f);
        // The sound keeps to the same one-second wait as the fail screen and must not be heard at
        // the call.
        Assert.False(sound.Fail_dialog.IsPlaying);
        scene.Seconds(0.2f);
        Assert.True(sound.Fail_dialog.IsPlaying);
    }

    [Fact]
    public void Restart_reloads_through_the_loading_scene()
    {
        scene.Start();
        scene.Screens.RestartGame();
        // RestartGame only asks for the reload, which takes effect with the next frame, so nothing
        // has changed directly after the call.
        Assert.False(scene.Reloaded);
        scene.Frames(1);
        Assert.True(scene.Reloaded);
    }
}
