/*
 * Plays whole races through the screen: clicks, drags and the Escape key go in, and runner
 * positions, balls, dialogs, stored values and the world's summary come out. The manual tests
 * click Play themselves, while the two full races leave it to the autoplay bot, which either plays
 * or stands idle. After a result the game goes back through the loading scene, so references taken
 * before it are stale and ReachPlayScene must be called again.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>Races in the built play scene, driven as a player drives them: by clicking and dragging on the screen.</summary>
public class RaceTests
{
    [Fact]
    public void Play_shows_the_race_screen_and_both_runners_run_in_their_lanes()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        rig.Click(refs.Ui.PlayButton);

        Assert.True(refs.Ui.Gameplay.ActiveSelf);
        Assert.False(refs.Ui.Home.ActiveSelf);
        Assert.True(refs.Rig.User.Enabled);
        Assert.True(refs.Rig.Opponent.Enabled);
        Assert.Equal(1, rig.World.Summary.LevelsPlayed);

        rig.Frames(60);
        var user = refs.Rig.User.Transform.Position;
        var opponent = refs.Rig.Opponent.Transform.Position;
        // The two ranges differ because the runners have their own speeds; they are wide enough
        // for small changes in pace but fail for a runner that is stuck.
        Assert.InRange(user.Z, 3f, 4.5f);
        Assert.InRange(opponent.Z, 2f, 4f);
        Assert.Equal(refs.Design.Track.UserLaneX, user.X, 3);
        Assert.Equal(refs.Design.Track.OpponentLaneX, opponent.X, 3);
        // Standing on the floor, not falling through it.
        Assert.InRange(user.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void A_press_drag_and_release_on_the_drag_pad_throws_one_ball_along_the_aim()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        rig.Click(refs.Ui.PlayButton);
        rig.Frames(10);
        // This point must lie on the drag pad and clear of the buttons, or the press would not
        // reach the launcher.
        var start = new Vector2(540f, 700f);

        rig.Input.PointerDown(start).Frame();
        Assert.True(refs.Rig.Launcher.touch);
        Assert.True(refs.Rig.Launcher.End_Point_Obj.ActiveSelf);
        // Eight moves end 48 pixels left of and 32 below the press, one step per frame so that the
        // drag is seen as a movement.
        for (int i = 1; i <= 8; i++) rig.Input.PointerMove(start + new Vector2(-6f * i, -4f * i)).Frame();
        // Dragging left and down turns the aim left of and below where the press put it.
        var forward = refs.Rig.LaunchPoint.Forward;
        // The sines are the x and y parts of a direction 2 degrees to the right and 10 degrees up.
        // The aim must fall below about 0.025 in x and 0.164 in y, a margin of 0.01 that rounding
        // cannot bridge.
        Assert.True(forward.X < MathF.Sin(2f * MathF.PI / 180f) - 0.01f);
        Assert.True(forward.Y < MathF.Sin(10f * MathF.PI / 180f) - 0.01f);
        // Pressing and dragging just aim; the ball must not exist before the release.
        Assert.Empty(Balls());

        rig.Input.PointerUp().Frame();
        var balls = Balls();
        var ball = Assert.Single(balls);
        Assert.False(refs.Rig.Launcher.touch);
        var velocity = ball.GetComponent<RigidBody>()!.Velocity;
        // Compared with no decimals, so a speed of 149.8 rounds to 150 and passes.
        Assert.Equal(150f, velocity.Length(), 0);
        // A dot product above 0.999 between unit vectors keeps the throw within about 2.6 degrees
        // of the aim.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), forward) > 0.999f);
        // Further frames without a press must not bring out a second ball.
        rig.Frames(5);
        Assert.Single(Balls());
    }

    /// <summary>
    /// EnemyBall is a kind of Ball, so the opponent's throws have to be filtered out, and balls
    /// that are switched off do not count as thrown.
    /// </summary>
    static SceneObject[] Balls() => SceneObject.FindAll<Ball>().Where(b => b is not EnemyBall && b.SceneObject.ActiveInHierarchy)
        .Select(b => b.SceneObject).ToArray();

    [Fact]
    public void The_bot_wins_level_one_and_the_reward_is_paid_and_the_level_advanced()
    {
        using var rig = new SceneRig(AutoplayMode.Play);
        var refs = rig.ReachPlayScene();
        // Waits for either result, so a lost race ends the wait at once and is reported as a loss,
        // not as a timeout.
        Assert.True(rig.RunUntil(() => refs.Ui.Win.ActiveSelf || refs.Ui.Fail.ActiveSelf, 90f), "the race did not end");
        Assert.True(refs.Ui.Win.ActiveSelf, "the bot lost level 1");

        int multiplier = refs.LevelController.Cur_Reward_Multiply;
        // Below 2 the multiplier adds nothing, and from there each step adds a fifth. A multiplier
        // of 4 gives 1.6, so level 1 pays 50 + 160 = 210; a multiplier of 1 pays 150.
        float factor = multiplier < 2 ? 1f : (multiplier - 1) / 5f + 1f;
        int reward = 1 * 50 + (int)(100f * factor);
        Assert.Equal(reward.ToString(), refs.Ui.WinReward.Content);
        // The next level is already stored while the win screen is up, before the reward is
        // collected.
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.GAME_LEVEL));

        // The bot collects; the diamonds arrive and the next attempt loads through the loading scene.
        Assert.True(rig.RunUntil(() => rig.World.ActiveSceneName == GameSetup.LoadingSceneName, 10f));
        // A new player starts with the shop's gift; the reward comes on top.
        Assert.Equal(Purchase_Script.StartDiamonds + reward, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(2, rig.Prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        var next = rig.ReachPlayScene();
        Assert.Equal(2, next.Level.Number);
        Assert.Equal("LEVEL 2", next.Ui.HomeLevel.Content);
        // Played, won and lost are counted on the world, so they survive the scene change; the
        // second attempt has not been started and adds nothing.
        Assert.Equal((1, 1, 0), (rig.World.Summary.LevelsPlayed, rig.World.Summary.Wins, rig.World.Summary.Losses));
        Assert.True(rig.Bot!.Throws >= 3);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void A_user_who_never_throws_loses_level_one_and_the_restart_plays_it_again()
    {
        using var rig = new SceneRig(AutoplayMode.Idle);
        var refs = rig.ReachPlayScene();
        Assert.True(rig.RunUntil(() => refs.Ui.Win.ActiveSelf || refs.Ui.Fail.ActiveSelf, 120f), "the race did not end");
        Assert.True(refs.Ui.Fail.ActiveSelf, "the opponent did not win");
        Assert.True(refs.Rig.Opponent.isGameOver);
        Assert.Equal(0, rig.Bot!.Throws);

        Assert.True(rig.RunUntil(() => rig.World.ActiveSceneName == GameSetup.LoadingSceneName, 5f));
        var again = rig.ReachPlayScene();
        Assert.Equal(1, again.Level.Number);
        // A loss leaves both the stored level and the diamonds as they were.
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.GAME_LEVEL));
        Assert.Equal(Purchase_Script.StartDiamonds, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal((1, 0, 1), (rig.World.Summary.LevelsPlayed, rig.World.Summary.Wins, rig.World.Summary.Losses));
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void Escape_opens_the_quit_dialog_at_home_and_pauses_the_race()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        rig.Input.HoldKey(Key.Escape);
        Assert.True(refs.Ui.Quit.ActiveSelf);
        rig.Click(refs.Ui.QuitNoButton);
        Assert.False(refs.Ui.Quit.ActiveSelf);

        rig.Click(refs.Ui.PlayButton);
        rig.Input.HoldKey(Key.Escape);
        Assert.True(refs.Ui.Pause.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        float z = refs.Rig.User.Transform.Position.Z;
        rig.Frames(30);
        // An exact comparison is right here: with the time scale at 0 the runner must not move at
        // all.
        Assert.Equal(z, refs.Rig.User.Transform.Position.Z);
        rig.Click(refs.Ui.ResumeButton);
        Assert.Equal(1f, GameTime.TimeScale);
        rig.Frames(30);
        Assert.True(refs.Rig.User.Transform.Position.Z > z);
    }
}
