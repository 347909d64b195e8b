using System.Numerics;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>
/// The falling-ball dropper keeps the balls whose time is up and drops them again: a ball dropped again starts
/// at rest and unturned at its new drop point, as a new one does, goes at the same moment a new one would,
/// and the dropper never holds more balls than were in play at once.
/// </summary>
public sealed class FallingBallReuseTests
{
    const float F = 1f / 60f;

    static (World world, FallingBallDropper dropper, SceneObject floor) Scene(float rate)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        FallingBallDropper dropper = null!;
        SceneObject floor = null!;
        world.Build(() =>
        {
            floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 4f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 40f);
            var section = new SceneObject("Section");
            section.Transform.Position = new Vector3(1.5f, 0f, 0f);
            dropper = section.AddComponent<FallingBallDropper>();
            dropper.rate = rate;
            dropper.length = 8f;
            dropper.dropHeight = 8f;
            dropper.lifetimeAfterLanding = 2f;
        });
        return (world, dropper, floor);
    }

    static SceneObject[] Falling(World world) =>
        world.Objects.Where(o => o.Tag == FallingBallDropper.BallTag && o.ActiveInHierarchy).ToArray();

    [Fact]
    public void A_ball_dropped_again_starts_at_rest_at_its_drop_point_and_lives_as_long_as_a_new_one()
    {
        // One ball a second, each in play for its fall (1.28 s from 8 units) and 2 s after it: about 3.3 s.
        var (world, dropper, _) = Scene(rate: 1f);
        var lives = new Dictionary<SceneObject, List<(int from, int to)>>();
        var seen = new HashSet<SceneObject>();
        var firstFrame = new List<(SceneObject ball, Vector3 local, Quaternion rotation, Vector3 velocity)>();
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            world.Tick(F);
            var now = Falling(world);
            foreach (var ball in now)
            {
                if (!lives.TryGetValue(ball, out var spans)) lives[ball] = spans = new();
                if (spans.Count == 0 || spans[^1].to != frame - 1)
                {
                    spans.Add((frame, frame));
                    var body = ball.GetComponent<RigidBody>()!;
                    firstFrame.Add((ball, ball.Transform.LocalPosition, ball.Transform.LocalRotation, body.Velocity));
                }
                else spans[^1] = (spans[^1].from, frame);
            }
        }

        // Balls are used again, and each ball's every use lasts as long as the first.
        Assert.InRange(dropper.Made, 3, 5);
        Assert.True(lives.Values.Count(s => s.Count > 1) >= 3, "kept balls should be dropped again");
        var lengths = lives.Values.SelectMany(s => s).Where(s => s.to < 20 * 60 - 1).Select(s => s.to - s.from).Distinct().ToArray();
        Assert.InRange(lengths.Max() - lengths.Min(), 0, 1);

        // Every drop, new or again, starts at the top at rest, unturned, at a point of the section.
        foreach (var (ball, local, rotation, velocity) in firstFrame)
        {
            Assert.Equal(ball.Transform.Parent, dropper.Transform);
            Assert.InRange(local.Y, 7.5f, 8f);
            Assert.InRange(local.Z, 0f, 8f);
            Assert.True(velocity.Y > -1f && MathF.Abs(velocity.X) < 1e-3f && MathF.Abs(velocity.Z) < 1e-3f, $"starts at {velocity}");
            Assert.True(Quaternion.Dot(rotation, Quaternion.Identity) > 0.999f, $"turned {rotation}");
        }
    }

    [Fact]
    public void Switching_the_section_off_takes_its_balls_away_and_they_do_not_come_back_with_it()
    {
        var (world, dropper, _) = Scene(rate: 2f);
        world.Advance(2f, F);
        Assert.NotEmpty(Falling(world));
        dropper.SceneObject.SetActive(false);
        world.Tick(F);
        dropper.SceneObject.SetActive(true);
        world.Tick(F);
        Assert.Empty(Falling(world));
        Assert.True(dropper.Idle >= 3);
        world.Advance(1f, F);
        Assert.NotEmpty(Falling(world));
        Assert.All(Falling(world), b => Assert.True(b.Transform.LocalPosition.Y > 3f, "a ball dropped anew, not one left lying"));
    }
}
