namespace LobLanes.Engine;

/// <summary>
/// An ad network without a network, for tests: it records every call by name, fills as the test says
/// (<see cref="InterstitialFill"/>, <see cref="RewardedFill"/>), and raises its events only when the test calls
/// <see cref="RaiseRewarded"/>, <see cref="RaiseShowFailed"/> or <see cref="RaiseClicked"/>.
/// </summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    readonly List<string> calls = new();
    bool interstitialLoaded;

    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdPlacement>? RewardedVideoClicked;

    /// <summary>Every call, oldest first: "Init", "LoadInterstitial", "ShowRewardedVideo", ...</summary>
    public IReadOnlyList<string> Calls => calls;
    public int CountOf(string call) => calls.Count(c => c == call);

    /// <summary>A load makes an interstitial ready (the default), or finds no fill.</summary>
    public bool InterstitialFill { get; set; } = true;
    /// <summary>A rewarded video is available (the default), or none is.</summary>
    public bool RewardedFill { get; set; } = true;
    public bool BannerVisible { get; private set; }
    public bool? Paused { get; private set; }
    public string AdvertiserId => "";

    /// <summary>The key the network was started with (tests only: a real network never gives it back).</summary>
    public string? AppKey { get; private set; }

    public int RewardedHandlers => RewardedVideoRewarded?.GetInvocationList().Length ?? 0;

    public void SetClientSideCallbacks(bool on) => calls.Add("SetClientSideCallbacks");
    public void ValidateIntegration() => calls.Add("ValidateIntegration");

    public void Init(string appKey)
    {
        calls.Add("Init");
        AppKey = appKey;
    }

    public void LoadInterstitial()
    {
        calls.Add("LoadInterstitial");
        if (InterstitialFill) interstitialLoaded = true;
    }

    public bool IsInterstitialReady()
    {
        calls.Add("IsInterstitialReady");
        return interstitialLoaded;
    }

    public void ShowInterstitial()
    {
        calls.Add("ShowInterstitial");
        interstitialLoaded = false;
    }

    public bool IsRewardedVideoAvailable()
    {
        calls.Add("IsRewardedVideoAvailable");
        return RewardedFill;
    }

    public void ShowRewardedVideo() => calls.Add("ShowRewardedVideo");

    public void LoadDemandOnlyInterstitial(string instanceId) => calls.Add("LoadDemandOnlyInterstitial");
    public bool IsDemandOnlyInterstitialReady(string instanceId) { calls.Add("IsDemandOnlyInterstitialReady"); return false; }
    public void ShowDemandOnlyInterstitial(string instanceId) => calls.Add("ShowDemandOnlyInterstitial");
    public void LoadDemandOnlyRewardedVideo(string instanceId) => calls.Add("LoadDemandOnlyRewardedVideo");
    public bool IsDemandOnlyRewardedVideoAvailable(string instanceId) { calls.Add("IsDemandOnlyRewardedVideoAvailable"); return false; }
    public void ShowDemandOnlyRewardedVideo(string instanceId) => calls.Add("ShowDemandOnlyRewardedVideo");

    public void LoadBanner(AdBannerSize size, AdBannerPosition position) => calls.Add("LoadBanner");

    public void DisplayBanner()
    {
        calls.Add("DisplayBanner");
        BannerVisible = true;
    }

    public void HideBanner()
    {
        calls.Add("HideBanner");
        BannerVisible = false;
    }

    public void OnApplicationPause(bool paused)
    {
        calls.Add("OnApplicationPause");
        Paused = paused;
    }

    public void RaiseRewarded(AdPlacement? placement = null) =>
        RewardedVideoRewarded?.Invoke(placement ?? new AdPlacement("DefaultRewardedVideo", "Reward", 1));

    public void RaiseShowFailed(AdError error) => RewardedVideoShowFailed?.Invoke(error);

    public void RaiseClicked(AdPlacement placement) => RewardedVideoClicked?.Invoke(placement);
}
