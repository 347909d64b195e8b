using LobLanes.Game.Autoplay;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>Whole races played without a pointer: the bot on the keyboard only, or on a gamepad only, through the device feed.</summary>
public class DeviceRaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_one_is_won_without_a_pointer(bool gamepad)
    {
        using var rig = new SceneRig(AutoplayMode.Keyboard);
        rig.Bot!.UseGamepad = gamepad;
        var refs = rig.ReachPlayScene();
        Assert.True(rig.RunUntil(() => refs.Ui.Win.ActiveSelf || refs.Ui.Fail.ActiveSelf, 90f), "the race did not end");
        Assert.True(refs.Ui.Win.ActiveSelf, "the bot lost level 1");
        Assert.True(rig.Bot.Throws > 0);
        // No pointer ever took part: the mouse stayed away and the collect was pressed from the focus.
        Assert.Null(rig.World.Devices.Mouse);
        Assert.True(rig.RunUntil(() => rig.World.ActiveSceneName == GameSetup.LoadingSceneName, 10f), "collect was not pressed");
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.GAME_LEVEL));
    }

    /// <summary>The play scene with the race started by a click, the user's runner well on its way.</summary>
    static (SceneRig rig, PlaySceneRefs refs) Race()
    {
        var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        rig.Click(refs.Ui.PlayButton);
        rig.Frames(20);
        return (rig, refs);
    }

    static int Balls() => FocusNavigationTests.RaceBalls().Length;

    [Fact]
    public void Holding_space_aims_the_arrows_turn_the_aim_and_letting_go_throws_one_ball_along_it()
    {
        var (rig, refs) = Race();
        using var _ = rig;
        var launcher = refs.Rig.Launcher;
        rig.Input.Press(Key.Space).Frame(2);
        Assert.True(launcher.touch);
        Assert.True(launcher.End_Point_Obj.ActiveSelf);
        float startYaw = ThrowYaw(refs);

        rig.Input.Press(Key.RightArrow).Frame(20).Release(Key.RightArrow);
        rig.Input.Press(Key.W).Frame(10).Release(Key.W).Frame();
        float turned = ThrowYaw(refs) - startYaw;
        // About 0.77 degrees a frame at 60 frames a second: a steady finger, not a jump.
        Assert.InRange(turned, 10f, 20f);
        Assert.True(refs.Rig.LaunchPoint.Forward.Y > MathF.Sin(10f * MathF.PI / 180f) + 0.05f);
        Assert.Equal(0, Balls());

        var aim = refs.Rig.LaunchPoint.Forward;
        rig.Input.Release(Key.Space).Frame(2);
        var ball = Assert.Single(FocusNavigationTests.RaceBalls());
        Assert.False(launcher.touch);
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(ball.GetComponent<RigidBody>()!.Velocity), aim) > 0.999f);
    }

    [Fact]
    public void One_press_is_one_ball_however_the_throw_keys_overlap()
    {
        var (rig, _) = Race();
        using var __ = rig;
        // Down and up before a frame sees it: still a press, and one ball.
        rig.Input.Press(Key.Space).Release(Key.Space).Frame(3);
        Assert.Equal(1, Balls());
        // Space, then Enter while Space is held, Space up, Enter up: one press of the throw control.
        rig.Input.Press(Key.Space).Frame(2).Press(Key.Enter).Frame(2).Release(Key.Space).Frame(2);
        Assert.Equal(1, Balls());
        rig.Input.Release(Key.Enter).Frame(3);
        Assert.Equal(2, Balls());
        // Holding gives no more balls.
        rig.Input.Press(GamepadButton.South).Frame(40);
        Assert.Equal(2, Balls());
        rig.Input.Release(GamepadButton.South).Frame(3);
        Assert.Equal(3, Balls());
    }

    [Fact]
    public void A_gamepad_plugged_in_mid_race_aims_and_throws_from_the_next_frame_and_pulling_it_out_lets_go()
    {
        var (rig, refs) = Race();
        using var _ = rig;
        Assert.Null(rig.World.Devices.Gamepad);
        var launcher = refs.Rig.Launcher;

        rig.Input.Press(GamepadButton.South).SetSticks(new System.Numerics.Vector2(-1f, 0f), System.Numerics.Vector2.Zero).Frame();
        Assert.True(launcher.touch);
        float startYaw = ThrowYaw(refs);
        rig.Frames(10);
        Assert.True(ThrowYaw(refs) < startYaw - 4f);
        rig.Input.SetSticks(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero).Release(GamepadButton.South).Frame(2);
        Assert.Equal(1, Balls());

        // Pulled out while the button is held: the next frame lets go, as a lifted finger (and so throws).
        rig.Input.Press(GamepadButton.South).Frame(2);
        Assert.True(launcher.touch);
        rig.Input.Feed.Gamepad.Connected = false;
        rig.Frames(1);
        Assert.False(launcher.touch);
        rig.Frames(2);
        Assert.Equal(2, Balls());
    }

    [Fact]
    public void A_throw_key_let_go_while_the_runner_is_dead_is_thrown_when_it_revives()
    {
        var (rig, refs) = Race();
        using var _ = rig;
        var user = refs.Rig.User;
        user.IS_DEAD_ANIM = true;
        rig.Input.Press(Key.Space).Frame(2).Release(Key.Space).Frame(5);
        Assert.Equal(0, Balls());
        user.IS_DEAD_ANIM = false;
        rig.Frames(2);
        Assert.Equal(1, Balls());
    }

    static float ThrowYaw(PlaySceneRefs refs)
    {
        var f = refs.Rig.LaunchPoint.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
