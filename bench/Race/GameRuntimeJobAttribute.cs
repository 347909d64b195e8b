using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace LobLanes.Bench.Race;

/// <summary>
/// The race frame's job: three warm-up races and five measured ones, run with the runtime settings the game's own
/// executable has (no instrumented tier, no delay before hot methods are optimised; desktop/Desktop.csproj), so the
/// figures are those of the frame a player's or a headless run's process runs.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GameRuntimeJobAttribute() : JobConfigBaseAttribute(Job.Default
    .WithStrategy(RunStrategy.Monitoring)
    .WithWarmupCount(3)
    .WithIterationCount(5)
    .WithInvocationCount(1)
    .WithEnvironmentVariables(
        new EnvironmentVariable("DOTNET_TieredPGO", "0"),
        new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
