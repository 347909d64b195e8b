/*
 * Checks where a runner is after a given time: running at its base speed of 2, changed by pads or
 * a win, pinned to its lane, or held at a section. A hold is a record of a section and a depth,
 * and it acts only while that section reads red. Tests set it through
 * SetCurrentObstacleSystemAndZPos, tick frames and read position and clip. A started runner has
 * already run one frame, so distances are measured from a depth read after the start or from the
 * recorded hold.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>Running forward, the lane pin, the hold at a red section and speed changes.</summary>
public class RunnerMovementTests
{
    const float F = RunnerScene.Frame;

    [Fact]
    public void A_waiting_runner_does_not_move_until_the_referee_enables_it()
    {
        var s = new RunnerScene();
        var p = s.Runner(main: true, new Vector3(1.5f, 0f, 0f));
        s.Advance(1f);
        Assert.Equal(0f, p.Transform.Position.Z, 3);

        p.Enabled = true;
        s.Advance(1f);
        Assert.Equal(2f, p.Transform.Position.Z, 1);
        Assert.Equal("run_aim", p.Player_Anim_Obj!.CurrentClipName);
    }

    [Fact]
    public void A_runner_pushed_sideways_is_back_in_its_lane_in_the_next_frame()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 0f));
        // Both the position and the sideways speed are disturbed. Putting back only the position
        // would not be enough to cancel a speed of 3, which moves the body 0.05 in a frame.
        p.Transform.Position += new Vector3(0.7f, 0f, 0f);
        p.GetComponent<RigidBody>()!.Velocity = new Vector3(3f, 0f, 0f);
        s.Tick();
        Assert.Equal(1.5f, p.Transform.Position.X, 4);
        s.Advance(0.5f);
        Assert.Equal(1.5f, p.Transform.Position.X, 4);
    }

    [Fact]
    public void A_runner_runs_along_its_own_forward_axis_at_base_speed_and_stays_on_the_floor()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, new Vector3(-1.5f, 0f, 0f));
        float z0 = p.Transform.Position.Z;
        s.Advance(3f);
        // 3 s at speed 2 gives 6 units.
        Assert.Equal(6f, p.Transform.Position.Z - z0, 1);
        Assert.InRange(p.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(-30f, 1.4f)]
    [InlineData(30f, 2.6f)]
    [InlineData(0f, 2f)]
    public void A_speed_pad_sets_the_extra_speed_as_a_share_of_the_base_speed(float percent, float expectedSpeed)
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        // A first pad of 50 shows that pads replace each other. After -30 the speed is 2 x 0.7 =
        // 1.4; adding the two would give 2 x 1.2 = 2.4.
        p.SetIncrementOfSpeedAsPercentage(50f);
        p.SetIncrementOfSpeedAsPercentage(percent);
        float z0 = p.Transform.Position.Z;
        s.Advance(1f);
        Assert.Equal(expectedSpeed, p.Transform.Position.Z - z0, 2);
    }

    [Fact]
    public void After_a_win_the_extra_speed_grows_by_the_win_acceleration_and_a_pad_replaces_it()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.StartWinCondition();
        s.Advance(10f);
        // The gain is 0.001 for each second, far too small to see in the distance, so the field
        // itself is read.
        Assert.Equal(0.01f, p.incrementOfSpeed, 4);
        Assert.Equal("run_aim", p.Player_Anim_Obj!.CurrentClipName);

        p.SetIncrementOfSpeedAsPercentage(0f);
        Assert.Equal(0f, p.incrementOfSpeed);
    }

    [Fact]
    public void A_held_runner_stays_at_the_depth_it_was_given_at_its_own_x_and_y_and_shows_its_idle_clip()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 0f));
        // Lets the runner pass the depth of 0.25 first, so the hold has to pull it back and not
        // just stop it.
        s.RunUntil(() => p.Transform.Position.Z >= 0.4f, 2f);
        // X and Y are kept from here because the hold sets the depth alone.
        var at = p.Transform.Position;

        p.SetCurrentObstacleSystemAndZPos(red, 0.25f);
        s.Advance(1f);
        Assert.Equal(new Vector3(at.X, at.Y, 0.25f), p.Transform.Position);
        Assert.Equal("idel", p.Player_Anim_Obj!.CurrentClipName);

        // Aiming changes only which idle clip is shown; the hold itself stays.
        p.IS_AIM = true;
        s.Tick();
        Assert.Equal("idel_aim", p.Player_Anim_Obj.CurrentClipName);
    }

    [Fact]
    public void The_idle_clip_of_a_held_runner_keeps_playing_although_the_run_clip_is_asked_for_every_frame()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        var p = s.StartedRunner(main: false, Vector3.Zero);
        p.SetCurrentObstacleSystemAndZPos(red, 0f);
        s.Tick();
        // Read once the idle clip has started. If each frame restarted the clip, its time would
        // stay near zero instead of growing by 0.5.
        float t0 = p.Player_Anim_Obj!.Time;
        s.Advance(0.5f);
        Assert.Equal("idel", p.Player_Anim_Obj.CurrentClipName);
        Assert.Equal(t0 + 0.5f, p.Player_Anim_Obj.Time, 2);
    }

    [Fact]
    public void A_held_runner_runs_on_in_the_same_frame_its_section_reads_green_without_a_release_call()
    {
        var s = new RunnerScene();
        var section = s.Section(red: true);
        var p = s.StartedRunner(main: false, Vector3.Zero);
        p.SetCurrentObstacleSystemAndZPos(section, 0.5f);
        s.Advance(0.5f);
        Assert.Equal(0.5f, p.Transform.Position.Z, 4);

        // Turns the section from red to green; nothing tells the runner, which has to read the
        // state itself.
        section.ChangeState();
        s.Tick();
        // One frame of running from the hold: 0.5 + 2 / 60, about 0.533.
        Assert.Equal(0.5f + 2f * F, p.Transform.Position.Z, 4);
        Assert.Equal("run_aim", p.Player_Anim_Obj!.CurrentClipName);
        // Green suspends the hold but does not erase the record, which is why the next red holds
        // the runner again.
        Assert.Same(section, p.currentObstacleSysem);

        // Red again while the record stands: held at the recorded spot once more.
        section.ChangeState();
        s.Advance(0.5f);
        Assert.Equal(0.5f, p.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_runner_reported_again_deeper_in_the_stopper_is_held_at_the_depth_the_stopper_passes()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        var p = s.StartedRunner(main: true, new Vector3(-1.5f, 0f, 10f));
        s.RunUntil(() => p.Transform.Position.Z >= 10.4f, 1f);
        // The runner is at 10.4 or a little more by now, but the depth passed in counts, not the
        // one it has reached.
        p.SetCurrentObstacleSystemAndZPos(red, 10.0f);
        s.Tick();
        Assert.Equal(10.0f, p.Transform.Position.Z, 4);
        Assert.Equal(-1.5f, p.Transform.Position.X, 4);
    }

    [Fact]
    public void Clearing_the_hold_lets_the_runner_run_on_although_the_section_is_still_red()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.SetCurrentObstacleSystemAndZPos(red, 0.1f);
        s.Advance(0.3f);
        // A null section clears the record, and the depth given with it has no effect.
        p.SetCurrentObstacleSystemAndZPos(null, 0f);
        s.Advance(0.5f);
        // Half a second at speed 2 adds 1 to the held depth of 0.1.
        Assert.Equal(0.1f + 1f, p.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_runner_enabled_again_starts_fresh()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        // The long delay keeps a new ball from becoming ready by itself, so only the restart can
        // give the runner one.
        var p = s.StartedRunner(main: false, Vector3.Zero, r => r.ballReadyDelay = 10f);
        var firstBall = p.currentBall;
        // From here to the falling ball each call dirties a different piece of state: hold, win,
        // extra speed, ball in hand and death.
        p.SetCurrentObstacleSystemAndZPos(red, 0f);
        p.StartWinCondition();
        p.SetIncrementOfSpeedAsPercentage(40f);
        p.ThrowBall(Vector3.UnitZ, true);
        p.Enter(RunnerScene.Touch("FallingBalls"));
        Assert.True(p.IS_DEAD_ANIM);
        Assert.False(p.GetHaveBallNow());

        // No frame runs between the two lines or before the checks, so the switch off and on must
        // reset everything by itself.
        p.Enabled = false;
        p.Enabled = true;
        Assert.Null(p.currentObstacleSysem);
        Assert.False(p.isWin);
        Assert.False(p.isGameOver);
        Assert.False(p.IS_DEAD_ANIM);
        Assert.Equal(0f, p.incrementOfSpeed);
        Assert.Equal(p.initialSpeed, p.speed);
        Assert.True(p.GetHaveBallNow());
        // The thrown ball is not taken back: the runner gets a new object, which stays switched
        // off for now.
        Assert.NotSame(firstBall, p.currentBall);
        Assert.False(p.currentBall!.ActiveSelf);
    }

    [Fact]
    public void A_finished_runner_neither_moves_nor_asks_for_clips()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.StopAndFailDance();
        var at = p.Transform.Position;
        s.Advance(1f);
        Assert.Equal(at.Z, p.Transform.Position.Z, 4);
        // A runner that still asked for clips would have replaced the dance with its run clip.
        Assert.Equal("dance_fail", p.Player_Anim_Obj!.CurrentClipName);
    }

    [Fact]
    public void Without_a_clip_player_the_runner_still_runs_and_holds()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        // The clip player is removed before the first frame, so the start, the run and the hold
        // all have to manage without it.
        var p = s.StartedRunner(main: true, Vector3.Zero, r => r.Player_Anim_Obj = null);
        s.Advance(0.5f);
        Assert.Equal(1f, p.Transform.Position.Z, 1);
        // This hold lies ahead of the runner, which is at about 1.03, so it is moved forward to
        // the given depth.
        p.SetCurrentObstacleSystemAndZPos(red, 1.2f);
        s.Advance(0.5f);
        Assert.Equal(1.2f, p.Transform.Position.Z, 4);
    }
}
