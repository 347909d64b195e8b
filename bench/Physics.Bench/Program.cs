/*
 * Passes the command-line arguments to BenchmarkDotNet, which chooses benchmarks from the assembly
 * that holds PhysicsBenchmarks.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(LobLanes.Physics.Bench.PhysicsBenchmarks).Assembly).Run(args);
