/*
 * Checks how World.Tick turns a frame length into scaled time, unscaled time and a number of fixed
 * physics ticks. A Clock behaviour counts ticks in FixedUpdate, notes the delta in Update and
 * closes the count in LateUpdate, after which the tests compare its records with GameTime's
 * values.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Frame time, scaled time and the fixed physics step.</summary>
public class GameTimeTests
{
    /// <summary>Counts physics ticks per frame and notes the delta times it sees in each hook.</summary>
    sealed class Clock : Behaviour
    {
        public int ticksThisFrame;
        public readonly List<int> ticksPerFrame = new();
        public readonly List<float> fixedDeltas = new();
        /// <summary>
        /// NaN equals none of the expected values, so a test fails if Update never ran.
        /// </summary>
        public float updateDelta = float.NaN;

        protected override void FixedUpdate()
        {
            ticksThisFrame++;
            fixedDeltas.Add(GameTime.DeltaTime);
        }

        protected override void Update() => updateDelta = GameTime.DeltaTime;

        protected override void LateUpdate()
        {
            // LateUpdate comes after the frame's physics ticks, so the count is complete here and
            // can be reset for the next frame.
            ticksPerFrame.Add(ticksThisFrame);
            ticksThisFrame = 0;
        }
    }

    [Fact]
    public void Frames_of_a_twentieth_of_a_second_take_two_and_three_physics_ticks_in_turn()
    {
        var world = TestWorld.Create();
        var clock = new SceneObject("Clock").AddComponent<Clock>();
        world.Frames(600, 0.05f);
        // A 0.05 s frame takes two ticks and leaves 0.01 s; the next has 0.06 s and takes three,
        // leaving nothing. Over 600 frames this also shows that the remainder does not drift.
        Assert.Equal(Enumerable.Range(0, 600).Select(i => i % 2 == 0 ? 2 : 3), clock.ticksPerFrame);
        Assert.All(clock.fixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.05f, clock.updateDelta);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.5f, 1f / 3f)]
    [InlineData(5f, 1f / 3f)]
    public void The_frame_time_the_game_sees_is_clamped_to_a_third_of_a_second(float frame, float expected)
    {
        var world = TestWorld.Create();
        var clock = new SceneObject("Clock").AddComponent<Clock>();
        world.Tick(frame);
        Assert.Equal(expected, clock.updateDelta, 6);
        Assert.Equal(expected, GameTime.Time, 5);
        // Unscaled time escapes the clamp: a 5 s frame still reads as 5 s here.
        Assert.Equal(frame, GameTime.UnscaledDeltaTime);
        Assert.Equal(frame, GameTime.UnscaledTime, 5);
        // A long stall does not run more physics than a third of a second's worth.
        Assert.Equal((int)(expected / 0.02f + 1e-4f), clock.ticksPerFrame.Single());
    }

    [Fact]
    public void The_time_scale_scales_delta_time_game_time_and_the_number_of_physics_ticks()
    {
        var world = TestWorld.Create();
        var clock = new SceneObject("Clock").AddComponent<Clock>();
        GameTime.TimeScale = 0.5f;
        // Each 0.04 s frame counts as 0.02 s of game time, which is one tick, so ten frames give
        // ten ticks.
        world.Frames(10, 0.04f);
        Assert.Equal(0.02f, clock.updateDelta, 6);
        Assert.Equal(0.2f, GameTime.Time, 4);
        Assert.Equal(0.4f, GameTime.UnscaledTime, 4);
        Assert.Equal(10, clock.ticksPerFrame.Sum());

        GameTime.TimeScale = 0f;
        world.Frames(10, 0.04f);
        // The delta was 0.02 before, so reading zero shows that Update still runs while game time
        // stands still. The tick total stays at ten, yet FrameCount goes on to 20.
        Assert.Equal(0f, clock.updateDelta);
        Assert.Equal(0.2f, GameTime.Time, 4);
        Assert.Equal(10, clock.ticksPerFrame.Sum());
        Assert.Equal(20, GameTime.FrameCount);
    }

    [Fact]
    public void Game_time_inside_a_physics_tick_is_the_time_of_that_tick()
    {
        var world = TestWorld.Create();
        var times = new List<float>();
        world.Spawn<HookRecorder>("T", r => r.onFixedUpdate = _ => times.Add(GameTime.Time));
        world.Tick(0.1f);
        // Time moves on by one step per tick and does not show the frame's final 0.1 s throughout.
        // Rounding removes float noise.
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f, 0.08f, 0.1f }, times.Select(t => MathF.Round(t, 4)));
    }
}
