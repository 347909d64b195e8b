/*
 * Plays the real scenes with the house ads in place of the default ad network, and checks what the
 * player sees and is paid. A test builds its rig for one ads mode, reaches the play scene, then
 * asks for ads through the controller or by clicking buttons, and steps frames at 60 to the
 * second. Results are read from the ad overlay, the toasts, the ad counters and the prefs. Cards
 * count real time, so frames move them on even when the game's time scale is zero.
 */
using LobLanes.Game.Autoplay;
using LobLanes.Game.Tests.SceneTests;

namespace LobLanes.Game.Tests.Ads;

/// <summary>The whole game with the desktop's house ads, pressed through the pointer as a finger would.</summary>
public class HouseAdsSceneTests
{
    /// <summary>
    /// The network is swapped before a test goes on to the play scene. Only Offline takes the
    /// internet away; Off stays online, which is why its refused video gives the "not available"
    /// toast and not the connection one.
    /// </summary>
    static SceneRig Rig(AdsMode mode, AutoplayMode autoplay = AutoplayMode.Off)
    {
        var rig = new SceneRig(autoplay);
        rig.World.AdNetwork = new HouseAds(rig.World, mode);
        ((HeadlessAppServices)rig.World.App).InternetReachable = mode != AdsMode.Offline;
        return rig;
    }

    static HouseAdOverlay Overlay(SceneRig rig) => ((HouseAds)rig.World.AdNetwork).Overlay;

    static IEnumerable<string> Toasts(SceneRig rig) => ((ToastBoard)rig.World.ToastService).Texts;

    /// <summary>
    /// Fills in and opens the win dialog without a race being run. The reward text can be read from
    /// the dialog afterwards.
    /// </summary>
    static void ShowWinDialog(PlaySceneRefs refs)
    {
        refs.LevelController.WIN_Dialog_Calculation_Display();
        refs.Ui.Win.SetActive(true);
    }

    [Theory]
    [InlineData(AdsMode.On, true, true, true, null)]
    [InlineData(AdsMode.NoFill, true, true, false, "Video Ad Not Available")]
    [InlineData(AdsMode.Offline, false, false, false, "Connect to internet")]
    [InlineData(AdsMode.Off, false, false, false, "Video Ad Not Available")]
    public void Each_mode_shows_what_it_promises(AdsMode mode, bool banner, bool interstitial, bool video, string? toast)
    {
        using var rig = Rig(mode);
        rig.ReachPlayScene();
        var overlay = Overlay(rig);
        Assert.Equal(banner, overlay.Banner.ActiveSelf);

        AdsController.instance!.ShowInterstitial();
        Assert.Equal(interstitial, overlay.Interstitial.ActiveSelf);
        // 200 frames are about 3.3 seconds, enough for the interstitial to close by itself before
        // the video is asked for.
        rig.Frames(200);
        Assert.False(overlay.Interstitial.ActiveSelf);

        AdsController.instance.ShowRewardedVideo();
        Assert.Equal(video, overlay.Rewarded.ActiveSelf);
        Assert.Equal(toast == null ? Array.Empty<string>() : new[] { toast }, Toasts(rig));
        var counts = rig.World.AdCounts;
        // Refused requests must not be counted: a counter rises only when its ad was really on
        // screen.
        Assert.Equal((banner ? 1 : 0, interstitial ? 1 : 0, video ? 1 : 0), (counts.Banners, counts.Interstitials, counts.RewardedShown));
    }

    [Fact]
    public void A_closed_banner_stays_closed_until_the_game_is_restarted()
    {
        using var rig = Rig(AdsMode.On);
        rig.ReachPlayScene();
        var overlay = Overlay(rig);
        Assert.True(overlay.Banner.ActiveSelf);
        Assert.Contains(overlay.BannerTip.Content, HouseAds.Tips);

        rig.Click(overlay.BannerCloseButton);
        Assert.False(overlay.Banner.ActiveSelf);
        // The restart loads the scene anew, yet the overlay fetched before it is still the one in
        // use, so the closed state can be checked on the same object.
        UIManager.instance!.RestartGame();
        rig.Frames(2);
        rig.ReachPlayScene();

        Assert.False(overlay.Banner.ActiveSelf);
        // Still one, so the banner was not shown and hidden again during the restart.
        Assert.Equal(1, rig.World.AdCounts.Banners);
    }

    [Fact]
    public void Every_tip_fits_its_box_on_the_banner_and_stays_clear_of_the_close_button()
    {
        using var rig = Rig(AdsMode.On);
        rig.ReachPlayScene();
        var tip = Overlay(rig).BannerTip;
        var box = tip.RectTransform!.GetScreenRect();
        var close = ((RectTransform)Overlay(rig).BannerCloseButton.Transform).GetScreenRect();
        Assert.True(box.XMax < close.X, "the tip's box reaches under the close button");
        var measurer = rig.World.UI.TextMeasurer;
        foreach (var text in HouseAds.Tips)
        {
            tip.Content = text;
            var lines = tip.LayoutLines();
            Assert.InRange(lines.Count, 1, 2);
            // Counting lines would not reveal one that runs past the side of the box, so each is
            // measured with the label's own font, size and weight.
            foreach (var line in lines)
                Assert.True(measurer.MeasureLine(line, tip.Font, tip.FontSize, tip.Bold).X <= tip.RectTransform.Size.X,
                    $"\"{line}\" is wider than the tip's box");
        }
    }

    [Fact]
    public void An_interstitial_closes_by_itself_after_three_real_seconds_even_in_a_pause_or_at_a_click_on_the_card()
    {
        using var rig = Rig(AdsMode.On);
        rig.ReachPlayScene();
        var overlay = Overlay(rig);
        AdsController.instance!.ShowInterstitial();
        GameTime.TimeScale = 0f;
        // 174 frames are 2.9 seconds and the card must still be up; 8 more make 3.03 and it must
        // be gone. The zero time scale proves that game time plays no part.
        rig.Frames(174);
        Assert.True(overlay.Interstitial.ActiveSelf);
        rig.Frames(8);
        Assert.False(overlay.Interstitial.ActiveSelf);
        GameTime.TimeScale = 1f;

        // None is ready now: the request loads one, the next shows it.
        AdsController.instance.ShowInterstitial();
        Assert.False(overlay.Interstitial.ActiveSelf);
        AdsController.instance.ShowInterstitial();
        Assert.True(overlay.Interstitial.ActiveSelf);
        rig.Click(overlay.Interstitial.Transform.Find("Card")!.GetComponent<Button>()!);
        Assert.False(overlay.Interstitial.ActiveSelf);
        // The request in between only loaded an interstitial, so three requests count as two
        // shown.
        Assert.Equal(2, rig.World.AdCounts.Interstitials);
    }

    [Fact]
    public void The_game_stands_still_behind_a_card_so_a_skip_watched_late_in_the_fail_countdown_is_paid()
    {
        using var rig = Rig(AdsMode.On);
        var refs = rig.ReachPlayScene();
        var overlay = Overlay(rig);
        int level = rig.Prefs.GetInt(PrefKeys.GAME_LEVEL);
        refs.Referee.OnLose();
        // Waits for the fail dialog one frame at a time, for ten seconds at most, so the countdown
        // below is timed from the frame it opened.
        for (int i = 0; i < 600 && !refs.Ui.Fail.ActiveSelf; i++) rig.Frames(1);
        Assert.True(refs.Ui.Fail.ActiveSelf);
        // The dialog's countdown runs 9 s: press SKIP LEVEL with 2 s of it left.
        rig.Frames(60 * 7);
        rig.Click(refs.Ui.SkipButton);
        Assert.True(overlay.Rewarded.ActiveSelf);
        float gameTime = GameTime.Time;

        // The 5 s video is longer than what is left of the countdown: the level is not restarted under it.
        rig.Frames(60 * 4);
        // Four seconds have passed with only two left on the countdown. Finding the same scene
        // objects shows that no restart took place.
        Assert.Same(refs, PlaySceneRefs.Find());
        Assert.True(refs.Ui.Fail.ActiveSelf);
        // Game time must not have moved at all, while the time scale is still 1: the world's clock
        // is held, not scaled to zero.
        Assert.Equal(gameTime, GameTime.Time);
        Assert.Equal(1f, GameTime.TimeScale);

        // 240 and 70 frames make about 5.2 seconds, just past the end of the 5 second video.
        rig.Frames(70);
        Assert.True(overlay.RewardedComplete);
        Assert.Equal(1, rig.World.AdCounts.RewardsPaid);
        Assert.Equal(level + 1, rig.Prefs.GetInt(PrefKeys.GAME_LEVEL));

        rig.Click(overlay.RewardedCloseButton);
        rig.Frames(10);
        // Closing the card releases the clock, and game time runs on from where it stood.
        Assert.False(rig.World.Time.Held);
        Assert.True(GameTime.Time > gameTime);
    }

    [Fact]
    public void A_rewarded_video_pays_when_its_countdown_completes_in_real_time_and_never_when_closed_early()
    {
        using var rig = Rig(AdsMode.On);
        var refs = rig.ReachPlayScene();
        var overlay = Overlay(rig);
        ShowWinDialog(refs);
        int reward = int.Parse(refs.Ui.WinReward.Content);
        // The balance before the win: the shop's start gift.
        int start = rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND);

        rig.Click(refs.Ui.DoubleButton);
        Assert.True(overlay.Rewarded.ActiveSelf);
        // Closed two seconds into the video. The 400 frames after it outlast the full five
        // seconds, so a countdown still running unseen would show up as a payment.
        rig.Frames(120);
        rig.Click(overlay.RewardedCloseButton);
        rig.Frames(400);
        Assert.False(overlay.Rewarded.ActiveSelf);
        Assert.Equal(start, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(0, rig.World.AdCounts.RewardsPaid);
        // The dialog must still be open, since its button is pressed a second time below.
        Assert.True(refs.Ui.Win.ActiveSelf);

        // Watched to the end while the game stands paused: the clock is real time.
        rig.Click(refs.Ui.DoubleButton);
        GameTime.TimeScale = 0f;
        // 294 frames are 4.9 seconds: not complete, and the code is still waiting. Eight more make
        // 5.03, when the reward is paid and the code cleared.
        rig.Frames(294);
        Assert.False(overlay.RewardedComplete);
        Assert.Equal(RewardCodes.DoubleReward, rig.Prefs.GetInt(PrefKeys.REWARD_ADS_CALL));
        rig.Frames(8);
        Assert.True(overlay.RewardedComplete);
        Assert.Equal(0, rig.Prefs.GetInt(PrefKeys.REWARD_ADS_CALL));
        Assert.Equal(1, rig.World.AdCounts.RewardsPaid);

        GameTime.TimeScale = 1f;
        rig.Click(overlay.RewardedCloseButton);
        Assert.False(overlay.Rewarded.ActiveSelf);
        // The balance is read only once game time has run again for 1.5 seconds with the card
        // closed.
        rig.Frames(90);
        // Twice the dialog's figure is the whole payment; the single reward is not added to it.
        Assert.Equal(start + 2 * reward, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(2, rig.World.AdCounts.RewardedShown);
    }

    [Fact]
    public void The_bot_gets_past_every_card_and_takes_the_double_reward_on_its_third_win()
    {
        using var rig = Rig(AdsMode.On, AutoplayMode.Play);
        // Waiting for the payment alone would stop too early: the card must also be closed and the
        // home screen back. While no play scene is found the refs are null, which counts as not
        // there yet.
        Assert.True(rig.RunUntil(() => rig.World.AdCounts.RewardsPaid == 1 && !Overlay(rig).CardShowing && rig.Refs?.Ui.Home.ActiveSelf == true, 240f),
            $"wins {rig.World.Summary.Wins}, paid {rig.World.AdCounts.RewardsPaid}");

        Assert.Equal(3, rig.World.Summary.Wins);
        Assert.Equal(2, rig.World.AdCounts.Interstitials);
        Assert.Equal(1, rig.World.AdCounts.RewardedShown);
        // Two interstitials and one video make the three cards the bot had to close.
        Assert.Equal(3, rig.Bot!.AdsClosed);
        Assert.Equal(0, rig.World.ExceptionCount);
        // Levels 1 and 2 paid what their dialogs showed, level 3 the doubled figure of its 2X button.
        var shown = rig.World.Log.Tail.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"race: level \d+ won .*, reward (\d+)"))
            .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Equal(3, shown.Count);
        // The bot also shops after collecting: what its unlocks cost comes off the start gift and the rewards.
        var prices = LobLanes.Game.Levels.LevelLoader.LoadDefault().Design.Shop;
        // Each pref is used as the number of unlocks bought, and the prices are paid in list
        // order: a value of 2 adds up the first two prices.
        int spent = prices.Bat.Take(rig.Prefs.GetInt(PrefKeys.BAT_BUY_SLOT)).Sum()
                    + prices.Ball.Take(rig.Prefs.GetInt(PrefKeys.BALL_BUY_SLOT)).Sum()
                    + prices.Skin.Take(rig.Prefs.GetInt(PrefKeys.SKIN_BUY_SLOT)).Sum();
        // The log gives the single figure for the third win too, so it is doubled here. Logged
        // rewards of 150, 150 and 150 would add 600 to the start gift, less what was spent.
        Assert.Equal(Purchase_Script.StartDiamonds + shown[0] + shown[1] + 2 * shown[2] - spent, rig.Prefs.GetInt(PrefKeys.TOTAL_DIAMOND));
    }
}
