/*
 * Checks that log lines reach each sink even when one of them throws, and that the world's
 * in-memory tail is limited in length.
 */
namespace LobLanes.Platform.Tests.Core.Robustness;

/// <summary>The diagnostic log keeps going whatever its sinks do.</summary>
public class LogTests
{
    sealed class FullDisk : ILogSink
    {
        public int attempts;
        public void Write(LogLevel level, string line)
        {
            attempts++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_sink_that_cannot_write_does_not_stop_the_other_sinks_or_the_game()
    {
        var broken = new FullDisk();
        var memory = new MemoryLogSink();
        // The broken sink comes first, so lines in the second one prove that writing went on past
        // the failure.
        var world = new World(new WorldOptions { LogSinks = new ILogSink[] { broken, memory } });
        Log.Info("hit enemu ball");
        Log.Warn("...Exit....");
        Assert.Equal(2, broken.attempts);
        Assert.Equal(new[] { (LogLevel.Info, "hit enemu ball"), (LogLevel.Warning, "...Exit....") }, memory.Lines);
        // A failing sink is not counted as a game exception.
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void The_tail_keeps_the_latest_lines_only()
    {
        var world = TestWorld.Create();
        for (int i = 0; i < 500; i++) Log.Info($"line {i}");
        Assert.Equal(200, world.Log.Tail.Count);
        // 500 lines less the 200 kept leaves 300 as the first number.
        Assert.Equal("line 300", world.Log.Tail.First());
        Assert.Equal("line 499", world.Log.Tail.Last());
    }
}
