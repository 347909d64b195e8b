namespace LobLanes.Game.Levels;

/// <summary>Win reward figures (design.json "rewards").</summary>
public sealed record RewardValues
{
    /// <summary>The level controller's <c>Win_Reward_Value</c>: the base reward that the multiplier zone scales.</summary>
    public float WinRewardValue { get; init; }

    /// <summary>Diamonds per shown level number in the win reward (the reward is level × this + base × factor).</summary>
    public int RewardPerLevel { get; init; }
}
