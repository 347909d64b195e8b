namespace LobLanes.Engine;

/// <summary>
/// The ad network the game shows its advertising through: one interstitial kept loaded, rewarded videos,
/// demand-only instances named by an id, and a banner. Every event is raised on the main thread, from the
/// frame loop, so handlers may touch scene objects. Nothing here is called off the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised when the player earned the reward of a rewarded video.</summary>
    event Action<AdPlacement>? RewardedVideoRewarded;
    /// <summary>Raised when a rewarded video could not be shown.</summary>
    event Action<AdError>? RewardedVideoShowFailed;
    /// <summary>Raised when the player clicked a rewarded video.</summary>
    event Action<AdPlacement>? RewardedVideoClicked;

    /// <summary>Rewards are reported to the client (the events above) rather than to a server.</summary>
    void SetClientSideCallbacks(bool on);
    /// <summary>The device's advertising identifier; empty where there is none.</summary>
    string AdvertiserId { get; }
    /// <summary>Checks the network's set-up; the network writes its own report to the log.</summary>
    void ValidateIntegration();
    /// <summary>Starts the network with the application key. The key is a secret of the deployment: never logged.</summary>
    void Init(string appKey);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    void LoadDemandOnlyInterstitial(string instanceId);
    bool IsDemandOnlyInterstitialReady(string instanceId);
    void ShowDemandOnlyInterstitial(string instanceId);
    void LoadDemandOnlyRewardedVideo(string instanceId);
    bool IsDemandOnlyRewardedVideoAvailable(string instanceId);
    void ShowDemandOnlyRewardedVideo(string instanceId);

    void LoadBanner(AdBannerSize size, AdBannerPosition position);
    void DisplayBanner();
    void HideBanner();

    /// <summary>The application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);
}

/// <summary>What a rewarded video was shown for, as the network reports it.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount);

/// <summary>Why an ad could not be shown.</summary>
public sealed record AdError(int Code, string Description);

/// <summary>Banner sizes: the standard strip (320 x 50 points on a phone).</summary>
public enum AdBannerSize { Banner }

public enum AdBannerPosition { Top, Bottom }
