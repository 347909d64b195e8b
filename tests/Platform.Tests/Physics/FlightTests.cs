/*
 * Checks free flight against a formula and checks that a simulation repeats itself. The theory
 * follows one ball for 60 ticks and measures its distance from the formula. The other test runs
 * five balls on crossing paths twice, in new worlds, and compares the sums without tolerance.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>A thrown ball's flight must match the closed form the trajectory preview draws.</summary>
public class FlightTests
{
    [Theory]
    [InlineData(0f, 4.659f, 16.667f)]   // the opponent's throw at a target 12 ahead and 1 up
    [InlineData(5.2f, 26f, 147.7f)]     // the launcher's 150 units/s, 10 degrees up and 2 to the right
    [InlineData(0f, 0f, 0f)]            // a dropped ball
    public void A_ballistic_flight_follows_start_plus_vt_plus_half_gt_squared(float vx, float vy, float vz)
    {
        var world = Scene.NewWorld();
        var start = new Vector3(0, 100, 0);
        var ball = Scene.Ball("Ball", start);
        var v = new Vector3(vx, vy, vz);
        ball.Velocity = v;
        var g = Engine.Physics.Gravity;

        Vector3 ClosedForm(float t) => start + v * t + 0.5f * g * t * t;

        for (int tick = 1; tick <= 60; tick++)
        {
            world.Ticks(1);
            var expected = ClosedForm(tick * Scene.Tick);
            // After one tick a dropped ball has fallen only about 0.002, of which 1 % is 0.00002,
            // so the fixed 0.001 carries the first ticks.
            Assert.True(Vector3.Distance(expected, ball.Transform.Position) <= 0.01f * Vector3.Distance(start, expected) + 1e-3f, $"tick {tick}: at {ball.Transform.Position}, closed form {expected}");
        }
        var end = ClosedForm(1.2f);
        float travelled = Vector3.Distance(start, end);
        Assert.True(Vector3.Distance(end, ball.Transform.Position) <= 0.01f * travelled, $"at {ball.Transform.Position}, closed form {end}");
        // Height has its own bound: the fastest throw travels about 179 units, which alone would
        // allow 1.8 of error, while its rise of about 24 allows 0.24.
        Assert.True(MathF.Abs(end.Y - ball.Transform.Position.Y) <= 0.01f * MathF.Abs(end.Y - start.Y), "height after 1.2 s");
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        Vector3 Run()
        {
            var world = Scene.NewWorld();
            Scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var bodies = new List<RigidBody>();
            for (int i = 0; i < 5; i++)
            {
                var b = Scene.Ball($"Ball{i}", new Vector3(i * 0.3f, 1 + i, 0), continuous: i % 2 == 0);
                b.Velocity = new Vector3(1 - i * 0.5f, 0, 2);
                bodies.Add(b);
            }
            world.Ticks(120);
            // The weights 1 to 5 make the sum change if two balls trade places.
            return bodies.Aggregate(Vector3.Zero, (sum, b) => sum + b.Transform.Position * (1 + bodies.IndexOf(b)));
        }

        Assert.Equal(Run(), Run());
    }
}
