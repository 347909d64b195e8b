using System.Collections;

namespace LobLanes.Game;

/// <summary>
/// The game's one gateway to the ad network: starts it once, keeps an interstitial loaded, shows the bottom
/// banner, shows interstitials and rewarded videos on request, and performs the reward a watched video earned.
/// The screen that asks for a video stores a reward code in <see cref="PrefKeys.REWARD_ADS_CALL"/> first; the reward handler reads
/// it, performs it when the asking screen is still in the state that asked, and stores 0.
/// The first controller ever created lives across scene loads; a later copy removes its own object.
/// </summary>
public class AdsController : Behaviour
{
    /// <summary>The live ads controller; null until one exists.</summary>
    public static AdsController? instance;

    public static readonly string INTERSTITIAL_INSTANCE_ID = "0";
    public static readonly string REWARDED_INSTANCE_ID = "0";

    /// <summary>Diamonds the free-diamond video pays.</summary>
    public const int FreeDiamonds = 500;

    /// <summary>The network's application key: a setting of the deployment, set by the scene. Never logged.</summary>
    public string appKey = "";

    IAdNetwork? network;

    static IAdNetwork Network => World.Require().AdNetwork;

    protected override void Awake()
    {
        Scenes.KeepAcrossLoads(SceneObject);
        if (instance != null && instance != this)
        {
            // Each attempt's loading scene builds a controller; the first one serves them all.
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        var ads = network = Network;
        ads.SetClientSideCallbacks(true);
        // Read at start as the network expects; the game has no use for the value.
        _ = ads.AdvertiserId;
        ads.ValidateIntegration();
        ads.Init(appKey);
        ads.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        ads.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        ads.RewardedVideoClicked += RewardedVideoAdClickedEvent;
        LoadInterstitial();
        StartRoutine(Load_INS_ADS_Every_10sec());
    }

    protected override void OnDestroy()
    {
        if (network != null)
        {
            network.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
            network.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
            network.RewardedVideoClicked -= RewardedVideoAdClickedEvent;
            network = null;
        }
        if (instance == this) instance = null;
    }

    /// <summary>The application was paused (true) or resumed (false): the network is told.</summary>
    public void OnApplicationPause(bool isPaused) => Network.OnApplicationPause(isPaused);

    // One routine going round with one wait: every 10 s as before, without a new routine each time.
    readonly WaitSeconds interstitialWait = new(10f);

    IEnumerator Load_INS_ADS_Every_10sec()
    {
        while (true)
        {
            yield return interstitialWait;
            if (AppInfo.InternetReachable && !Network.IsInterstitialReady()) LoadInterstitial();
        }
    }

    /// <summary>Loads the standard banner at the bottom of the screen and displays it.</summary>
    public virtual void Show_Banner_ADS()
    {
        Network.LoadBanner(AdBannerSize.Banner, AdBannerPosition.Bottom);
        Network.DisplayBanner();
    }

    public void HideBanner_ADS() => Network.HideBanner();

    public void LoadInterstitial() => Network.LoadInterstitial();

    /// <summary>Shows the loaded interstitial; with none ready, asks for one and shows nothing.</summary>
    public virtual void ShowInterstitial()
    {
        if (Network.IsInterstitialReady()) Network.ShowInterstitial();
        else LoadInterstitial();
    }

    public bool IsRewardVideoAvailable() => Network.IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; the reward code is stored by the caller beforehand and left as it is here.</summary>
    public virtual void ShowRewardedVideo()
    {
        if (!AppInfo.InternetReachable)
        {
            Toasts.Show("Connect to internet");
            return;
        }
        if (Network.IsRewardedVideoAvailable())
        {
            Network.ShowRewardedVideo();
            return;
        }
        Toasts.Show("Video Ad Not Available");
    }

    // Demand-only instances: kept for a network that serves them; nothing in the game asks for one.
    void LoadDemandOnlyInterstitial() => Network.LoadDemandOnlyInterstitial(INTERSTITIAL_INSTANCE_ID);

    void LoadDemandOnlyRewardedVideo() => Network.LoadDemandOnlyRewardedVideo(REWARDED_INSTANCE_ID);

    void ShowDemandOnlyInterstitial()
    {
        if (Network.IsDemandOnlyInterstitialReady(INTERSTITIAL_INSTANCE_ID)) Network.ShowDemandOnlyInterstitial(INTERSTITIAL_INSTANCE_ID);
    }

    void ShowDemandOnlyRewardedVideo()
    {
        if (Network.IsDemandOnlyRewardedVideoAvailable(REWARDED_INSTANCE_ID)) Network.ShowDemandOnlyRewardedVideo(REWARDED_INSTANCE_ID);
        else Log.Info("ads: demand-only rewarded video " + REWARDED_INSTANCE_ID + " is not available");
    }

    /// <summary>
    /// The reward dispatch. A reward is paid only to the screen that asked, in the state it asked in: the double
    /// reward while the win dialog is up and not collected, the skip while no collect or skip is under way, the
    /// free diamonds and the free item while the shop's screen is open. Anything else is dropped. The code is
    /// cleared first, so a reward that fails half-way cannot be paid again by a later video.
    /// </summary>
    void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        int code = Prefs.GetInt(PrefKeys.REWARD_ADS_CALL);
        Prefs.SetInt(PrefKeys.REWARD_ADS_CALL, RewardCodes.None);
        var area = playArea.instance;
        var freeItem = ShopRewardHook.Shop_Screen_Free_Item;
        bool paid = false;
        if (area != null)
        {
            switch (code)
            {
                case RewardCodes.FreeDiamonds when freeItem != null:
                    area.Collect_Diamond_Anim_HomeScreen(FreeDiamonds);
                    paid = true;
                    break;
                case RewardCodes.FreeItem when freeItem != null:
                    freeItem();
                    paid = true;
                    break;
                case RewardCodes.DoubleReward when area.Double_Reward_Open:
                    area.BT_Collect_Reward_2X_Double();
                    paid = true;
                    break;
                case RewardCodes.SkipLevel when area.Skip_Level_Open:
                    area.BT_SkipLevel();
                    paid = true;
                    break;
            }
        }
        if (paid) World.Require().AdCounts.RewardPaid();
        if (code != RewardCodes.None) Log.Info($"ads: reward code {code} {(paid ? "paid" : "dropped: no screen is waiting for it")}");
    }

    void RewardedVideoAdShowFailedEvent(AdError error) =>
        Log.Info("kesto-script: I got RewardedVideoAdShowFailedEvent, code :  " + error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture)
                 + ", description : " + error.Description);

    void RewardedVideoAdClickedEvent(AdPlacement placement) =>
        Log.Info("kesto-script: I got RewardedVideoAdClickedEvent, name = " + placement.RewardName);
}
