using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using LobLanes.Engine;
using LobLanes.Game;

namespace LobLanes.Bench.Throwing;

/// <summary>
/// The launcher's flight preview, which runs on every physics tick: the prediction alone (600 steps of
/// 2 ms, one ray each, over a level-sized track), whole 0.02 s frames of a launcher aiming and idle, and
/// a line object made anew each tick (removed a frame later) against one line refilled in place, the way
/// the predictor draws. The prediction is compared with the naive way of finding the hit (each step's segment
/// tested against every solid box of the track), the line drawing with the line refilled in place.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TrajectoryBenchmarks
{
    const int Sections = 20;
    const float Frame = 0.02f;

    World world = null!;
    LauncherFPS launcher = null!;
    TrajectoryPredictor predictor = null!;
    LineRenderer reusedLine = null!;
    Vector3[] path = null!;
    // The solid boxes of the track as world-space boxes (min, max), for the naive test.
    static readonly List<(Vector3 min, Vector3 max)> solidBoxes = new();

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        solidBoxes.Clear();
        world = new World(new WorldOptions { Seed = 1 });
        world.Build(() =>
        {
            Track();
            var runner = new SceneObject("Runner") { Tag = "Player" }.AddComponent<Player>();
            runner.Enabled = false;
            var pivot = new SceneObject("AimPivot");
            pivot.Transform.Position = new Vector3(-1.5f, 1.5f, 0f);
            var launchPoint = new SceneObject("LaunchPoint", pivot.Transform).Transform;
            launcher = pivot.AddComponent<LauncherFPS>();
            launcher.launchPoint = launchPoint;
            launcher.player = runner;
            launcher._Apply_Matirial = new Material("Path");
            launcher.End_Point_Obj = new SceneObject("EndMarker");
            launcher.Spine_Hip = new SceneObject("Spine_Hip");
            launcher.objToLaunch = new SceneObject("NotThrown");
            reusedLine = new SceneObject("ReusedLine").AddComponent<LineRenderer>();
        });
        world.Tick(Frame);
        // Over the doors and the targets: the whole 1.2 s flight, all 600 rays.
        launcher.touchEnter();
        world.Tick(Frame);
        predictor = launcher.tp;
        path = predictor.Points.ToArray();
        if (predictor.HasHit || path.Length != 601) throw new InvalidOperationException("The benchmark flight should miss everything.");
        if (NaiveSegmentTest600Steps() != 600) throw new InvalidOperationException("The naive test should miss everything too.");
    }

    // Two lanes of sections as a level holds them: ground, doors, posts, targets and stopper volumes.
    static void Track()
    {
        Box("Ground", new Vector3(0f, -0.5f, Sections * 5f), new Vector3(8f, 1f, Sections * 10f + 20f));
        for (int lane = 0; lane < 2; lane++)
        {
            float x = lane == 0 ? -1.5f : 1.5f;
            for (int s = 0; s < Sections; s++)
            {
                float z = 10f + s * 10f;
                Box("Door", new Vector3(x, 1f, z), new Vector3(2.5f, 2f, 0.2f));
                Box("Target", new Vector3(x, 3f, z + 0.5f), new Vector3(0.5f, 0.5f, 0.2f));
                Box("Post", new Vector3(x + 1.4f, 1f, z), new Vector3(0.2f, 2f, 0.2f));
                Box("Stopper", new Vector3(x, 1f, z - 1.5f), new Vector3(2.5f, 2f, 2f)).IsTrigger = true;
            }
        }
    }

    static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        if (name != "Stopper") solidBoxes.Add((position - size * 0.5f, position + size * 0.5f));
        return box;
    }

    /// <summary>
    /// The baseline: the same 600 steps of 2 ms as the predictor, each step's segment tested against every solid
    /// box of the track (a slab test, no tree), stopping at the first step that hits one.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Predict")]
    public int NaiveSegmentTest600Steps()
    {
        var position = launcher.launchPoint.Position;
        var velocity = launcher.launchPoint.Forward * 150f;
        var gravity = Physics.Gravity;
        const float dt = 0.002f;
        for (int i = 0; i < 600; i++)
        {
            velocity += gravity * dt;
            var next = position + velocity * dt;
            var segment = next - position;
            for (int b = 0; b < solidBoxes.Count; b++)
                if (SegmentHits(position, segment, solidBoxes[b].min, solidBoxes[b].max)) return i;
            position = next;
        }
        return 600;
    }

    static bool SegmentHits(Vector3 from, Vector3 segment, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = segment[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>One prediction with drawing off (what every idle physics tick costs).</summary>
    [Benchmark, BenchmarkCategory("Predict")]
    public int Predict600Steps()
    {
        world.MakeCurrent();
        predictor.drawEnabled = false;
        predictor.Predict(launcher.launchPoint.Position, launcher.launchPoint.Forward * 150f, Physics.Gravity);
        return predictor.Points.Count;
    }

    /// <summary>A frame holding one physics tick while the finger is down: prediction, path line refilled, end marker placed.</summary>
    [Benchmark, BenchmarkCategory("Frame")]
    public void FrameWhileAiming()
    {
        world.MakeCurrent();
        launcher.touch = true;
        world.Tick(Frame);
    }

    /// <summary>A frame holding one physics tick with the finger up: prediction only.</summary>
    [Benchmark, BenchmarkCategory("Frame")]
    public void FrameWhileIdle()
    {
        world.MakeCurrent();
        launcher.touch = false;
        world.Tick(Frame);
    }

    /// <summary>A line object per tick, removed a frame later (the drawing the predictor does not use).</summary>
    [Benchmark, BenchmarkCategory("Frame")]
    public void LineObjectPerTick()
    {
        world.MakeCurrent();
        launcher.touch = false;
        var o = new SceneObject("Trajectory Line");
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.25f;
        line.TextureMode = LineTextureMode.Tile;
        line.SetPositions(path);
        SceneObject.Destroy(o, Frame);
        world.Tick(Frame);
    }

    /// <summary>One line whose points are refilled each tick (the predictor's drawing).</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Frame")]
    public void OneLineRefilled()
    {
        world.MakeCurrent();
        launcher.touch = false;
        reusedLine.SetPositions(path);
        world.Tick(Frame);
    }
}
