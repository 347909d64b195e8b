/*
 * Throws a ball at thin static boxes and checks which collision hooks each side receives. A test
 * builds a world through `Scene`, sets the ball's velocity or lets it fall, runs a number of ticks
 * and then reads the log kept for each object. `OnHook` runs code from inside a hook, which is how
 * the tests freeze, destroy, deactivate or throw in the middle of contact reporting.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

public class BallHitTests
{
    [Theory]
    [InlineData(150f)]
    [InlineData(60f)]
    [InlineData(15f)]
    public void A_thrown_ball_hits_a_thin_wall_once_and_stops_in_front_of_it(float speed)
    {
        var world = Scene.NewWorld();
        // Centred at z 10 and 0.2 thick, so the front face lies at 9.9, the limit for the ball's
        // centre below. A fast ball can cover more than this thickness in one tick, so checking
        // positions only at tick ends could miss the wall.
        var wall = Scene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 8, 0.2f));
        var ball = Scene.Ball("Ball", new Vector3(0, 0, 0));
        ball.Velocity = new Vector3(0, 0, speed);

        world.Ticks(100);

        Assert.Equal(1, ball.Log().Count("CollisionEnter", "Wall"));
        Assert.Equal(1, wall.Log().Count("CollisionEnter", "Ball"));
        Assert.True(ball.Transform.Position.Z < 9.9f, $"ball at z {ball.Transform.Position.Z} passed the wall's front face");
    }

    [Fact]
    public void Both_sides_are_told_about_each_other_with_the_contact_point_and_normal()
    {
        var world = Scene.NewWorld();
        var wall = Scene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f), tag: "Target");
        var ball = Scene.Ball("Ball", Vector3.Zero);
        ball.Velocity = new Vector3(0, 0, 150);

        world.Ticks(20);

        var onBall = ball.Log().Collisions.First();
        Assert.Equal("Target", onBall.Tag);
        Assert.Same(wall.GetComponent<BoxCollider>(), onBall.Collider);
        // Null because the box has a collider but no rigid body; the wall's own record does name
        // the ball's body.
        Assert.Null(onBall.RigidBody);
        Assert.InRange(onBall.Point.Z, 9.5f, 10f);
        // The normal points towards the object being told: -z for the ball, +z for the wall.
        Assert.True(onBall.Normal.Z < -0.99f, $"normal {onBall.Normal} should point from the wall to the ball");
        Assert.True(onBall.RelativeVelocity.Z < -10f, $"relative velocity {onBall.RelativeVelocity}");

        var onWall = wall.Log().Collisions.First();
        Assert.Equal("Ball", onWall.Tag);
        Assert.Same(ball, onWall.RigidBody);
        Assert.True(onWall.Normal.Z > 0.99f);
    }

    [Fact]
    public void A_ball_that_freezes_in_its_enter_hook_reports_no_further_contacts()
    {
        var world = Scene.NewWorld();
        var first = Scene.Box("First", new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f));
        var second = Scene.Box("Second", new Vector3(0, -3, 12), new Vector3(4, 0.2f, 4));
        var ball = Scene.Ball("Ball", Vector3.Zero);
        // The ball turns kinematic and stops detecting collisions while its first contact is still
        // being reported, so nothing may follow, not even an exit.
        ball.Log().OnHook = (hook, _) =>
        {
            if (hook != "CollisionEnter") return;
            ball.IsKinematic = true;
            ball.DetectCollisions = false;
        };
        ball.Velocity = new Vector3(0, 0, 150);
        world.Ticks(10);
        var frozenAt = ball.Transform.Position;

        // Carry the frozen ball through the second target: it must not notice.
        for (int i = 0; i <= 20; i++)
        {
            // Runs from 0 to 20 inclusive, so the last step puts the ball exactly at the centre of
            // Second, with a tick after each step to give a contact the chance to be reported.
            ball.Transform.Position = Vector3.Lerp(frozenAt, new Vector3(0, -3, 12), i / 20f);
            world.Ticks(1);
        }
        world.Ticks(10);

        Assert.Equal("CollisionEnter:First", string.Join(" ", ball.Log().Entries.Select(e => $"{e.Hook}:{e.Other}")));
        Assert.Single(first.Log().Entries);
        Assert.Empty(second.Log().Entries);
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 0, 11), -Vector3.UnitZ, out var hit, 20f) && hit.Collider.SceneObject == ball.SceneObject);
    }

    [Fact]
    public void A_frozen_ball_stays_where_it_struck()
    {
        var world = Scene.NewWorld();
        Scene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f));
        var ball = Scene.Ball("Ball", Vector3.Zero);
        ball.Log().OnHook = (_, _) => { ball.IsKinematic = true; ball.DetectCollisions = false; };
        // The upward speed of 2 would carry the ball along the wall if any motion survived the
        // freeze.
        ball.Velocity = new Vector3(0, 2, 150);
        world.Ticks(10);
        var stuck = ball.Transform.Position;

        world.Ticks(100);

        // Compared exactly, without tolerance: a frozen ball may not drift at all in 100 ticks.
        Assert.Equal(stuck, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void No_hook_is_lost_or_doubled_when_hooks_remove_and_freeze_objects()
    {
        var world = Scene.NewWorld();
        // Two targets side by side: the ball drops onto the seam and lands on both in the same tick.
        var left = Scene.Box("Left", new Vector3(-1, -0.1f, 0), new Vector3(2, 0.2f, 2));
        var right = Scene.Box("Right", new Vector3(1, -0.1f, 0), new Vector3(2, 0.2f, 2));
        // Both boxes have their top at y 0 and meet at x 0, so a ball falling from y 1 at x 0
        // touches them together.
        var ball = Scene.Ball("Ball", new Vector3(0, 1, 0));
        ball.Log().OnHook = (_, _) => { ball.IsKinematic = true; ball.DetectCollisions = false; };
        // Both logs are fetched before the run, because Left is destroyed and Right deactivated by
        // their own hooks and the entries are read afterwards.
        var leftLog = left.Log();
        var rightLog = right.Log();
        leftLog.OnHook = (_, _) => SceneObject.Destroy(left);
        rightLog.OnHook = (_, _) => right.SetActive(false);

        world.Ticks(30);

        Assert.Equal(1, ball.Log().Count("CollisionEnter", "Left"));
        Assert.Equal(1, ball.Log().Count("CollisionEnter", "Right"));
        Assert.Equal(2, ball.Log().Entries.Count);
        // Equal ticks prove that both contacts were pending together, so the second was still
        // delivered after hooks for the first had frozen or removed objects.
        Assert.Equal(ball.Log().Entries[0].Tick, ball.Log().Entries[1].Tick);
        Assert.Equal("CollisionEnter:Ball", string.Join(" ", leftLog.Entries.Select(e => $"{e.Hook}:{e.Other}")));
        Assert.Equal("CollisionEnter:Ball", string.Join(" ", rightLog.Entries.Select(e => $"{e.Hook}:{e.Other}")));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_hook_that_throws_is_counted_and_the_other_side_still_hears_the_contact()
    {
        var world = Scene.NewWorld();
        var wall = Scene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 8, 0.2f));
        var ball = Scene.Ball("Ball", Vector3.Zero);
        ball.Log().OnHook = (_, _) => throw new InvalidOperationException("broken hook");
        ball.Velocity = new Vector3(0, 0, 150);

        world.Ticks(10);

        Assert.Equal(1, wall.Log().Count("CollisionEnter", "Ball"));
        // At least one, because each hook the ball receives throws, and it may receive more than
        // the enter hook within the ten ticks.
        Assert.True(world.ExceptionCount >= 1);
    }
}
