/*
 * Follows thrown balls from launch to removal. Thrown builds a ball and starts its lifetime; a
 * test then either hands it a contact through the probe's Enter method or lets the physics step
 * produce a real one. A contact that counts freezes the ball where it is, and striking the
 * opponent shortens its remaining life to two seconds. The scenes have no floor, and gravity is
 * switched off where the ball has to fly for a while, so that nothing but the intended contact can
 * stop it.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>Thrown balls: lifetime, sticking on the first contact, the two-second removal after hitting the opponent, ball against ball.</summary>
public class BallTests
{
    /// <summary>A user's ball in flight (as the launcher makes it): tagged, unfrozen, lifetime started.</summary>
    static T Thrown<T>(RunnerScene s, Vector3 at, Vector3 velocity, string tag = "Ball") where T : Ball, new()
    {
        T ball = null!;
        s.World.Build(() =>
        {
            var obj = new SceneObject(tag) { Tag = tag };
            obj.Transform.Position = at;
            obj.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = obj.AddComponent<RigidBody>();
            // A fast ball covers more than the thickness of a wall in one step: 30 units per
            // second x 0.02 s is 0.6, against 0.1. Continuous detection keeps it from skipping
            // over the wall.
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            ball = obj.AddComponent<T>();
            ball.rigidbody = rb;
        });
        // Unfreezing comes before the velocity, as a frozen body is kinematic and would not be
        // carried along by it. The lifetime starts last, at the moment of the throw.
        ball.UnfreezePosition();
        ball.rigidbody!.Velocity = velocity;
        ball.StartDieCoroutine();
        return ball;
    }

    /// <summary>
    /// The wall is 0.1 thick and centred on z, so its near face is at z - 0.05. Its ContactCounter
    /// tells whether the ball ever touched it.
    /// </summary>
    static SceneObject Wall(RunnerScene s, string name, float z, string tag = SceneObject.Untagged)
    {
        SceneObject wall = null!;
        s.World.Build(() =>
        {
            wall = new SceneObject(name) { Tag = tag };
            wall.Transform.Position = new Vector3(0f, 1f, z);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
            wall.AddComponent<ContactCounter>();
        });
        return wall;
    }

    /// <summary>
    /// Both parts matter: being kinematic holds the ball in place, and switching off collision
    /// detection keeps it from causing further contacts.
    /// </summary>
    static bool Frozen(Ball b) => b.rigidbody!.IsKinematic && !b.rigidbody.DetectCollisions;

    [Fact]
    public void A_ball_that_strikes_nothing_is_removed_five_seconds_after_the_throw()
    {
        var s = new RunnerScene(floor: false);
        Physics.Gravity = Vector3.Zero;
        var ball = Thrown<BallProbe>(s, Vector3.Zero, new Vector3(0f, 0f, 1f));
        // The two checks bracket the limit, at 4.95 s and 5.05 s, which leaves room for frame
        // rounding.
        s.Advance(4.95f);
        Assert.False(ball.IsDestroyed);
        s.Advance(0.1f);
        Assert.True(ball.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// For the opponent the removal time is the strike at 1 s plus 2 s. Other objects leave the
    /// original lifetime running, so the ball still goes 5 s after the throw and not 5 s after the
    /// strike.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 3f)]
    [InlineData("Untagged", 5f)]
    [InlineData("Target", 5f)]
    public void A_ball_striking_something_at_one_second_freezes_and_is_removed_by_what_it_struck(string tag, float removedAt)
    {
        var s = new RunnerScene(floor: false);
        Physics.Gravity = Vector3.Zero;
        var ball = Thrown<BallProbe>(s, Vector3.Zero, new Vector3(0f, 0f, 1f));
        s.Advance(1f);
        ball.Enter(RunnerScene.Touch(tag));
        Assert.True(Frozen(ball));
        var at = ball.Transform.Position;

        // Time already stands at 1 s, so for the opponent this advances 1.95 s to 2.95 s, and the
        // step below passes the limit at 3.05 s.
        s.Advance(removedAt - 1f - 0.05f);
        Assert.False(ball.IsDestroyed);
        Assert.Equal(at, ball.Transform.Position);
        s.Advance(0.1f);
        Assert.True(ball.IsDestroyed);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Particle")]
    public void A_users_ball_passes_through_the_users_runner_and_effects(string tag)
    {
        var s = new RunnerScene(floor: false);
        var ball = Thrown<BallProbe>(s, Vector3.Zero, new Vector3(0f, 0f, 1f));
        ball.Enter(RunnerScene.Touch(tag));
        Assert.False(ball.rigidbody!.IsKinematic);
        Assert.True(ball.rigidbody.DetectCollisions);
    }

    /// <summary>
    /// The roles are swapped compared with the user's ball: here the opponent is passed through and
    /// the user's runner is something to stick to. None of these contacts is with a ball, so the
    /// ball-against-ball flag stays false in all rows.
    /// </summary>
    [Theory]
    [InlineData("Enemy", false)]
    [InlineData("Particle", false)]
    [InlineData("Player", true)]
    [InlineData("Untagged", true)]
    public void An_opponents_ball_passes_through_the_opponent_and_effects_and_sticks_on_anything_else(string tag, bool sticks)
    {
        var s = new RunnerScene(floor: false);
        var ball = Thrown<EnemyBallProbe>(s, Vector3.Zero, new Vector3(0f, 0f, 1f), "EnemyBall");
        ball.Enter(RunnerScene.Touch(tag));
        Assert.Equal(sticks, Frozen(ball));
        Assert.False(ball.GetGotHitByEnemyBall());
    }

    [Fact]
    public void A_users_ball_and_an_opponents_ball_that_meet_both_stick_both_flag_and_both_log()
    {
        var s = new RunnerScene(floor: false);
        Physics.Gravity = Vector3.Zero;
        var mine = Thrown<BallProbe>(s, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 10f));
        // The balls start 4 apart and close at 20 units per second, so with radii of 0.15 they
        // touch after about 0.19 s, with the user's ball near z = 1.85.
        var theirs = Thrown<EnemyBallProbe>(s, new Vector3(0f, 1f, 4f), new Vector3(0f, 0f, -10f), "EnemyBall");
        s.Advance(0.5f);

        Assert.True(Frozen(mine));
        Assert.True(Frozen(theirs));
        Assert.True(mine.GetGotHitByEnemyBall());
        Assert.True(theirs.GetGotHitByEnemyBall());
        // The odd spelling belongs to the logged text and must be matched as it stands.
        Assert.True(s.LogLines.Contains("hit enemu ball"));
        Assert.True(s.LogLines.Contains("...hit player ball."));
        Assert.InRange(mine.Transform.Position.Z, 1.5f, 2.5f);
    }

    [Fact]
    public void A_ball_stuck_on_a_first_wall_never_reaches_a_second_one_behind_it()
    {
        var s = new RunnerScene(floor: false);
        Physics.Gravity = Vector3.Zero;
        var first = Wall(s, "First", 3f);
        var second = Wall(s, "Second", 3.4f);
        // The ball should stop with its centre near 2.8, one radius short of the first wall's face
        // at 2.95. If it kept any speed after the contact, the second wall just behind would count
        // an enter.
        var ball = Thrown<BallProbe>(s, new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 30f));
        s.Advance(1f);
        Assert.True(Frozen(ball));
        Assert.Equal(1, first.GetComponent<ContactCounter>()!.Enters);
        Assert.Equal(0, second.GetComponent<ContactCounter>()!.Enters);
        Assert.True(ball.Transform.Position.Z < 3f);
    }

    [Fact]
    public void A_ball_without_a_rigid_body_still_has_its_lifetime()
    {
        var s = new RunnerScene(floor: false);
        BallProbe ball = null!;
        s.World.Build(() => ball = new SceneObject("Ball") { Tag = "Ball" }.AddComponent<BallProbe>());
        // Unfreezing, freezing on contact and the two-second removal must all cope with a missing
        // body. The ball is gone by 2.1 s, and no exception may have been raised on the way.
        ball.UnfreezePosition();
        ball.StartDieCoroutine();
        ball.Enter(RunnerScene.Touch("Enemy"));
        s.Advance(2.1f);
        Assert.True(ball.IsDestroyed);
        Assert.Equal(0, s.World.ExceptionCount);
    }
}

/// <summary>Counts the solid contacts its object receives.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int Enters;
    protected override void OnCollisionEnter(Collision collision) => Enters++;
}
