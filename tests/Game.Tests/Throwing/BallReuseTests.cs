using System.Numerics;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>
/// The launcher throws a ball whose lifetime has ended again instead of copying the template: whatever its last
/// flight left on it, the ball it throws again starts in every field that matters as a fresh copy does, and the
/// launcher never keeps more balls than were in play at once.
/// </summary>
public sealed class BallReuseTests : IDisposable
{
    readonly ThrowingRig rig = new();
    public void Dispose() => rig.Dispose();

    static readonly DesignValues Design = LevelLoader.LoadDefault().Design;

    /// <summary>What a player could see or the race could feel of a thrown ball, one frame after the throw.</summary>
    sealed record BallState(
        bool Active, bool HasParent, string Tag, int Layer, Vector3 Scale, Vector3 Position, Quaternion Rotation,
        float LiveDuration, bool HitByEnemyBall, bool Stuck, Vector3 StuckPoint, float LifeLeft,
        bool Kinematic, bool DetectsCollisions, RigidBodyConstraints Constraints, Vector3 Velocity, Vector3 AngularVelocity,
        bool RingShown, int ModelsShown, int ModelShown);

    static BallState StateOf(Ball ball)
    {
        var body = ball.GetComponent<RigidBody>()!;
        var models = ball.Transform.Find("Ball models")!.SceneObject.GetComponent<Selected_Apply>()!;
        var shown = models.All_Object.Where(o => o.ActiveSelf).ToArray();
        var ring = ball.Transform.Find("Impact ring");
        return new BallState(
            ball.SceneObject.ActiveInHierarchy, ball.Transform.Parent != null, ball.SceneObject.Tag, ball.SceneObject.Layer,
            ball.Transform.LocalScale, ball.Transform.Position, ball.Transform.Rotation,
            ball.liveDuration, ball.GetGotHitByEnemyBall(), ball.Stuck, ball.StuckPoint, MathF.Round(ball.DiesAt - GameTime.Time, 3),
            body.IsKinematic, body.DetectCollisions, body.Constraints, body.Velocity, body.AngularVelocity,
            ring != null && ring.SceneObject.ActiveSelf, shown.Length, Array.IndexOf(models.All_Object, shown.FirstOrDefault()) + 1);
    }

    void UseRealBall()
    {
        rig.Launcher.objToLaunch = Templates.Build(() => BallTemplates.BuildUserBall(Design));
        Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 3);
    }

    /// <summary>
    /// The state of a new copy of the template thrown from the launch point now, exactly as the launcher threw
    /// before it kept its balls; the copy is then switched off and removed.
    /// </summary>
    BallState FreshCopyState()
    {
        var copy = SceneObject.Instantiate(rig.Launcher.objToLaunch);
        var ball = copy.GetComponent<Ball>()!;
        ball.UnfreezePosition();
        ball.StartDieCoroutine();
        copy.Transform.SetPositionAndRotation(rig.LaunchPoint.Position, rig.LaunchPoint.Rotation);
        copy.GetComponent<RigidBody>()!.Velocity = rig.Launcher.LaunchVelocity;
        var state = StateOf(ball);
        copy.SetActive(false);
        SceneObject.Destroy(copy);
        return state;
    }

    Ball Throw()
    {
        rig.Launcher.launchNow();
        rig.Frames();
        return Assert.Single(rig.Balls());
    }

    SceneObject Wall(string tag)
    {
        SceneObject wall = null!;
        rig.World.Build(() =>
        {
            wall = new SceneObject("Wall " + tag) { Tag = tag };
            wall.Transform.Position = new Vector3(0f, 1f, 6f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
        });
        return wall;
    }

    [Theory]
    [InlineData("Enemy")]       // stuck in the opponent: kinematic, collisions off, a ring, a two-second lifetime
    [InlineData("EnemyBall")]   // struck the other side's ball: the flag set as well
    [InlineData("Untagged")]    // stuck in a wall for its whole lifetime
    [InlineData(null)]          // flew free: moving and spinning, shrunk away at the end
    public void A_ball_thrown_again_starts_as_a_fresh_copy_does(string? struck)
    {
        UseRealBall();
        rig.Frames();
        // The first throw already takes a ball made as the launcher started (never switched on before).
        var fresh = Throw();
        var freshState = FreshCopyState();
        Assert.Equal(freshState, StateOf(fresh));

        var wall = struck != null ? Wall(struck) : null;
        if (struck == null) fresh.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(3f, 1f, 2f);
        rig.Frames(20);
        if (struck != null)
        {
            Assert.True(fresh.Stuck);
            Assert.True(StateOf(fresh).RingShown);
        }
        Assert.Equal(struck == "Enemy" ? 2f : 5f, fresh.liveDuration);
        Assert.Equal(struck == "EnemyBall", fresh.GetGotHitByEnemyBall());

        // The lifetime ends: the ball is switched off and kept, not removed.
        rig.Frames(5 * 60);
        Assert.Empty(rig.Balls());
        Assert.False(fresh.IsDestroyed);
        Assert.False(fresh.SceneObject.ActiveSelf);
        if (wall != null) SceneObject.Destroy(wall);
        rig.Frames();

        var again = Throw();
        Assert.Same(fresh, again);
        Assert.Equal(LauncherFPS.BallsKept, rig.Launcher.balls!.Made);
        Assert.Equal(FreshCopyState(), StateOf(again));
        Assert.Equal(3, StateOf(again).ModelShown);
        Assert.Equal(1, StateOf(again).ModelsShown);

        // And it flies and sticks as the first one did.
        rig.Frames(3);
        Assert.False(again.Stuck);
        Assert.True(again.Transform.Position.Z > 3f);
    }

    [Fact]
    public void A_ball_thrown_again_is_removed_after_its_full_lifetime_and_sticks_again()
    {
        UseRealBall();
        rig.Frames();
        var ball = Throw();
        rig.Frames(5 * 60 + 2);
        Assert.Empty(rig.Balls());

        var wall = Wall("Untagged");
        var again = Throw();
        Assert.Same(ball, again);
        rig.Frames(10);
        Assert.True(again.Stuck);
        Assert.True(StateOf(again).RingShown);
        // A stuck ball stays in play for the whole of its new lifetime, not for what was left of the old one.
        rig.Frames(5 * 60 - 14);
        Assert.Same(again, Assert.Single(rig.Balls()));
        rig.Frames(6);
        Assert.Empty(rig.Balls());
        Assert.False(wall.IsDestroyed);
    }

    [Theory]
    [InlineData(20)]    // a throw every 20 frames against a 300-frame lifetime: 15 or 16 in play at once
    [InlineData(90)]    // every 1.5 s: 4
    [InlineData(400)]   // every 6.7 s: the balls made at the start serve every throw
    public void Over_many_throws_the_launcher_keeps_only_as_many_balls_as_were_in_play_at_once(int framesApart)
    {
        UseRealBall();
        rig.Frames();
        int most = 0;
        for (int i = 0; i < 40; i++)
        {
            rig.Launcher.launchNow();
            for (int f = 0; f < framesApart; f++)
            {
                rig.Frames();
                most = Math.Max(most, rig.Balls().Length);
            }
        }
        // Counted at the ends of frames: in a frame where a throw and the end of a lifetime fall together, the new
        // ball is thrown (in Update) before the old one goes (after the routines), so one more was in play then.
        // The launcher starts with a few balls made; more are made only while all of those are in play.
        var pool = rig.Launcher.balls!;
        int kept = LauncherFPS.BallsKept;
        Assert.InRange(pool.Made, Math.Max(kept, most), Math.Max(kept, most + 1));
        Assert.InRange(pool.Made, kept, Math.Max(kept, 300 / framesApart + 1));
        Assert.Equal(40, rig.Launcher.Throws);
        rig.Frames(6 * 60);
        Assert.Equal(pool.Made, pool.Idle);
        Assert.Empty(rig.Balls());
    }
}
