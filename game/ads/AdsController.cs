namespace LobLanes.Game;

/// <summary>
/// The advertising controller's seam. The real controller (banner, interstitials, rewarded videos and their
/// rewards) arrives with the ads work; until then nothing creates one, <see cref="instance"/> stays null and
/// every caller skips its advertising step.
/// </summary>
public class AdsController : Behaviour
{
    /// <summary>The live ads controller; null until one exists.</summary>
    public static AdsController? instance;

    /// <summary>Asks for the bottom banner.</summary>
    public virtual void Show_Banner_ADS() { }

    /// <summary>Asks for an interstitial.</summary>
    public virtual void ShowInterstitial() { }

    /// <summary>Asks for a rewarded video; the reward code is stored by the caller beforehand.</summary>
    public virtual void ShowRewardedVideo() { }
}
