namespace LobLanes.Game;

/// <summary>The values of <see cref="PrefKeys.REWARD_ADS_CALL"/>: what a watched rewarded video is to pay.</summary>
public static class RewardCodes
{
    public const int None = 0;
    /// <summary>500 diamonds, asked for on the shop's screen.</summary>
    public const int FreeDiamonds = 1;
    /// <summary>A free unlock, asked for on the shop's screen and performed by it.</summary>
    public const int FreeItem = 2;
    /// <summary>The win reward collected doubled.</summary>
    public const int DoubleReward = 3;
    /// <summary>The level skipped.</summary>
    public const int SkipLevel = 6;
}
