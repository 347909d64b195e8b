using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(LobLanes.Bench.Throwing.TrajectoryBenchmarks).Assembly).Run(args);
