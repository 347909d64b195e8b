/*
 * Lets runners meet real colliders, so every contact here comes out of the physics step instead of
 * being handed to the runner. Each test builds a RunnerScene, adds bodies inside World.Build,
 * starts one runner and then ticks frames until a flag flips or a fixed time has passed. The
 * checks read the depth, the death flag, the clip or the dialog afterwards. Time limits are chosen
 * from the distance to the body and the runner's base speed of 2 units a second.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>Runners meeting real bodies in the physics step: balls, crushers, falling balls and the level end.</summary>
public class RunnerContactScenarioTests
{
    /// <summary>
    /// Adds no rigid body, so the box stays where it is put unless configure adds one. configure
    /// runs last and still inside the build, when the tag and collider are already set.
    /// </summary>
    static SceneObject Box(RunnerScene s, string tag, Vector3 at, Vector3 size, bool trigger = false, Action<SceneObject>? configure = null)
    {
        SceneObject box = null!;
        s.World.Build(() =>
        {
            box = new SceneObject(tag) { Tag = tag };
            box.Transform.Position = at;
            var c = box.AddComponent<BoxCollider>();
            c.Size = size;
            c.IsTrigger = trigger;
            configure?.Invoke(box);
        });
        return box;
    }

    [Fact]
    public void A_users_ball_thrown_at_the_opponent_kills_it_where_it_stands_and_goes_two_seconds_later()
    {
        var s = new RunnerScene();
        // With no speed of its own the runner waits at 37.2, so a change of depth could only come
        // from the hit.
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 37.2f), r => r.initialSpeed = 0f);
        Ball ball = null!;
        s.World.Build(() =>
        {
            var obj = new SceneObject("Ball") { Tag = "Ball" };
            obj.Transform.Position = new Vector3(1.5f, 1f, 33f);
            obj.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = obj.AddComponent<RigidBody>();
            // Light next to the runner, so the hit barely shoves it before the ball sticks.
            rb.Mass = 0.02f;
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            ball = obj.AddComponent<Ball>();
            ball.rigidbody = rb;
        });
        ball.StartDieCoroutine();
        // The gap is 37.2 - 33 less the radii 0.3 and 0.15, so 3.75 units, which takes about 0.19
        // s at speed 20. The slight upward speed works against the fall on the way.
        ball.rigidbody!.Velocity = new Vector3(0f, 1f, 20f);

        float hitAt = s.RunUntil(() => p.IS_DEAD_ANIM, 1f);
        Assert.Equal(37.2f, p.Transform.Position.Z, 1);
        Assert.True(ball.rigidbody.IsKinematic);
        Assert.True(s.LogLines.Contains("Start Position..."));

        s.RunUntil(() => ball.IsDestroyed, 3f);
        // Measured from the hit, not from the throw, and to one decimal because both times fall on
        // whole frames.
        Assert.Equal(2f, (float)s.World.Time.Time - hitAt, 1);
        s.Advance(2f);
        Assert.False(p.IS_DEAD_ANIM);
    }

    [Fact]
    public void A_runner_running_into_a_crusher_is_put_at_the_crushers_after_smash_depth()
    {
        var s = new RunnerScene();
        Box(s, "Smasher", new Vector3(0f, 1f, 31f), new Vector3(2f, 2f, 0.5f), configure: o =>
        {
            var after = new SceneObject("AfterSmash", o.Transform);
            // This is a world depth, not an offset from the crusher at 31: the runner must end at
            // 55 exactly.
            after.Transform.Position = new Vector3(0f, 0f, 55f);
            o.AddComponent<Smasher>().posOfAfterSmash = after.Transform;
        });
        var p = s.StartedRunner(main: true, new Vector3(0f, 0f, 29.5f));
        // The box's near face is at 30.75 and the capsule's front starts at 29.8, so contact comes
        // after about half a second at speed 2.
        s.RunUntil(() => p.IS_DEAD_ANIM, 2f);
        Assert.Equal(55f, p.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_ball_falling_on_a_runner_puts_it_one_unit_further()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 20f), r => r.initialSpeed = 0f);
        s.World.Build(() =>
        {
            var rock = new SceneObject("Rock") { Tag = "FallingBalls" };
            // The rock's underside starts at 2.7 and the capsule's top is at 1.8, leaving a fall
            // of 0.9 straight onto the runner.
            rock.Transform.Position = new Vector3(1.5f, 3f, 20f);
            rock.AddComponent<SphereCollider>().Radius = 0.3f;
            rock.AddComponent<RigidBody>();
        });
        s.RunUntil(() => p.IS_DEAD_ANIM, 2f);
        Assert.Equal(21f, p.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData("LevelEndCubes", false)]
    [InlineData("GameWin", true)]
    public void The_winner_reaching_the_level_end_stops_dances_and_the_win_dialog_follows(string tag, bool trigger)
    {
        var s = new RunnerScene();
        var winDialog = s.RefereeWithScreens();
        // The near face is at 2.75, so the runner touches it at a depth of about 2.45. As a
        // trigger the box reports an overlap, otherwise a collision; both ways must end the race.
        Box(s, tag, new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f), trigger);
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.StartWinCondition();
        s.RunUntil(() => p.isGameOver, 3f);
        Assert.StartsWith("dance_win", p.Player_Anim_Obj!.CurrentClipName);
        // Taken at the stop, so the last check catches any drift while the dialog is pending.
        float z = p.Transform.Position.Z;
        s.Advance(1.3f);
        Assert.True(winDialog.ActiveSelf);
        Assert.Equal(z, p.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_runner_running_into_an_untagged_wall_lives_on()
    {
        var s = new RunnerScene();
        Box(s, SceneObject.Untagged, new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.5f));
        var p = s.StartedRunner(main: true, Vector3.Zero);
        // The runner reaches the wall after about 0.7 s, so it spends more than a second pressed
        // against it.
        s.Advance(2f);
        Assert.False(p.IS_DEAD_ANIM);
        Assert.False(p.isGameOver);
    }
}
