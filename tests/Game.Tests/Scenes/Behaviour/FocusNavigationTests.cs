namespace LobLanes.Game.Tests.SceneTests;

/// <summary>The keyboard and gamepad focus on the play scene's screens and dialogs.</summary>
public class FocusNavigationTests
{
    /// <summary>Presses of one device: "keys" (arrows and Enter) or "pad" (d-pad and the south button).</summary>
    sealed class Presses(InputDriver input, bool gamepad)
    {
        public void Next() => Tap(gamepad ? null : Key.DownArrow, GamepadButton.DpadDown);
        public void Right() => Tap(gamepad ? null : Key.RightArrow, GamepadButton.DpadRight);
        public void Back() => Tap(gamepad ? null : Key.UpArrow, GamepadButton.DpadUp);
        public void Submit() => Tap(gamepad ? null : Key.Enter, GamepadButton.South);

        void Tap(Key? key, GamepadButton button)
        {
            if (key is Key k) input.Press(k).Frame().Release(k).Frame();
            else input.Press(button).Frame().Release(button).Frame();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_focus_moves_through_the_home_screen_in_reading_order_and_into_the_settings_dialog(bool gamepad)
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        var ui = refs.Ui;
        var nav = rig.World.UI.Navigation;
        var keys = new Presses(rig.Input, gamepad);
        rig.Frames(3);
        Assert.False(nav.ShowsFocus);

        // Play first (it sits above the row of settings, share, more games and shop), then that row from the left; the end wraps.
        Assert.Equal(new Selectable[] { ui.PlayButton, ui.SettingsButton, ui.ShareButton, ui.MoreGamesButton, ui.ShopMain.GetComponent<Button>()! },
            nav.FocusOrder());
        keys.Next();
        Assert.True(nav.ShowsFocus);
        Assert.Same(ui.PlayButton, nav.Focused);   // the first press only shows where the focus is
        keys.Next();
        Assert.Same(ui.SettingsButton, nav.Focused);
        keys.Right();
        Assert.Same(ui.ShareButton, nav.Focused);
        keys.Right();
        keys.Right();
        Assert.Same(ui.ShopMain.GetComponent<Button>(), nav.Focused);
        keys.Next();
        Assert.Same(ui.PlayButton, nav.Focused);
        keys.Back();
        Assert.Same(ui.ShopMain.GetComponent<Button>(), nav.Focused);
        for (int i = 0; i < 3; i++) keys.Back();
        Assert.Same(ui.SettingsButton, nav.Focused);

        keys.Submit();
        Assert.True(ui.SettingDialog.ActiveSelf);
        // Under the dialog's dimmer the home buttons are passed over: only the dialog's own controls take the focus.
        var order = nav.FocusOrder();
        Assert.Equal(4, order.Count);
        Assert.Same(ui.MusicSwitch.GetComponent<Button>(), order[0]);
        Assert.Same(ui.MusicSwitch.GetComponent<Button>(), nav.Focused);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.MusicOnOff));
        keys.Submit();
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.MusicOnOff));
        for (int i = 0; i < 3; i++) keys.Next();
        Assert.Equal("Close button", nav.Focused!.SceneObject.Name);
        keys.Submit();
        Assert.False(ui.SettingDialog.ActiveSelf);

        // Back on the home screen the focus is on the first button again, and Enter starts the race.
        Assert.Same(ui.PlayButton, nav.Focused);
        keys.Submit();
        Assert.True(ui.Gameplay.ActiveSelf);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void A_mouse_player_never_sees_the_focus_and_moving_the_mouse_hides_it_again()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        var nav = rig.World.UI.Navigation;
        rig.Click(refs.Ui.SettingsButton);
        Assert.True(refs.Ui.SettingDialog.ActiveSelf);
        Assert.False(nav.ShowsFocus);
        Assert.False(nav.TryGetFocusRect(out _));

        rig.Input.Press(Key.DownArrow).Frame().Release(Key.DownArrow).Frame();
        Assert.True(nav.TryGetFocusRect(out var ring));
        Assert.Equal(((RectTransform)refs.Ui.MusicSwitch.Transform).GetScreenRect(), ring);
        rig.Input.PointerMove(new System.Numerics.Vector2(100f, 100f)).Frame();
        Assert.False(nav.ShowsFocus);
    }

    [Fact]
    public void In_the_race_the_arrows_and_enter_belong_to_the_aim_not_the_focus_until_a_dialog_opens()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        var ui = refs.Ui;
        var nav = rig.World.UI.Navigation;
        rig.Input.Press(Key.Enter).Frame().Release(Key.Enter).Frame();
        Assert.True(ui.Gameplay.ActiveSelf);
        rig.Frames(30);
        // The Enter that pressed Play threw nothing, and no ring stands on the pause button during the race.
        Assert.Empty(RaceBalls());
        rig.Input.Press(Key.DownArrow).Frame().Release(Key.DownArrow).Frame();
        Assert.False(nav.TryGetFocusRect(out _));

        // The east button is the back key: the race pauses, and there Enter presses Resume.
        rig.Input.Press(GamepadButton.East).Frame().Release(GamepadButton.East).Frame();
        Assert.True(ui.Pause.ActiveSelf);
        Assert.Same(ui.ResumeButton, nav.Focused);
        rig.Input.Press(Key.Enter).Frame().Release(Key.Enter).Frame();
        Assert.False(ui.Pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        rig.Frames(10);
        Assert.Empty(RaceBalls());
    }

    internal static SceneObject[] RaceBalls() => SceneObject.FindAll<Ball>()
        .Where(b => b is not EnemyBall && b.SceneObject.ActiveInHierarchy)
        .Select(b => b.SceneObject).ToArray();

    [Fact]
    public void Back_then_enter_at_home_keeps_the_game_running_the_quit_dialog_opens_on_no()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        var ui = refs.Ui;
        rig.Frames(3);
        rig.Input.Press(Key.Escape).Frame().Release(Key.Escape).Frame();
        Assert.True(ui.Quit.ActiveSelf);
        Assert.Same(ui.QuitNoButton, rig.World.UI.Navigation.Focused);

        rig.Input.Press(Key.Enter).Frame().Release(Key.Enter).Frame();
        Assert.False(ui.Quit.ActiveSelf);
        Assert.False(rig.World.App.QuitRequested);
        Assert.True(ui.Home.ActiveSelf);
    }
}
