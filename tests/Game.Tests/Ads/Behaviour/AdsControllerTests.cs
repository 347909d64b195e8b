/*
 * Raises reward, failure and click events by hand on a recording ad network and checks how the ads
 * controller answers them. The REWARD_ADS_CALL pref ties a video to its purpose: the code stored
 * there picks the payment, and the reward event sets it back to zero. A test therefore prepares
 * the screens, stores the code, raises the event and lets game seconds pass before it reads
 * diamonds, items and level. Other tests count the recorded calls to follow start-up and the
 * interstitial loader.
 */
using LobLanes.Game.Tests.Flow;

namespace LobLanes.Game.Tests.Ads;

public class AdsControllerTests
{
    // The win dialog of level 1 is up and uncollected, and the shop's screen is open: every asker is waiting.
    [Theory]
    [InlineData(0, 0, 0, false, 2)]
    [InlineData(1, 500, 0, false, 2)]
    [InlineData(2, 0, 1, false, 2)]
    [InlineData(3, 300, 0, true, 2)]
    [InlineData(6, 0, 0, true, 3)]
    [InlineData(99, 0, 0, false, 2)]
    public void A_reward_performs_its_code_once_and_leaves_the_code_at_zero(int code, int diamonds, int freeItems, bool reloads, int level)
    {
        using var rig = new AdsRig();
        rig.ShowWinDialog();
        rig.OpenShop();
        rig.Scene.SetInt(PrefKeys.REWARD_ADS_CALL, code);

        rig.Network.RaiseRewarded();
        // The code has to be zero as soon as the event returns; the payment itself gets two
        // seconds of game time to arrive.
        Assert.Equal(0, rig.Code);
        rig.Scene.Seconds(2f);

        // Code 3 pays 300, twice the single reward of 150 and not on top of it. Code 0 shows that
        // the open dialog pays nothing by itself.
        Assert.Equal(diamonds, rig.Diamonds);
        Assert.Equal(freeItems, rig.Shop.FreeItems);
        Assert.Equal(reloads, rig.Scene.Reloaded);
        // Showing the win dialog has already moved the level from 1 to 2, as the row for code 0
        // shows, so a skip (code 6) ends at 3.
        Assert.Equal(level, rig.Scene.GetInt(PrefKeys.GAME_LEVEL));
        Assert.Equal(code is 1 or 2 or 3 or 6 ? 1 : 0, rig.World.AdCounts.RewardsPaid);
    }

    /// <summary>
    /// Each row holds a label, a code and what happens before the reward arrives. The label is more
    /// than a message: the test searches it for "after the collect" or "after a collect" to expect
    /// 150 diamonds, so rewording a row can change its expected balance.
    /// </summary>
    public static TheoryData<string, int, Action<AdsRig>> LateRewards => new()
    {
        // The player collected while the double-reward video ran: the single reward only, one reload.
        { "double after the collect", 3, rig => { rig.ShowWinDialog(); rig.Scene.Area.BT_Collect_Reward(); } },
        { "double with no win dialog", 3, _ => { } },
        { "skip after a collect", 6, rig => { rig.ShowWinDialog(); rig.Scene.Area.BT_Collect_Reward(); } },
        { "skip after a skip", 6, rig => rig.Scene.Area.BT_SkipLevel() },
        { "free diamonds with the shop closed", 1, _ => { } },
        { "free item with the shop closed", 2, _ => { } },
    };

    [Theory]
    [MemberData(nameof(LateRewards))]
    public void A_reward_that_no_screen_is_waiting_for_pays_nothing(string why, int code, Action<AdsRig> before)
    {
        using var rig = new AdsRig();
        before(rig);
        rig.Scene.Seconds(0.1f);
        // Read only after the earlier action has run, so a level or rating counter moved by that
        // action is not put down to the reward.
        int levelBefore = rig.Scene.GetInt(PrefKeys.GAME_LEVEL);
        int rateBefore = rig.Scene.GetInt(PrefKeys.RATE_Dialog_Open);
        rig.Scene.SetInt(PrefKeys.REWARD_ADS_CALL, code);

        rig.Network.RaiseRewarded();
        rig.Scene.Seconds(2f);

        Assert.True(0 == rig.Code, why);
        Assert.True(0 == rig.World.AdCounts.RewardsPaid, why);
        Assert.True(levelBefore == rig.Scene.GetInt(PrefKeys.GAME_LEVEL), why);
        Assert.True(rateBefore == rig.Scene.GetInt(PrefKeys.RATE_Dialog_Open), why);
        Assert.Equal(0, rig.Shop.FreeItems);
        // A collect before the video pays its own single reward, and nothing more.
        int single = why.Contains("after the collect") || why.Contains("after a collect") ? 150 : 0;
        Assert.True(single == rig.Diamonds, $"{why}: {rig.Diamonds} diamonds");
    }

    [Fact]
    public void A_reward_with_no_level_controller_only_clears_the_code()
    {
        using var rig = new AdsRig();
        rig.OpenShop();
        // The controller lives on through the scene change and still hears the event, but the
        // level controller is gone. With one present and the shop open, code 1 would pay 500.
        rig.World.LoadSceneNow(FlowScene.LoadingIndex);
        rig.Scene.Frames(1);
        Assert.Null(playArea.instance);
        rig.Scene.SetInt(PrefKeys.REWARD_ADS_CALL, 1);

        rig.Network.RaiseRewarded();
        rig.Scene.Seconds(2f);

        Assert.Equal(0, rig.Code);
        Assert.Equal(0, rig.Diamonds);
    }

    [Theory]
    [InlineData(false, true, "Connect to internet")]
    [InlineData(true, false, "Video Ad Not Available")]
    public void A_video_that_cannot_be_had_gives_its_toast_and_keeps_the_code(bool online, bool fill, string toast)
    {
        using var rig = new AdsRig(online);
        rig.Network.RewardedFill = fill;
        rig.ShowWinDialog();

        rig.Scene.Area.WatchVideo_To_2X_Reward();

        Assert.Equal(toast, Assert.Single(((ToastBoard)rig.World.ToastService).Texts));
        Assert.Equal(0, rig.Network.CountOf("ShowRewardedVideo"));
        // Offline the network is not even asked whether it has a video.
        Assert.Equal(online ? 1 : 0, rig.Network.CountOf("IsRewardedVideoAvailable"));
        // The button leaves code 3 stored although no video ran: only a reward event would have
        // cleared it here.
        Assert.Equal(3, rig.Code);
    }

    [Fact]
    public void Start_up_initialises_the_network_with_the_key_and_keeps_an_interstitial_loaded()
    {
        using var rig = new AdsRig();
        var calls = rig.Network.Calls;
        // The order matters as well as the calls: callbacks are set before Init, and the first
        // load comes after it.
        Assert.Equal(new[] { "SetClientSideCallbacks", "ValidateIntegration", "Init", "LoadInterstitial" }, calls.Take(4));
        Assert.Equal(AdsRig.Key, rig.Network.AppKey);
        Assert.Equal(1, rig.Network.RewardedHandlers);

        // Shown when ready; with none ready the request becomes a load and nothing shows.
        rig.Controller.ShowInterstitial();
        rig.Controller.ShowInterstitial();
        Assert.Equal(1, rig.Network.CountOf("ShowInterstitial"));
        // One load came from start-up and one from the second request, which found the only
        // interstitial already used.
        Assert.Equal(2, rig.Network.CountOf("LoadInterstitial"));
    }

    [Fact]
    public void The_loader_asks_for_an_interstitial_every_ten_seconds_of_game_time_and_not_while_paused()
    {
        // Without fill no load ever leaves an interstitial ready, so the loader has a reason to
        // ask again at each interval.
        using var rig = new AdsRig(interstitialFill: false);
        int Loads() => rig.Network.CountOf("LoadInterstitial");
        Assert.Equal(1, Loads());

        // 9.8 seconds stop just short of the interval; the next 0.4 bring the clock to 10.2 and
        // the second load.
        rig.Scene.Seconds(9.8f);
        Assert.Equal(1, Loads());
        rig.Scene.Seconds(0.4f);
        Assert.Equal(2, Loads());

        // Thirty seconds would hold three intervals if the loader ran on real time.
        GameTime.TimeScale = 0f;
        rig.Scene.Seconds(30f);
        Assert.Equal(2, Loads());
        GameTime.TimeScale = 1f;
        // The clock goes on from 10.2 to 20.2, past the 20 second mark, which gives the third
        // load.
        rig.Scene.Seconds(10f);
        Assert.Equal(3, Loads());

        // A loaded interstitial is not loaded again.
        rig.Network.InterstitialFill = true;
        // The first ten seconds bring the fourth load, which is now filled; the second ten find it
        // ready and add none.
        rig.Scene.Seconds(10f);
        rig.Scene.Seconds(10f);
        Assert.Equal(4, Loads());
    }

    [Fact]
    public void Offline_the_loader_asks_for_nothing()
    {
        using var rig = new AdsRig(online: false, interstitialFill: false);
        rig.Scene.Seconds(35f);
        // The single load is the one made at start-up; the 35 seconds pass three intervals without
        // another.
        Assert.Equal(1, rig.Network.CountOf("LoadInterstitial"));
    }

    [Fact]
    public void A_second_controller_removes_its_own_object_and_the_network_is_initialised_once()
    {
        // This test builds its world without the rig, so it clears the game's statics itself,
        // before and after: the controller's static instance would otherwise carry over between
        // tests.
        GameStatics.Reset();
        var world = new World(new WorldOptions { Seed = 1 });
        var network = (RecordingAdNetwork)world.AdNetwork;
        world.AddScene("Loading", () =>
        {
            new SceneObject("Loading bar");
            AdsControllerBuilder.Build(AdsRig.Key);
        });
        world.AddScene("Other", () => new SceneObject("Other"));

        world.LoadSceneNow(0);
        world.Tick(1f / 60f);
        var first = AdsController.instance;
        world.LoadSceneNow(1);
        // Coming back to the loading scene runs its builder again, so a second controller meets
        // the one kept from the first visit.
        world.LoadSceneNow(0);
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);

        Assert.NotNull(first);
        Assert.Same(first, AdsController.instance);
        Assert.Single(SceneObject.FindAll<AdsController>());
        // The copy went alone: the loading scene's own objects are all there.
        Assert.NotNull(SceneObject.Find("Loading bar"));
        Assert.Equal(1, network.CountOf("Init"));
        Assert.Equal(1, network.RewardedHandlers);
        GameStatics.Reset();
    }

    [Fact]
    public void The_plain_video_button_clears_a_stale_code_before_asking()
    {
        using var rig = new AdsRig();
        // A skip that was refused earlier left its code behind.
        rig.Scene.SetInt(PrefKeys.REWARD_ADS_CALL, 6);
        Call_FB_ADS buttons = null!;
        rig.World.Build(() => buttons = new SceneObject("Ad buttons").AddComponent<Call_FB_ADS>());

        // Had the stale 6 survived the press, the reward would have skipped a level. With the code
        // cleared the video still shows, but the level stays at 1.
        buttons.BT_Show_Reward_ADS();
        rig.Network.RaiseRewarded();
        rig.Scene.Seconds(1f);

        Assert.Equal(1, rig.Network.CountOf("ShowRewardedVideo"));
        Assert.Equal(1, rig.Scene.GetInt(PrefKeys.GAME_LEVEL));
        Assert.False(rig.Scene.Reloaded);
    }

    [Fact]
    public void The_failure_and_click_handlers_write_their_lines()
    {
        using var rig = new AdsRig();
        rig.Network.RaiseShowFailed(new AdError(520, "no fill"));
        rig.Network.RaiseClicked(new AdPlacement("DefaultRewardedVideo", "Diamonds", 1));
        Assert.Contains("kesto-script: I got RewardedVideoAdShowFailedEvent, code :  520, description : no fill", rig.World.Log.Tail);
        // The name written is the placement's second argument, not its first.
        Assert.Contains("kesto-script: I got RewardedVideoAdClickedEvent, name = Diamonds", rig.World.Log.Tail);
    }
}
