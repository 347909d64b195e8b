namespace LobLanes.Game;

/// <summary>
/// The desktop's ad network: house ads for the game itself, with no network behind them. The banner is a strip
/// of the game's own tips at the bottom of the screen, closable until the game is restarted; an interstitial is
/// a full-screen card that a click closes, or that closes itself after <see cref="InterstitialSeconds"/>; a
/// rewarded video is a card with a countdown ring of <see cref="RewardedSeconds"/> of real time and a close
/// button, and its reward is raised from the frame loop when the countdown completes, never when it is closed
/// early. The cards live on <see cref="HouseAdOverlay"/>, a canvas of their own kept across scene loads.
/// </summary>
public sealed class HouseAds : IAdNetwork
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;

    /// <summary>The banner's tips, shown in turn, one per banner.</summary>
    public static readonly string[] Tips =
    {
        "Unlock new bats in the SHOP",
        "Hit the highest zone for x10",
        "A red door opens when you hit its target",
        "Watch a video to double your reward",
    };

    readonly World world;
    bool interstitialLoaded;
    bool bannerLoaded;
    bool bannerClosed;
    int nextTip;
    HouseAdOverlay? overlay;

    public HouseAds(World world, AdsMode mode)
    {
        this.world = world;
        Mode = mode;
    }

    public AdsMode Mode { get; }

    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdPlacement>? RewardedVideoClicked;

    /// <summary>The overlay with the banner and the cards; made on first use.</summary>
    public HouseAdOverlay Overlay => overlay ??= HouseAdOverlay.Create(world, this);

    // Offline, nothing loads: the host makes the device report no internet.
    bool Serving => Mode != AdsMode.Off && world.App.InternetReachable;

    public string AdvertiserId => "";

    public void SetClientSideCallbacks(bool on) { }

    public void ValidateIntegration() => world.Log.Info($"ads: house ads on this desktop, mode {Mode.ToString().ToLowerInvariant()}, no network calls");

    // The key is not needed by house ads, and a key is never written anywhere.
    public void Init(string appKey) => world.Log.Info(appKey.Length > 0 ? "ads: started with the configured app key" : "ads: started without an app key");

    public void LoadInterstitial()
    {
        if (Serving) interstitialLoaded = true;
    }

    public bool IsInterstitialReady() => interstitialLoaded;

    public void ShowInterstitial()
    {
        if (!interstitialLoaded || Overlay.CardShowing) return;
        interstitialLoaded = false;
        Overlay.ShowInterstitial();
        world.AdCounts.InterstitialShown();
    }

    public bool IsRewardedVideoAvailable() => Serving && Mode != AdsMode.NoFill && !Overlay.CardShowing;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            RewardedVideoShowFailed?.Invoke(new AdError(509, "no rewarded video to show"));
            return;
        }
        Overlay.ShowRewarded();
        world.AdCounts.RewardedVideoShown();
    }

    // House ads have no demand-only instances: nothing loads and nothing is ever ready.
    public void LoadDemandOnlyInterstitial(string instanceId) { }
    public bool IsDemandOnlyInterstitialReady(string instanceId) => false;
    public void ShowDemandOnlyInterstitial(string instanceId) { }
    public void LoadDemandOnlyRewardedVideo(string instanceId) { }
    public bool IsDemandOnlyRewardedVideoAvailable(string instanceId) => false;
    public void ShowDemandOnlyRewardedVideo(string instanceId) { }

    public void LoadBanner(AdBannerSize size, AdBannerPosition position) => bannerLoaded = Serving;

    public void DisplayBanner()
    {
        if (!bannerLoaded || bannerClosed) return;
        Overlay.ShowBanner(Tips[nextTip]);
        nextTip = (nextTip + 1) % Tips.Length;
        world.AdCounts.BannerShown();
    }

    public void HideBanner()
    {
        overlay?.HideBanner();
    }

    public void OnApplicationPause(bool paused) { }

    /// <summary>The player closed the banner: no banner until the game is restarted.</summary>
    internal void BannerClosedByPlayer()
    {
        bannerClosed = true;
        overlay?.HideBanner();
    }

    /// <summary>The rewarded card's countdown completed (raised from the overlay's frame tick).</summary>
    internal void RewardEarned() => RewardedVideoRewarded?.Invoke(new AdPlacement("DefaultRewardedVideo", "Diamonds", 1));

    /// <summary>The player pressed the rewarded card (anywhere but its close button).</summary>
    internal void RewardedClicked() => RewardedVideoClicked?.Invoke(new AdPlacement("DefaultRewardedVideo", "Diamonds", 1));
}
