using System.Runtime.CompilerServices;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// Out of process, BenchmarkDotNet builds this project again and looks for its project file below the working
// folder, so a run started anywhere else (`dotnet run --project /path/to/bench`) found nothing to build. The run
// works from the project's own folder, and the results still go to the folder it was started in.
string startedIn = Environment.CurrentDirectory;
var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(startedIn, "BenchmarkDotNet.Artifacts"));
string projectFolder = ProjectFolder();
if (File.Exists(Path.Combine(projectFolder, "LobLanes.Bench.csproj"))) Environment.CurrentDirectory = projectFolder;
BenchmarkSwitcher.FromAssembly(typeof(LobLanes.Bench.Throwing.TrajectoryBenchmarks).Assembly).Run(args, config);

static string ProjectFolder([CallerFilePath] string sourceFile = "") => Path.GetDirectoryName(sourceFile) ?? "";
