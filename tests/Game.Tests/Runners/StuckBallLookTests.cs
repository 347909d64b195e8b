/*
 * Throws a ball in a world without gravity or floor and checks how it looks when stuck and when
 * still flying. Both tests get their ball from one helper, which starts its lifetime at the throw,
 * so the times they advance count from that moment.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>A stuck ball shows where it struck, and a ball shrinks away over the last half second of its life.</summary>
public class StuckBallLookTests
{
    static Ball Thrown(RunnerScene s, Vector3 velocity)
    {
        Ball ball = null!;
        s.World.Build(() =>
        {
            var obj = new SceneObject("Ball") { Tag = "Ball" };
            obj.AddComponent<SphereCollider>().Radius = 0.2f;
            var rb = obj.AddComponent<RigidBody>();
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            ball = obj.AddComponent<Ball>();
            ball.rigidbody = rb;
            obj.AddComponent<StuckBallLook>().ball = ball;
        });
        // The ball is released and given its velocity before the countdown starts; no tick runs in
        // here, so callers see the whole flight.
        ball.UnfreezePosition();
        ball.rigidbody!.Velocity = velocity;
        ball.StartDieCoroutine();
        return ball;
    }

    [Fact]
    public void A_ball_stuck_on_a_wall_shows_a_ring_flat_on_the_wall_and_shrinks_away_in_its_last_half_second()
    {
        var s = new RunnerScene(floor: false);
        Physics.Gravity = Vector3.Zero;
        s.World.Build(() =>
        {
            var wall = new SceneObject("Door");
            wall.Transform.Position = new Vector3(0f, 0f, 6f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        });
        // At 30 units a second the ball covers 0.5 in 1/60 s, more than the wall's thickness of
        // 0.2, so it relies on the continuous collision mode set in the helper.
        var ball = Thrown(s, new Vector3(0f, 0f, 30f));
        s.Advance(1f);

        Assert.True(ball.Stuck);
        var ring = ball.Transform.Find("Impact ring");
        Assert.NotNull(ring);
        // On the wall's face (z 5.9), its flat side facing back along the throw.
        Assert.Equal(5.9f, ring!.Position.Z, 1);
        var up = Vector3.Transform(Vector3.UnitY, ring.Rotation);
        Assert.True(up.Z < -0.99f, $"ring's axis {up}");

        Assert.Equal(1f, ball.Transform.LocalScale.X, 3);
        s.Advance(4.75f - 1f);
        // At 4.75 s about half of the last half second is left, so the scale should be near 0.5;
        // by 5.05 s the ball must be gone.
        Assert.InRange(ball.Transform.LocalScale.X, 0.35f, 0.65f);
        Assert.False(ball.IsDestroyed);
        s.Advance(0.3f);
        Assert.True(ball.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_ball_in_flight_has_no_ring_and_keeps_its_size()
    {
        var s = new RunnerScene(floor: false);
        Physics.Gravity = Vector3.Zero;
        var ball = Thrown(s, new Vector3(0f, 0f, 3f));
        // Two seconds ends well before the shrinking starts at about 4.5 s, and nothing stands in
        // the ball's way.
        s.Advance(2f);
        Assert.False(ball.Stuck);
        Assert.Null(ball.Transform.Find("Impact ring"));
        Assert.Equal(1f, ball.Transform.LocalScale.X, 3);
    }
}
