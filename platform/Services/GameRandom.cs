namespace LobLanes.Engine;

/// <summary>A seedable uniform generator (one per world, so a seed replays a run).</summary>
public sealed class GameRandomSource
{
    Random rng;

    public GameRandomSource(int seed) => rng = new Random(seed);

    /// <summary>Draws from a given generator (tests use one with known raw draws).</summary>
    public GameRandomSource(Random source) => rng = source;

    public void Reseed(int seed) => rng = new Random(seed);

    /// <summary>Integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>Float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // NextDouble never returns 1: stretch it a hair so the top end can be drawn.
        double u = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        return (float)(minInclusive + (maxInclusive - minInclusive) * u);
    }

    /// <summary>Float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>The current world's random generator.</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive) => World.Require().Random.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => World.Require().Random.Range(minInclusive, maxInclusive);
    public static float Value => World.Require().Random.Value;
}
