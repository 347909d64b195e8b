using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>The opponent's shooter: the throw aimed from the ball start point, and its rhythm while a target bars the way.</summary>
public class ShooterAITests
{
    const int BallLayer = 8, TargetLayer = 9;

    sealed class Rig
    {
        public RunnerScene S = null!;
        public PlayerProbe Opponent = null!;
        public ShooterAI Shooter = null!;
        public ObstacleSystem Section = null!;
        public Target Target = null!;
        /// <summary>Game time of each throw, counted from the moment the opponent was enabled.</summary>
        public readonly List<float> Throws = new();
        public float Started;
        /// <summary>Velocity of each thrown ball at the end of the frame of its throw (no physics step after it yet).</summary>
        public readonly List<Vector3> ThrowVelocities = new();
        bool had;

        /// <summary>Frames until <paramref name="seconds"/> have passed, noting the game time of every throw.</summary>
        public void Run(float seconds)
        {
            float end = (float)S.World.Time.Time + seconds;
            while ((float)S.World.Time.Time < end - 1e-4f)
            {
                var held = Opponent.currentBall;
                S.Tick();
                bool has = Opponent.GetHaveBallNow();
                if (had && !has)
                {
                    Throws.Add((float)S.World.Time.Time - Started);
                    ThrowVelocities.Add(held!.GetComponent<RigidBody>()!.Velocity);
                }
                had = has;
            }
        }

        public void Watch() => had = Opponent.GetHaveBallNow();
    }

    /// <summary>
    /// An opponent standing still (speed 0) with its shooter volume riding on it, and a target 12 ahead of and
    /// 1 above the ball start point; balls pass through the target so that no hit flips the section.
    /// </summary>
    static Rig Build(bool isLeftSide, bool sectionRed, float ballReadyDelay = 1.5f)
    {
        var rig = new Rig { S = new RunnerScene() };
        var s = rig.S;
        Physics.IgnoreLayerCollision(BallLayer, TargetLayer);
        s.EnemyBallTemplate().Layer = BallLayer;
        rig.Section = s.Section(sectionRed);
        rig.Opponent = s.Runner(main: false, new Vector3(1.5f, 0f, 0f), p =>
        {
            p.initialSpeed = 0f;
            p.ballReadyDelay = ballReadyDelay;
            // Not riding on the runner, so that the runner settling on the floor does not move the aim.
            var start = new SceneObject("BallStart");
            start.Transform.Position = new Vector3(1.5f, 1.5f, 0.5f);
            var eye = new SceneObject("Shooter", p.Transform);
            eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 10f);
            eye.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 8f);
            eye.GetComponent<BoxCollider>()!.IsTrigger = true;
            rig.Shooter = eye.AddComponent<ShooterAI>();
            rig.Shooter.isLeftSide = isLeftSide;
            rig.Shooter.player = p;
            rig.Shooter.ballStarPos = start.Transform;
        });
        s.World.Build(() =>
        {
            var obj = new SceneObject("Target") { Tag = "Target", Layer = TargetLayer };
            obj.Transform.Position = new Vector3(1.5f, 2.5f, 12.5f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
            rig.Target = obj.AddComponent<Target>();
            rig.Target.obstacleSystem = rig.Section;
        });
        rig.Opponent.Enabled = true;
        rig.Started = (float)s.World.Time.Time;
        rig.Watch();
        return rig;
    }

    [Fact]
    public void The_throw_is_aimed_from_the_ball_start_point_with_the_flight_formula()
    {
        var rig = Build(isLeftSide: true, sectionRed: true, ballReadyDelay: 10f);
        rig.Run(0.1f);
        Assert.Single(rig.Throws);

        // Frames of 1/60 s hold at most one physics step, and the throw comes from that step's contacts:
        // read at the end of that frame, a ball of mass 1 flies with exactly the throw vector.
        var v = rig.ThrowVelocities[0];
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(4.659f, v.Y, 3);
        Assert.Equal(16.667f, v.Z, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void While_a_barring_target_is_in_view_the_opponent_throws_once_per_ready_period(bool isLeftSide, bool sectionRed)
    {
        var rig = Build(isLeftSide, sectionRed);
        rig.Run(5f);
        Assert.Equal(4, rig.Throws.Count);
        float t0 = rig.Throws[0];
        Assert.True(t0 < 0.05f, $"first throw at {t0}");
        // Each new ball is made after a frame's physics ticks and thrown in the next tick: up to one frame
        // and one tick later than the delay, per period.
        for (int i = 1; i < 4; i++) Assert.InRange(rig.Throws[i] - t0, 1.5f * i, 1.5f * i + 0.04f * i);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_target_whose_section_does_not_bar_the_opponent_draws_no_throw(bool isLeftSide, bool sectionRed)
    {
        var rig = Build(isLeftSide, sectionRed);
        rig.Run(2f);
        Assert.Empty(rig.Throws);
        Assert.True(rig.Opponent.GetHaveBallNow());
    }

    [Fact]
    public void When_the_section_stops_barring_the_throws_stop_and_the_ball_in_flight_flies_on()
    {
        var rig = Build(isLeftSide: true, sectionRed: true);
        rig.Run(2f);
        Assert.Equal(2, rig.Throws.Count);
        // The ball thrown last (its lifetime ends last); kept balls are used again, so creation order does not tell.
        var inFlight = rig.S.World.Objects.Where(o => o.Tag == "EnemyBall" && o.ActiveSelf).MaxBy(o => o.GetComponent<Ball>()!.DiesAt)!;

        rig.Section.ChangeState();
        rig.Run(0.1f);
        Assert.Equal(16.667f, inFlight.GetComponent<RigidBody>()!.Velocity.Z, 2);
        rig.Run(3f);
        Assert.Equal(2, rig.Throws.Count);
        Assert.True(rig.Opponent.GetHaveBallNow());
    }

    [Fact]
    public void A_dead_opponent_does_not_throw_and_throws_at_the_first_look_after_it_revives()
    {
        var rig = Build(isLeftSide: true, sectionRed: true);
        rig.Opponent.Enter(RunnerScene.Touch("FallingBalls"));
        rig.Watch();
        rig.Run(1.9f);
        Assert.Empty(rig.Throws);
        rig.Run(0.3f);
        Assert.Single(rig.Throws);
        Assert.InRange(rig.Throws[0], 2f, 2.1f);
    }

    [Fact]
    public void Objects_that_are_not_targets_are_ignored()
    {
        var rig = Build(isLeftSide: true, sectionRed: true);
        rig.Target.SceneObject.Tag = "Untagged";
        rig.Run(1f);
        Assert.Empty(rig.Throws);
        Assert.Null(rig.Shooter.tempTarget);
    }
}
