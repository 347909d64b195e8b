/*
 * Feeds the world unusable frame times, time scales and step lengths, and a Tick from inside a
 * hook. Tick and TimeScale turn bad numbers into zero, while Advance and a nested Tick refuse with
 * an exception. Each test makes its own world and reads the outcome from GameTime, which follows
 * that world.
 */
namespace LobLanes.Platform.Tests.Core.Robustness;

/// <summary>Frame times a host can hand in by mistake.</summary>
public class FrameInputTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_frame_time_that_is_not_a_real_duration_counts_as_zero(float frame)
    {
        var world = TestWorld.Create();
        world.Tick(frame);
        Assert.Equal(1, GameTime.FrameCount);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.Equal(0f, GameTime.UnscaledDeltaTime);
        Assert.Equal(0f, GameTime.Time);
        Assert.Equal(0f, GameTime.UnscaledTime);
        // The bad frame left no trace in the clock, so the next one counts from zero.
        world.Tick(0.1f);
        Assert.Equal(0.1f, GameTime.Time, 5);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_real_factor_stops_time(float scale)
    {
        var world = TestWorld.Create();
        GameTime.TimeScale = scale;
        Assert.Equal(0f, GameTime.TimeScale);
        world.Tick(0.1f);
        Assert.Equal(0f, GameTime.Time);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Advancing_with_frames_of_no_length_is_refused_rather_than_looping(float frame)
    {
        var world = TestWorld.Create();
        // Steps of zero length would never add up to the one second asked for. The refusal comes
        // before the first frame, so FrameCount stays 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Advance(1f, frame));
        Assert.Equal(0, GameTime.FrameCount);
    }

    [Fact]
    public void A_hook_that_ticks_the_world_is_refused_and_the_frame_finishes_normally()
    {
        var log = new MemoryLogSink();
        var world = TestWorld.Create(log: log);
        // The inner Tick throws into the hook, and the world counts that like any other hook
        // exception. HookRecorder raises updates before it runs the action, so it still reads 1.
        var r = world.Spawn<Fixtures.HookRecorder>("Impatient", x => x.onUpdate = _ => World.Current!.Tick(0.1f));
        world.Tick(0.05f);
        Assert.Equal(1, GameTime.FrameCount);
        Assert.Equal(0.05f, GameTime.Time, 5);
        Assert.Equal(1, world.ExceptionCount);
        Assert.True(log.Contains("inside a frame"));
        Assert.Equal(1, r.updates);
        Assert.False(world.InFrame);
    }
}
