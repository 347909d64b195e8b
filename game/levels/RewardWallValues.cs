namespace LobLanes.Game.Levels;

/// <summary>
/// The reward wall (design.json "rewardWall"): six zones stacked on one face across the user's lane, from 1x at
/// the floor up to 10x at the top, each <see cref="ZoneHeight"/> tall. A quick shot strikes the zone at the
/// height its aim takes it to; the last zone struck sets the multiplier.
/// </summary>
public sealed record RewardWallValues
{
    public float ZoneHeight { get; init; }

    public float Thickness { get; init; }

    /// <summary>The zones' multipliers, bottom to top.</summary>
    public static IReadOnlyList<int> Multipliers { get; } = [1, 2, 4, 6, 8, 10];
}
