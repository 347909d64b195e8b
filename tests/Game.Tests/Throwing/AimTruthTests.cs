using System.Numerics;
using LobLanes.Game.Levels;
using LobLanes.Game.Tests.SceneTests;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>
/// The aim line against the ball that is really thrown, in the real play scene: for aims scattered around each of
/// the user's targets (seeded), the ball's first contact lies where the path ends, and an aim shown as "will hit"
/// flips the target's section.
/// </summary>
public sealed class AimTruthTests
{
    /// <summary>How far the ball's first contact may lie from where the path touches: a ball moves 3 units a
    /// physics tick and may slide a little over the surface in the tick it is stopped.</summary>
    const float Tolerance = 0.4f;

    [Theory]
    [InlineData(1, 11)]
    [InlineData(4, 12)]
    [InlineData(10, 13)]
    public void Thrown_balls_first_touch_where_the_path_ends_and_every_will_hit_aim_flips_its_section(int levelNumber, int seed)
    {
        using var rig = new SceneRig(level: levelNumber);
        var refs = rig.ReachPlayScene();
        rig.Frames(60);
        var env = refs.Environments[levelNumber - 1];
        var targets = env.GetComponentsInChildren<Target>().Where(t => t.GetObstacleSystem().PlayerSide).OrderBy(t => t.Transform.Position.Z).ToArray();
        Assert.NotEmpty(targets);
        var random = new Random(seed);
        var launcher = refs.Rig.Launcher;
        var user = refs.Rig.User;
        var body = user.GetComponent<RigidBody>()!;
        int hits = 0, misses = 0;
        var failures = new List<string>();

        foreach (var target in targets)
        {
            for (int k = 0; k < 5; k++)
            {
                if (target.IsDestroyed) break;
                // The runner stands some way in front of the target's section, as when a stopper holds it.
                var aimAt = target.Transform.Position;
                float back = 8f + 10f * (float)random.NextDouble();
                body.IsKinematic = true;
                user.Transform.Position = new Vector3(refs.Design.Track.UserLaneX, 0f, target.GetObstacleSystem().Transform.Position.Z - back);
                Physics.SyncTransforms();
                var from = refs.Rig.LaunchPoint.Position;
                var (yaw, elev) = AimAt(from, aimAt, launcher.force);
                // Scattered around the centre: some aims hit, some clip the rim, some miss.
                yaw += ((float)random.NextDouble() - 0.5f) * 4f;
                elev += ((float)random.NextDouble() - 0.5f) * 4f;
                refs.Rig.LaunchPoint.Rotation = MathEx.Euler(-elev, yaw, 0f);
                launcher.touch = true;
                rig.Frames(3);

                var tp = launcher.tp;
                var predictedEnd = tp.Points[^1];
                bool predictedHit = tp.HasHit;
                var touch = tp.LastHit.Point;
                var touched = tp.LastHit.Collider;
                bool clear = tp.CoreStrikes(0.1f * tp.sphereRadius);
                var willHit = refs.Rig.Readout.AimedTarget;
                bool sectionRedBefore = willHit?.GetObstacleSystem().GetIsCurrentlyRed() ?? false;
                var before = new HashSet<Ball>(SceneObject.FindAll<Ball>());
                launcher.touch = false;
                launcher.launchNow();
                rig.Frames(1);
                var ball = SceneObject.FindAll<Ball>().Single(b => !before.Contains(b) && b.SceneObject.Tag == "Ball");
                var ballBody = ball.GetComponent<RigidBody>()!;
                var probe = ball.SceneObject.AddComponent<FirstContact>();
                rig.RunUntil(() => ball.IsDestroyed || ballBody.IsKinematic, 1.5f);
                string where = $"level {levelNumber}, {target.SceneObject.Name}, aim {yaw:0.0}/{elev:0.0}";
                // A path that only grazes an edge is left out of the position check: a hair decides the touch.
                if (predictedHit && clear)
                {
                    if (probe.Collider == null) failures.Add($"{where}: the path ends at {predictedEnd} but the ball never struck");
                    else if (Vector3.Distance(probe.Point, touch) > Tolerance || probe.Collider != touched)
                        failures.Add($"{where}: the path touches {touched.SceneObject.Name} at {touch}, the ball first touched {probe.Collider.SceneObject.Name} at {probe.Point}");
                }
                if (willHit != null)
                {
                    hits++;
                    // A one-hit target removes itself when it flips: gone is flipped.
                    if (!willHit.IsDestroyed && willHit.GetObstacleSystem().GetIsCurrentlyRed() == sectionRedBefore)
                        failures.Add($"{where}: shown as will hit, yet the section did not flip");
                }
                else misses++;
                if (!ball.IsDestroyed) SceneObject.Destroy(ball.SceneObject);
                rig.Frames(1);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The scatter covers both outcomes, so both halves of the check have run.
        Assert.True(hits > 0 && misses > 0, $"{hits} will-hit aims, {misses} others");
    }

    /// <summary>Yaw and elevation (degrees) that bring a ball thrown at <paramref name="speed"/> to <paramref name="to"/>.</summary>
    static (float yaw, float elev) AimAt(Vector3 from, Vector3 to, float speed)
    {
        var d = to - from;
        float t = d.Length() / speed;
        for (int i = 0; i < 3; i++)
        {
            var aim = d + new Vector3(0f, 0.5f * -Physics.Gravity.Y * t * t, 0f);
            t = new Vector2(d.X, d.Z).Length() / (speed * MathF.Cos(ThrowGeometry.ElevationOf(aim) * MathF.PI / 180f));
        }
        var final = d + new Vector3(0f, 0.5f * -Physics.Gravity.Y * t * t, 0f);
        return (ThrowGeometry.YawOf(final), ThrowGeometry.ElevationOf(final));
    }

    /// <summary>Where and what a ball first touched.</summary>
    sealed class FirstContact : Behaviour
    {
        public Collider? Collider;
        public Vector3 Point;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (Collider != null) return;
            Collider = collision.Collider;
            Point = collision.Point;
        }
    }
}
