using System.Numerics;
using BenchmarkDotNet.Attributes;
using LobLanes.Engine;

namespace LobLanes.Bench.PhysicsTick;

/// <summary>Cost of one physics tick of a level, and of the launcher's 600-ray flight preview.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    World world = null!;
    List<RigidBody> runners = null!;

    [Params(20)]
    public int Sections;

    [GlobalSetup]
    public void Setup()
    {
        (world, runners) = LevelScene.Build(Sections, balls: 10);
        world.Tick(0.02f);
    }

    /// <summary>One frame holding one physics tick, with both runners moved by position as the game moves them.</summary>
    [Benchmark]
    public void PhysicsTick()
    {
        world.MakeCurrent();
        foreach (var r in runners)
        {
            var p = r.Transform.Position;
            r.Transform.Position = p.Z > Sections * 10f ? new Vector3(p.X, 0.9f, 0) : p + new Vector3(0, 0, 0.04f);
        }
        world.Tick(0.02f);
    }

    /// <summary>The trajectory preview: 600 steps of 2 ms, one ray per segment, stopping at the first hit.</summary>
    [Benchmark]
    public int FlightPreview600Rays()
    {
        world.MakeCurrent();
        var position = new Vector3(-1.5f, 1.5f, 0);
        var velocity = new Vector3(0, 26, 147.7f); // 150 units/s over the whole track: all 600 rays
        var gravity = Engine.Physics.Gravity;
        const float step = 0.002f;
        for (int i = 0; i < 600; i++)
        {
            velocity += gravity * step;
            var next = position + velocity * step;
            var segment = next - position;
            if (Engine.Physics.Raycast(position, segment, out _, segment.Length(), -5)) return i;
            position = next;
        }
        return 600;
    }
}
