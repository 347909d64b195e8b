using System.Numerics;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>
/// The prediction skips the per-step cast over runs of steps whose box reaches no collider: its path must be the
/// one a cast at every step gives, wherever the first collider stands against those runs.
/// </summary>
public sealed class PredictionRunTests : IDisposable
{
    readonly World world = new(new WorldOptions { Seed = 3 });
    readonly TrajectoryPredictor predictor;

    public PredictionRunTests()
    {
        GameStatics.Reset();
        predictor = new SceneObject("Predictor").AddComponent<TrajectoryPredictor>();
        predictor.drawEnabled = false;
        predictor.accuracy = 0.998f;
        predictor.iterationLimit = 600;
    }

    public void Dispose() => GameStatics.Reset();

    static readonly Vector3 Start = new(0f, 1.5f, 0f);
    static readonly Vector3 Launch = new(0f, 26f, 147.7f);

    /// <summary>The path with one cast per step, as the prediction ran before it looked at runs of steps.</summary>
    (List<Vector3> points, Collider? struck) EveryStep()
    {
        var points = new List<Vector3> { Start };
        var position = Start;
        var velocity = Launch;
        float dt = predictor.StepSeconds;
        for (int i = 0; i < predictor.iterationLimit; i++)
        {
            velocity += Physics.Gravity * dt;
            var next = position + velocity * dt;
            var segment = next - position;
            float length = segment.Length();
            bool struck = predictor.sphereRadius > 0f
                ? Physics.SphereCast(position, predictor.sphereRadius, segment, out var hit, length, predictor.collisionMask)
                : Physics.Raycast(position, segment, out hit, length, predictor.collisionMask);
            if (struck)
            {
                points.Add(predictor.sphereRadius > 0f ? position + segment * (hit.Distance / length) : hit.Point);
                return (points, hit.Collider);
            }
            points.Add(next);
            position = next;
        }
        return (points, null);
    }

    // Thin boxes across the flight at the z of step n (a run is 16 steps: before, at and after its edges), small
    // ones that only a sweep's edge grazes, and none at all.
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(15, 0f, 0f)]
    [InlineData(16, 0f, 0f)]
    [InlineData(17, 0f, 0f)]
    [InlineData(47, 0f, 0f)]
    [InlineData(48, 0.25f, 0f)]
    [InlineData(300, 0.25f, 0f)]
    [InlineData(599, 0.25f, 0f)]
    [InlineData(40, 0.25f, 0.33f)]
    [InlineData(200, 0.1f, -0.34f)]
    [InlineData(0, 0.25f, 0f)]
    public void The_path_is_the_one_a_cast_at_every_step_gives(int step, float radius, float sideways)
    {
        predictor.sphereRadius = radius;
        if (step > 0)
        {
            // Where the flight is at that step, a thin plate across it, shifted sideways by some plate widths.
            var at = Start + Launch * (step * predictor.StepSeconds) + 0.5f * Physics.Gravity * MathF.Pow(step * predictor.StepSeconds, 2f);
            var plate = new SceneObject("Plate");
            plate.Transform.Position = at + new Vector3(sideways, 0f, 0f);
            plate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.05f);
        }
        world.Tick(0.02f);

        var (points, struck) = EveryStep();
        predictor.Predict(Start, Launch, Physics.Gravity);

        Assert.Equal(struck != null, predictor.HasHit);
        Assert.Same(struck, predictor.LastHit.Collider);
        Assert.Equal(points, predictor.Points);
    }
}
