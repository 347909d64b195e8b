/*
 * Follows the opponent's ball through its cycle: a runner starts with a switched-off ball in hand,
 * ThrowBall switches it on, pushes it and empties the hand, and a new one appears after
 * ballReadyDelay. StartedRunner supplies a runner that is already running, so settings that affect
 * the first ball, such as the template's mass, must be made before it. Tests keep their own
 * reference to the ball where they need it after the throw, because currentBall is cleared then.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>The opponent's held ball: created in the hand, copied there every frame, thrown once per ball-ready period.</summary>
public class HeldBallTests
{
    const float F = RunnerScene.Frame;

    // Balls in play: thrown ones (switched on) and the ones in a hand. The balls a runner keeps for later throws
    // are switched off and in no hand, so they do not count.
    static int LiveBalls(RunnerScene s)
    {
        // Held balls are switched off just like the spare ones, so the runners' currentBall
        // references are what tells the two apart.
        var held = SceneObject.FindAll<Player>(true).Select(p => p.currentBall).Where(b => b != null).ToHashSet();
        return s.World.Objects.Count(o => o.Tag == "EnemyBall" && !o.IsDestroyed && (o.ActiveSelf || held.Contains(o)));
    }

    [Fact]
    public void The_opponent_holds_an_inactive_ball_that_is_copied_to_its_hand_every_frame()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, new Vector3(1.5f, 0f, 0f));
        Assert.True(p.GetHaveBallNow());
        var ball = p.currentBall!;
        Assert.False(ball.ActiveSelf);
        // Having no parent, the ball would stay behind if it were not copied to the hand, so equal
        // positions after a second of running prove the copying.
        Assert.Null(ball.Transform.Parent);

        s.Advance(1f);
        Assert.Equal(p.positionOfBall.Position, ball.Transform.Position);
        Assert.True(ball.Transform.Position.Z > 1.5f);
    }

    [Fact]
    public void The_users_runner_never_holds_a_ball()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        Assert.False(p.GetHaveBallNow());
        // Throwing with an empty hand must create nothing and leave nothing in flight.
        p.ThrowBall(Vector3.UnitZ, true);
        s.Advance(1f);
        Assert.Equal(0, LiveBalls(s));
    }

    [Theory]
    [InlineData(true, 1f, 6f)]          // impulse: velocity change = vector / mass
    [InlineData(false, 1f, 6f * 0.02f)] // force for one physics step: vector x step / mass
    [InlineData(true, 2f, 3f)]
    public void A_thrown_ball_leaves_the_hand_free_and_flies_with_the_push(bool impulse, float mass, float expectedSpeed)
    {
        var s = new RunnerScene();
        // Without gravity the vertical speed stays at zero, and the measured velocity comes from
        // the push alone.
        Physics.Gravity = Vector3.Zero;
        // The template must be in place before the runner starts, since the runner already holds
        // its first ball by the time StartedRunner returns.
        s.EnemyBallTemplate(mass);
        var p = s.StartedRunner(main: false, Vector3.Zero);
        var ball = p.currentBall!;

        p.ThrowBall(new Vector3(0f, 0f, 6f), impulse);
        Assert.True(ball.ActiveSelf);
        Assert.True(p.IS_AIM);
        Assert.False(p.GetHaveBallNow());
        Assert.Null(p.currentBall);
        s.Tick();

        var rb = ball.GetComponent<RigidBody>()!;
        Assert.Equal(RigidBodyConstraints.None, rb.Constraints);
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 3);
        Assert.Equal(0f, rb.Velocity.Y, 3);
        s.Advance(0.5f);
        Assert.False(p.IS_AIM);
    }

    [Fact]
    public void Two_throws_within_the_ready_delay_throw_once_and_the_next_ball_comes_after_the_delay()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, Vector3.Zero, r => r.ballReadyDelay = 1.5f);
        float thrownAt = (float)s.World.Time.Time;
        p.ThrowBall(new Vector3(0f, 3f, 5f), true);
        s.Advance(0.5f);
        // This throw finds the hand empty and does nothing. It must not restart the delay either:
        // the next ball is due 1.5 s after the first throw, not 2 s after it.
        p.ThrowBall(new Vector3(0f, 3f, 5f), true);
        Assert.Equal(1, LiveBalls(s));
        Assert.False(p.GetHaveBallNow());

        float readyAt = s.RunUntil(p.GetHaveBallNow, 3f);
        Assert.Equal(1.5f, readyAt - thrownAt, 1);
        // One ball is in flight and one is in the hand; the second is counted although it is
        // switched off.
        Assert.Equal(2, LiveBalls(s));
        Assert.False(p.currentBall!.ActiveSelf);
    }

    [Fact]
    public void With_no_ready_delay_the_next_ball_is_made_on_the_next_frame()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, Vector3.Zero, r => r.ballReadyDelay = 0f);
        p.ThrowBall(Vector3.UnitZ, true);
        // Even with a zero delay the hand is empty straight after the throw, so callers cannot
        // throw twice within one frame.
        Assert.False(p.GetHaveBallNow());
        s.Tick();
        Assert.True(p.GetHaveBallNow());
    }

    [Fact]
    public void A_dead_runner_does_not_throw_and_keeps_its_ball()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, Vector3.Zero);
        var ball = p.currentBall!;
        p.Enter(RunnerScene.Touch("FallingBalls"));
        p.ThrowBall(Vector3.UnitZ, true);
        Assert.True(p.GetHaveBallNow());
        Assert.Same(ball, p.currentBall);
        Assert.False(ball.ActiveSelf);

        // The runner is back in play within 2.1 s of the deadly touch, and the ball it kept is the
        // one it now throws.
        s.Advance(2.1f);
        p.ThrowBall(Vector3.UnitZ, true);
        Assert.True(ball.ActiveSelf);
    }

    [Fact]
    public void A_held_ball_removed_by_something_else_is_not_moved_and_does_not_stop_the_runner()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, Vector3.Zero);
        // The runner still refers to the destroyed ball, so its copying each frame has to notice
        // that. Covering about 1 unit in half a second shows that its running was not interrupted.
        SceneObject.Destroy(p.currentBall);
        s.Advance(0.5f);
        Assert.Equal(0, s.World.ExceptionCount);
        Assert.Equal(1f, p.Transform.Position.Z, 1);
    }
}
