using BenchmarkDotNet.Attributes;
using LobLanes.Engine;

namespace LobLanes.Bench.Race;

/// <summary>
/// A steady race frame as headless autoplay runs it (1/60 s, the bot aiming and throwing, both runners
/// running). One invocation runs 600 frames (ten seconds of the race) from one second after the race began,
/// on a race started afresh for each iteration; the reported time, allocated bytes and gen-0 collections are
/// per frame. Three warm-up races first, so that the measured ones run the fully compiled code, with the game's own
/// runtime settings. The "Frames measured" column states the frames each figure covers.
/// </summary>
[MemoryDiagnoser]
[GameRuntimeJob]
[Config(typeof(RaceFrameConfig))]
public class RaceFrameBenchmarks
{
    const int Frames = 600;

    [Params(1, 10, 20)]
    public int Level;

    World world = null!;

    [IterationSetup]
    public void StartRace() => world = RaceWorld.Start(Level, warmSeconds: 1f);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void RaceFrame()
    {
        world.MakeCurrent();
        for (int i = 0; i < Frames; i++) world.Tick(RaceWorld.FrameSeconds);
    }
}
