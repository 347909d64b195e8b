namespace LobLanes.Engine;

/// <summary>
/// Ads of one run, for the --summary file: banners and interstitials put on screen, rewarded videos shown and
/// rewards paid. The ad network counts what it shows; the game counts the rewards it performs. Main thread only.
/// </summary>
public sealed class AdCounts
{
    public int Banners { get; private set; }
    public int Interstitials { get; private set; }
    public int RewardedShown { get; private set; }
    public int RewardsPaid { get; private set; }

    public void BannerShown() => Banners++;
    public void InterstitialShown() => Interstitials++;
    public void RewardedVideoShown() => RewardedShown++;
    public void RewardPaid() => RewardsPaid++;
}
