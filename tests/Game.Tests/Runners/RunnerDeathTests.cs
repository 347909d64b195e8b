/*
 * Checks what kills a runner, where it then lies, when it revives and how climbing contacts lift
 * it. Most tests call Enter or Stay with a contact made by RunnerScene.Touch, so the reaction can
 * be checked before any further frame runs. Time is then advanced to just before and just after
 * the two-second death to pin its length. The climb over a real obstacle and the postponed launch
 * run full scenes instead, because they depend on physics or on another component's frame tick.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>Deadly contacts, the death and revival, and the pushes of climbing obstacles.</summary>
public class RunnerDeathTests
{
    const float F = RunnerScene.Frame;

    /// <summary>
    /// Makes a crusher contact whose after-smash point lies at world depth z. The point is a child
    /// of the touched object and is reached through the Smasher component, which is how the runner
    /// learns its new depth.
    /// </summary>
    static Collision SmasherWithAfterSmashAt(float z) => RunnerScene.Touch("Smasher", o =>
    {
        var after = new SceneObject("AfterSmash", o.Transform);
        after.Transform.Position = new Vector3(0f, 0f, z);
        o.AddComponent<Smasher>().posOfAfterSmash = after.Transform;
    });

    [Fact]
    public void A_runner_struck_by_a_users_ball_lies_where_it_was_for_two_seconds_then_runs_on()
    {
        var s = new RunnerScene();
        s.AddVibrationService();
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 37.2f));

        p.Enter(RunnerScene.Touch("Ball"));
        Assert.True(p.IS_DEAD_ANIM);
        Assert.True(p.animator.GetBool("isDead"));
        Assert.Equal("death", p.Player_Anim_Obj!.CurrentClipName);
        Assert.Equal(1, s.Haptics.SuccessCount);
        // The depth is formatted with the invariant culture, so the expected text does not change
        // with the machine's decimal separator.
        Assert.Contains(s.LogLines.Lines, l => l.line == "Start Position..." + p.Transform.Position.Z.ToString(System.Globalization.CultureInfo.InvariantCulture));

        float z = p.Transform.Position.Z;
        // 1.9 s and then 0.2 s more put the two checks on either side of the two-second mark.
        s.Advance(1.9f);
        Assert.True(p.IS_DEAD_ANIM);
        Assert.Equal(z, p.Transform.Position.Z, 4);
        Assert.Equal("death", p.Player_Anim_Obj.CurrentClipName);

        s.Advance(0.2f);
        Assert.False(p.IS_DEAD_ANIM);
        Assert.False(p.animator.GetBool("isDead"));
        s.Advance(0.5f);
        // At speed 2 half a second covers about one unit, so half a unit proves running without
        // depending on the exact revival frame.
        Assert.True(p.Transform.Position.Z > z + 0.5f);
        Assert.Equal("run_aim", p.Player_Anim_Obj.CurrentClipName);
    }

    [Fact]
    public void The_ball_hit_line_names_the_depth_the_runner_lies_at()
    {
        var s = new RunnerScene();
        // Runner is used instead of StartedRunner because no frame may run before the hit: one
        // frame at speed 2 would add about 0.033 and the line would no longer read 37.2.
        var p = s.Runner(main: true, new Vector3(0f, 0f, 37.2f));
        p.Enabled = true;
        p.Enter(RunnerScene.Touch("Ball"));
        Assert.Contains(s.LogLines.Lines, l => l.line == "Start Position...37.2");
    }

    [Fact]
    public void With_vibration_switched_off_a_ball_hit_gives_no_pulse()
    {
        var s = new RunnerScene();
        s.AddVibrationService();
        // A stored 1 means vibration is off. The service is present, so only this setting can
        // account for the missing pulse.
        Prefs.SetInt(PrefKeys.VibrateOnOff, 1);
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.Enter(RunnerScene.Touch("Ball"));
        Assert.True(p.IS_DEAD_ANIM);
        Assert.Equal(0, s.Haptics.SuccessCount);
    }

    [Fact]
    public void A_falling_ball_puts_the_runner_one_unit_further_and_it_revives_there()
    {
        var s = new RunnerScene();
        var p = s.Runner(main: false, new Vector3(1.5f, 0f, 20f));
        p.Enabled = true;
        p.Enter(RunnerScene.Touch("FallingBalls"));
        // No frame has run since the runner was placed, so 20 + 1 can be checked to four decimals.
        Assert.Equal(21f, p.Transform.Position.Z, 4);
        Assert.Equal(1.5f, p.Transform.Position.X, 4);
        s.Advance(2f);
        // The death ends at about this moment, so the tolerance is wider: a single frame of
        // running adds only 0.033.
        Assert.Equal(21f, p.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(70f)]
    public void A_crushed_runner_is_put_at_the_after_smash_depth_whatever_its_own(float runnerZ)
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, new Vector3(-1.5f, 0f, runnerZ));
        p.Enter(SmasherWithAfterSmashAt(55f));
        Assert.Equal(55f, p.Transform.Position.Z, 4);
        Assert.True(p.IS_DEAD_ANIM);
    }

    [Fact]
    public void A_second_deadly_contact_moves_the_runner_but_does_not_lengthen_its_death()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 20f));
        p.Enter(RunnerScene.Touch("FallingBalls"));
        float diedAt = (float)s.World.Time.Time;
        // Halfway through the first death. If the second contact restarted the count, the revival
        // would come about 3 s after the first hit instead of 2.
        s.Advance(1f);
        p.Enter(SmasherWithAfterSmashAt(40f));
        // Being dead already does not block the move: the crusher's depth replaces the one left by
        // the falling ball.
        Assert.Equal(40f, p.Transform.Position.Z, 4);

        float revivedAt = s.RunUntil(() => !p.IS_DEAD_ANIM, 3f);
        Assert.Equal(2f, revivedAt - diedAt, 1);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void A_users_ball_kills_either_runner(string runnerTag)
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: runnerTag == "Player", Vector3.Zero);
        p.Enter(RunnerScene.Touch("Ball"));
        Assert.True(p.IS_DEAD_ANIM);
    }

    [Theory]
    [InlineData("EnemyBall")]
    [InlineData("Enemy")]
    [InlineData("Target")]
    [InlineData("Untagged")]
    public void Other_contacts_do_nothing_to_the_runner(string tag)
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, new Vector3(0f, 0f, 5f));
        // No frame runs between this reading and the check, so the positions can be compared for
        // exact equality.
        var at = p.Transform.Position;
        p.Enter(RunnerScene.Touch(tag));
        Assert.False(p.IS_DEAD_ANIM);
        Assert.False(p.isGameOver);
        Assert.Equal(at, p.Transform.Position);
    }

    [Fact]
    public void A_dead_runner_held_at_a_red_section_is_put_back_to_the_hold_and_revives_held()
    {
        var s = new RunnerScene();
        var red = s.Section(red: true);
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 10f));
        // The record is made before the hit, so two rules compete: the falling ball adds one unit,
        // and the hold puts the runner at 10.
        p.SetCurrentObstacleSystemAndZPos(red, 10f);
        p.Enter(RunnerScene.Touch("FallingBalls"));
        // A single frame is enough for the hold to win, even though the runner is dead.
        s.Tick();
        Assert.Equal(10f, p.Transform.Position.Z, 4);
        // Passes the revival with the section still red, so the runner must come back to life idle
        // and not running.
        s.Advance(2.5f);
        Assert.False(p.IS_DEAD_ANIM);
        Assert.Equal(10f, p.Transform.Position.Z, 4);
        Assert.Equal("idel", p.Player_Anim_Obj!.CurrentClipName);
    }

    [Fact]
    public void The_death_asks_for_the_death_sound_and_the_revival_plays_the_revive_effect()
    {
        var s = new RunnerScene();
        ParticleEffect revive = null!;
        var p = s.StartedRunner(main: true, Vector3.Zero, r =>
        {
            revive = new SceneObject("Revive", r.Transform).AddComponent<ParticleEffect>();
            // Without this the effect could start by itself, and playing would not prove that the
            // revival started it.
            revive.PlayOnAwake = false;
            r.Revive_Effect = revive;
        });
        p.Enter(RunnerScene.Touch("Ball"));
        Assert.False(revive.IsPlaying);
        s.Advance(2.1f);
        Assert.True(revive.IsPlaying);
    }

    [Fact]
    public void A_climbing_contact_pushes_up_with_the_speed_and_the_step_on_enter_and_on_every_stay()
    {
        var s = new RunnerScene(floor: false);
        // With neither floor nor gravity, the pushes are the only thing that changes the vertical
        // speed.
        Physics.Gravity = Vector3.Zero;
        var p = s.StartedRunner(main: true, Vector3.Zero, r => r.initialSpeed = 2f);
        var rb = p.GetComponent<RigidBody>()!;
        var hill = RunnerScene.Touch("HillObstacle");
        // Contacts come from physics steps, where the time step is the physics step: frames of that length here.
        s.World.Tick(0.02f);
        // Drops whatever speed the starting frames left, so the readings below begin at zero.
        rb.Velocity = Vector3.Zero;

        // (0, 100, 1) x speed x step as a one-step force: velocity change = that x step / mass.
        float perPush = 100f * 2f * 0.02f * 0.02f / RunnerScene.RunnerMass;
        // Here perPush is 100 x 2 x 0.02 x 0.02 / 0.3, about 0.267. The forward share is a
        // hundredth of that, about 0.0027.
        p.Enter(hill);
        // The push is a force, so it shows in the velocity only after a step has run.
        s.World.Tick(0.02f);
        Assert.Equal(perPush, rb.Velocity.Y, 3);
        Assert.Equal(perPush / 100f, rb.Velocity.Z, 4);

        p.Stay(hill);
        s.World.Tick(0.02f);
        Assert.Equal(2f * perPush, rb.Velocity.Y, 3);

        // A contact without the climbing tag adds nothing, so the speed stays at two pushes, about
        // 0.533.
        p.Stay(RunnerScene.Touch("Untagged"));
        s.World.Tick(0.02f);
        Assert.Equal(2f * perPush, rb.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    public void A_runner_climbs_over_a_climbing_obstacle_in_its_lane_without_flying_off(float height)
    {
        var s = new RunnerScene();
        s.World.Build(() =>
        {
            var hill = new SceneObject("Hill") { Tag = "HillObstacle" };
            // Centred at half its height, the box stands on the floor and fills depths 2 to 4. It
            // is 2 wide and the runner is pinned to its middle, so the only way on is over it.
            hill.Transform.Position = new Vector3(0f, height / 2f, 3f);
            hill.AddComponent<BoxCollider>().Size = new Vector3(2f, height, 2f);
        });
        var p = s.StartedRunner(main: true, Vector3.Zero);
        float maxY = 0f;
        // RunUntil evaluates the condition before each frame, so the highest point is gathered
        // there as a side effect. Depth 6 is well past the far face.
        s.RunUntil(() => { maxY = MathF.Max(maxY, p.Transform.Position.Y); return p.Transform.Position.Z > 6f; }, 8f);
        // The lower bound shows that the runner went over the box and not through it; the upper
        // one allows a hop of 0.6 above its top.
        Assert.InRange(maxY, height - 0.05f, height + 0.6f);
        s.Advance(1f);
        // One second later the runner must be down on the floor again.
        Assert.InRange(p.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_launch_asked_for_while_the_users_runner_is_dead_is_made_when_it_revives()
    {
        var s = new RunnerScene();
        LauncherFPS launcher = null!;
        var ballTemplate = Templates.Build(() =>
        {
            var b = new SceneObject("UserBall") { Tag = "Ball" };
            b.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = b.AddComponent<RigidBody>();
            rb.Mass = 0.02f;
            b.AddComponent<Ball>().rigidbody = rb;
            return b;
        });
        var p = s.StartedRunner(main: true, Vector3.Zero, r =>
        {
            var aim = new SceneObject("Aim", r.Transform);
            var point = new SceneObject("LaunchPoint", aim.Transform);
            point.Transform.LocalPosition = new Vector3(0f, 1.5f, 1f);
            launcher = aim.AddComponent<LauncherFPS>();
            launcher.player = r;
            launcher.objToLaunch = ballTemplate;
            launcher.launchPoint = point.Transform;
            launcher._Apply_Matirial = new Material("Path");
            launcher.End_Point_Obj = new SceneObject("End");
            launcher.Spine_Hip = new SceneObject("Spine", r.Transform);
        });
        // Balls in play (the launcher's kept balls are switched off).
        int Balls() => s.World.Objects.Count(o => o.Tag == "Ball" && !o.IsDestroyed && o.ActiveInHierarchy);

        // The order matters: the runner has to be dead before the launch is asked for, or the
        // request would be served at once.
        p.Enter(RunnerScene.Touch("FallingBalls"));
        launcher.launchNow();
        s.Advance(1.9f);
        Assert.Equal(0, Balls());

        // The 1.9 s already passed and this limit of 0.3 s enclose the two-second revival.
        s.RunUntil(() => !p.IS_DEAD_ANIM, 0.3f);
        // One more frame gives the launcher a tick with the runner alive, whichever of the two
        // ticks first.
        s.Tick();
        // Exactly one ball: the request outlives the death but is served only once.
        Assert.Equal(1, Balls());
    }
}
