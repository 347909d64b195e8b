namespace LobLanes.Game.Art;

/// <summary>A built reward wall: six zone blocks, 1x at the floor to 10x at the top (index i has multiplier Multipliers[i]).</summary>
public sealed class RewardWallParts
{
    public required SceneObject Root { get; init; }
    public required IReadOnlyList<SceneObject> Zones { get; init; }
    public IReadOnlyList<int> Multipliers => Levels.RewardWallValues.Multipliers;
}
