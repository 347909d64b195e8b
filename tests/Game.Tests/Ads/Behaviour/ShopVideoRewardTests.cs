/*
 * Plays the shop's two video buttons through a running game, with the house ads switched on and
 * the connection reported as up. OpenShop brings the rig to the open shop screen and hands back
 * the ad overlay. Both tests then click a button, run frames until the video is complete, close it
 * and run more frames before they read the saved prefs. One keeps the shop open and expects both
 * rewards; the other switches the shop screen off while the video runs and expects none.
 */
using LobLanes.Game.Tests.SceneTests;

namespace LobLanes.Game.Tests.Ads;

/// <summary>The shop's two video buttons with the house ads: paid only to the shop screen that asked, once.</summary>
public class ShopVideoRewardTests
{
    static (SceneRig rig, PlaySceneRefs refs, HouseAdOverlay overlay) OpenShop()
    {
        var rig = new SceneRig();
        rig.World.AdNetwork = new HouseAds(rig.World, AdsMode.On);
        ((HeadlessAppServices)rig.World.App).InternetReachable = true;
        var refs = rig.ReachPlayScene();
        rig.Frames(2);
        rig.Click(refs.Ui.ShopMain.GetComponent<Button>()!);
        Assert.True(refs.Ui.ShopUi.Screen.ActiveInHierarchy);
        return (rig, refs, ((HouseAds)rig.World.AdNetwork).Overlay);
    }

    /// <summary>
    /// Adds up the three buy counters, so the tests need not know whether a bat, a ball or a skin
    /// was drawn: one unlock of whichever kind raises the sum by one.
    /// </summary>
    static int Unlocked(SceneRig rig) =>
        rig.Prefs.GetInt(PrefKeys.BAT_BUY_SLOT) + rig.Prefs.GetInt(PrefKeys.BALL_BUY_SLOT) + rig.Prefs.GetInt(PrefKeys.SKIN_BUY_SLOT);

    [Fact]
    public void A_watched_free_unlock_video_unlocks_one_item_and_the_diamonds_video_pays_500()
    {
        var (rig, refs, overlay) = OpenShop();
        using var _ = rig;
        var shop = refs.Ui.ShopUi;
        int before = Unlocked(rig);

        rig.Click(shop.FreeButton);
        Assert.True(overlay.Rewarded.ActiveSelf);
        rig.Frames(320);   // the 5 s countdown, then the roulette's run
        Assert.True(overlay.RewardedComplete);
        rig.Click(overlay.RewardedCloseButton);
        rig.Frames(400);
        Assert.Equal(before + 1, Unlocked(rig));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.REWARD_ADS_CALL));

        // Read only after the free unlock is finished, so the difference below holds the diamonds
        // video's pay alone.
        int balance = rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND);
        rig.Click(shop.VideoButton);
        rig.Frames(320);
        rig.Click(overlay.RewardedCloseButton);
        rig.Frames(200);
        Assert.Equal(balance + AdsController.FreeDiamonds, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(2, rig.World.AdCounts.RewardsPaid);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void A_video_that_ends_after_the_shop_was_closed_pays_nothing()
    {
        var (rig, refs, overlay) = OpenShop();
        using var _ = rig;
        var shop = refs.Ui.ShopUi;
        int before = Unlocked(rig);
        int balance = rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND);

        rig.Click(shop.FreeButton);
        Assert.True(overlay.Rewarded.ActiveSelf);
        // The shop screen goes away while the video still runs (as when its scene is left).
        shop.Screen.SetActive(false);
        // Same waits as in the paying test, so a missing reward cannot be put down to a shorter
        // run.
        rig.Frames(320);
        Assert.True(overlay.RewardedComplete);
        rig.Click(overlay.RewardedCloseButton);
        rig.Frames(400);

        Assert.Equal(before, Unlocked(rig));
        Assert.Equal(balance, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.REWARD_ADS_CALL));
    }
}
