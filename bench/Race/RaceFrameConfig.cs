namespace LobLanes.Bench.Race;

/// <summary>The race frame's own column: which frames were measured.</summary>
public sealed class RaceFrameConfig : BenchmarkDotNet.Configs.ManualConfig
{
    public RaceFrameConfig() => AddColumn(new FramesMeasuredColumn());
}
