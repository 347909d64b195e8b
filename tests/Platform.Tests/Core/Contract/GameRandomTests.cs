/*
 * Checks the seeded generator behind GameRandom for replay, range limits and spread. GameRandom is
 * static and takes its seed from the world, so the tests create a world before drawing. The last
 * test bypasses the world and feeds a GameRandomSource a rigged Random to reach the top end.
 */
namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>The seeded uniform generator.</summary>
public class GameRandomTests
{
    static float[] Draws(int seed)
    {
        TestWorld.Create(seed);
        // Integer and float draws alternate, so a replay must match across both kinds taken from
        // one sequence. The integers stay below 1000 and convert to float exactly.
        return Enumerable.Range(0, 50).Select(i => i % 2 == 0 ? GameRandom.Range(0, 1000) : GameRandom.Range(0f, 1f)).ToArray();
    }

    [Fact]
    public void A_seed_replays_the_same_draws_and_another_seed_does_not()
    {
        Assert.Equal(Draws(17), Draws(17));
        Assert.NotEqual(Draws(17), Draws(18));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 7)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    public void An_integer_range_includes_its_minimum_and_excludes_its_maximum(int min, int max)
    {
        TestWorld.Create(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // With 5000 draws over at most ten values, a reachable value is practically certain to
        // turn up. For -5 and 5 the expected set is -5 to 4; for 10 and 11 it is just 10.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        TestWorld.Create(3);
        Assert.Equal(min, GameRandom.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.8f, 1.2f)]
    public void A_float_range_stays_within_both_ends_and_spreads_over_the_range(float min, float max)
    {
        TestWorld.Create(5);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            float v = GameRandom.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        float width = max - min;
        // The extremes must come within one percent of the width of each end. For 0.8 to 1.2 that
        // means below 0.804 and above 1.196.
        Assert.True(lo < min + width * 0.01f && hi > max - width * 0.01f, $"draws spread only over [{lo}, {hi}]");
        Assert.Equal(3f, GameRandom.Range(3f, 3f));
    }

    [Fact]
    public void The_top_end_of_a_float_range_can_be_drawn()
    {
        // A source whose raw draw is the largest double below 1 must still be able to reach the maximum.
        var source = new GameRandomSource(new TopEndRandom());
        Assert.Equal(2f, source.Range(1f, 2f));
        Assert.Equal(1f, source.Value);
    }

    sealed class TopEndRandom : Random
    {
        /// <summary>
        /// This is 1 - 2^-53, which rounds to exactly 1 when converted to float.
        /// </summary>
        public override double NextDouble() => Math.BitDecrement(1.0);
    }
}
