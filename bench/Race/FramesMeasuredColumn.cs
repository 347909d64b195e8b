using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace LobLanes.Bench.Race;

/// <summary>
/// States which frames a race-frame figure covers: the frames of each measured race, from how far into the race,
/// and how many races were measured (each a fresh world), so "allocated a frame" reads as bytes over those frames.
/// </summary>
public sealed class FramesMeasuredColumn : IColumn
{
    public string Id => nameof(FramesMeasuredColumn);
    public string ColumnName => "Frames measured";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Frames of each measured race (from one second after its start) times the races measured, each on a fresh world";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        int races = summary[benchmarkCase]?.AllMeasurements.Count(m => m.IterationMode == BenchmarkDotNet.Engines.IterationMode.Workload
            && m.IterationStage == BenchmarkDotNet.Engines.IterationStage.Actual) ?? 0;
        int frames = (int)benchmarkCase.Descriptor.OperationsPerInvoke;
        return races > 0 ? $"{frames} x {races} from 1 s in" : $"{frames} a race from 1 s in";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
