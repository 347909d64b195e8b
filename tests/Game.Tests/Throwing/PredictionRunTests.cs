using System.Numerics;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>
/// The prediction casts only the steps whose box comes near a collider's bounds (runs of steps are passed whole when
/// their box is near none): its path must be the one a cast at every step gives, wherever the first collider stands
/// against those runs, however many colliders there are, and whatever the flight.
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
    (List<Vector3> points, Collider? struck) EveryStep() => EveryStep(Start, Launch, 0f);

    (List<Vector3> points, Collider? struck) EveryStep(Vector3 start, Vector3 launch, float drag)
    {
        var points = new List<Vector3> { start };
        var position = start;
        var velocity = launch;
        float dt = predictor.StepSeconds;
        float dragFactor = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < predictor.iterationLimit; i++)
        {
            velocity = (velocity + Physics.Gravity * dt) * dragFactor;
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
    [InlineData(7, 0.25f, 0f)]
    [InlineData(8, 0f, 0f)]
    [InlineData(9, 0.25f, 0f)]
    [InlineData(63, 0.25f, 0f)]
    [InlineData(64, 0.25f, 0.3f)]
    [InlineData(65, 0f, 0f)]
    [InlineData(511, 0.25f, 0f)]
    [InlineData(512, 0.25f, 0f)]
    [InlineData(513, 0.1f, 0.3f)]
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

    static Vector3 FlightAt(int step, float dt) =>
        Start + Launch * (step * dt) + 0.5f * Physics.Gravity * MathF.Pow(step * dt, 2f);

    static BoxCollider Plate(Vector3 at, Vector3 size, int layer = 0)
    {
        var plate = new SceneObject("Plate") { Layer = layer };
        plate.Transform.Position = at;
        var box = plate.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public enum Scene
    {
        /// <summary>Plates at many steps: the one the flight meets first wins, wherever the others stand.</summary>
        ManyPlates,
        /// <summary>The nearest plate is on a layer the mask leaves out: the flight goes on to the next one.</summary>
        MaskedPlateFirst,
        /// <summary>A plate moved after the last physics tick, before the prediction.</summary>
        MovedSinceTheTick,
        /// <summary>A falling ball (a moving body) across the flight.</summary>
        MovingBody,
        /// <summary>A flight with drag, so that it bends down sooner.</summary>
        Drag,
        /// <summary>The ground under the whole flight, which ends on it.</summary>
        Ground,
        /// <summary>A launch so fast that the positions leave the finite numbers.</summary>
        Overflow,
        /// <summary>A launch with no number at all.</summary>
        NotANumber,
    }

    [Theory]
    [InlineData(Scene.ManyPlates, 0.25f)]
    [InlineData(Scene.ManyPlates, 0f)]
    [InlineData(Scene.MaskedPlateFirst, 0.25f)]
    [InlineData(Scene.MovedSinceTheTick, 0.25f)]
    [InlineData(Scene.MovingBody, 0.25f)]
    [InlineData(Scene.Drag, 0.25f)]
    [InlineData(Scene.Ground, 0.25f)]
    [InlineData(Scene.Ground, 0f)]
    [InlineData(Scene.Overflow, 0.25f)]
    [InlineData(Scene.NotANumber, 0.25f)]
    public void The_path_is_the_one_a_cast_at_every_step_gives_in_a_fuller_scene(Scene scene, float radius)
    {
        predictor.sphereRadius = radius;
        float dt = predictor.StepSeconds;
        var start = Start;
        var launch = Launch;
        float drag = 0f;
        var plate = new Vector3(0.3f, 0.3f, 0.05f);
        const int hidden = 9;
        switch (scene)
        {
            case Scene.ManyPlates:
                // Made far ones first, so the tree's order is not the flight's; some just beside the flight.
                foreach (int step in new[] { 590, 455, 330, 129, 260, 121, 404 })
                    Plate(FlightAt(step, dt) + new Vector3(step % 3 == 0 ? 0f : 0.3f + radius, 0f, 0f), plate);
                break;
            case Scene.MaskedPlateFirst:
                predictor.collisionMask = ~(1 << hidden);
                Plate(FlightAt(100, dt), plate, hidden);
                Plate(FlightAt(140, dt), plate);
                break;
            case Scene.MovedSinceTheTick:
                var moved = Plate(FlightAt(400, dt), plate);
                world.Tick(0.02f);
                moved.Transform.Position = FlightAt(150, dt);
                break;
            case Scene.MovingBody:
                var ball = new SceneObject("Ball");
                ball.Transform.Position = FlightAt(250, dt) + new Vector3(0f, 1.5f, 0f);
                ball.AddComponent<SphereCollider>().Radius = 0.3f;
                ball.AddComponent<RigidBody>();
                world.Tick(0.02f);
                world.Tick(0.02f);
                break;
            case Scene.Drag:
                drag = 0.8f;
                Plate(FlightAt(300, dt) + new Vector3(0f, -2f, 0f), new Vector3(2f, 6f, 0.05f));
                break;
            case Scene.Ground:
                launch = new Vector3(0.5f, 2f, 30f);
                Plate(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
                break;
            case Scene.Overflow:
                launch = new Vector3(0f, 3e38f, 3e38f);
                Plate(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
                break;
            case Scene.NotANumber:
                launch = new Vector3(float.NaN, 1f, 1f);
                Plate(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 200f));
                break;
        }
        if (scene != Scene.MovedSinceTheTick) world.Tick(0.02f);

        predictor.Predict(start, launch, Physics.Gravity, drag);
        var (points, struck) = EveryStep(start, launch, drag);

        Assert.Equal(struck != null, predictor.HasHit);
        Assert.Same(struck, predictor.LastHit.Collider);
        Assert.Equal(points, predictor.Points);
    }
}
