/*
 * Runs the shop's roulette from start to finish and checks what it draws, how long it takes, what
 * it charges and that the controls come back. BT_Unlock_Random starts a paid run and
 * FREE_Unlock_Item a free one; while either runs, IS_Unlocking is set and the buttons are off.
 * RunRoulette plays a started run to its end and returns the number of blinks. The video tests
 * cover the request made before a free run, which by itself unlocks nothing.
 */
namespace LobLanes.Game.Tests.Shop;

/// <summary>The roulette that unlocks a random locked item, paid or free, and the two video requests.</summary>
public class RouletteTests
{
    /// <summary>
    /// Blinks are the number of locked items plus the draw, and the draw is a 0-based index into
    /// the locked items in order. With 3, 8 and 10 locked, draw 2 gives 3 + 2 = 5 blinks and
    /// unlocks bat 10, while draw 0 gives 3 blinks and bat 3.
    /// </summary>
    [Theory]
    // owned bats besides item 1, the draw, blinks, the bat unlocked
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9 }, 0, 1, 10)]     // one locked item: one blink in the sweep, then the unlock
    [InlineData(new[] { 2, 4, 5, 6, 7, 9 }, 2, 5, 10)]            // three locked (3, 8, 10), draw 2: three blinks, two more, then the third
    [InlineData(new[] { 2, 4, 5, 6, 7, 9 }, 0, 3, 3)]
    public void The_lights_sweep_the_locked_cells_then_stop_on_the_drawn_one(int[] owned, int draw, int blinks, int unlocked)
    {
        // Ten items less item 1 and the listed ones: eight listed leave 1 locked, six leave 3.
        int locked = 9 - owned.Length;
        using var rig = new ShopRig(seed: ShopRig.SeedDrawing(locked, draw), store: ShopRig.Store(1000, bats: owned));
        rig.Frames(1);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBat);
        // Reseeding just before the start makes the roulette's draw the first one from this seed,
        // whatever was drawn while the rig and the tab were set up.
        rig.World.Random.Reseed(ShopRig.SeedDrawing(locked, draw));

        rig.Shop.BT_Unlock_Random();
        Assert.True(rig.Shop.IS_Unlocking);
        Assert.False(rig.Shop._BTN_BUY_Button.Interactable);
        Assert.False(rig.Shop._BTN_Free_Unlock_Button.Interactable);
        Assert.True(rig.Shop._BTN_Disable_Obj!.ActiveSelf);
        double start = rig.World.Time.Time;
        Assert.Equal(blinks, rig.RunRoulette());
        // Each blink lasts 0.3 s. The margin absorbs rounding to whole frames: five blinks must
        // take between 1.48 and 1.55 s.
        Assert.InRange(rig.World.Time.Time - start, blinks * 0.3f - 0.02f, blinks * 0.3f + 0.05f);

        Assert.Equal(1, rig.Get(PrefKeys.ItemBuy(PrefKeys.BAT_, unlocked)));
        // The listed items, item 1 and the new one: six listed give 8 owned, so exactly one item
        // was unlocked.
        Assert.Equal(owned.Length + 2, Enumerable.Range(1, 10).Count(n => rig.Get(PrefKeys.ItemBuy(PrefKeys.BAT_, n)) == 1));
        Assert.Equal(unlocked, rig.Get(PrefKeys.PLAYER_SELECTED_BAT));
        // The first price is charged, then the slot moves from 0 to 1 and the label shows the
        // second price.
        Assert.Equal(1000 - ShopRig.BatPrices[0], rig.Get(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(1, rig.Get(PrefKeys.BAT_BUY_SLOT));
        Assert.Equal(ShopRig.BatPrices[1].ToString(), rig.Shop.BuyPrice_TXT.Content);
        Assert.True(rig.Shop.Selected_Glow_Obj[unlocked - 1].ActiveSelf);
        Assert.False(rig.Shop.BuyObj[unlocked - 1].ActiveSelf);
        Assert.True(rig.Shop._BTN_BUY_Button.Interactable);
        Assert.True(rig.Shop._BTN_Free_Unlock_Button.Interactable);
        Assert.False(rig.Shop._BTN_Disable_Obj.ActiveSelf);
        Assert.All(rig.Shop.Random_Light_Obj, l => Assert.False(l.ActiveSelf));
        Assert.True(rig.Log.Contains("Random NO. : " + draw));
        Assert.True(rig.Log.Contains("Unlock Item : " + PrefKeys.ItemBuy(PrefKeys.BAT_, unlocked)));
    }

    /// <summary>
    /// The first bat price is 100, so a balance equal to the price is enough and 99 is refused.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]   // exactly the price: unlocked, nothing left
    [InlineData(99, false, 99)]  // one short: the panel, nothing charged
    public void The_balance_is_tested_against_the_price(int balance, bool unlocks, int after)
    {
        using var rig = new ShopRig(store: ShopRig.Store(balance));
        rig.Frames(1);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBat);

        rig.Shop.BT_Unlock_Random();
        Assert.Equal(unlocks, rig.Shop.IS_Unlocking);
        Assert.Equal(!unlocks, rig.Shop.Not_Enough_Can.ActiveSelf);
        // A refused start leaves no run to play out, so the roulette is only run when one began.
        if (unlocks) rig.RunRoulette();
        Assert.Equal(after, rig.Get(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(unlocks ? 1 : 0, rig.Get(PrefKeys.BAT_BUY_SLOT));
        // The button must be usable on both paths, after a finished run and after a refusal.
        Assert.True(rig.Shop._BTN_BUY_Button.Interactable);
    }

    [Fact]
    public void A_second_start_while_one_runs_is_refused_and_charges_once()
    {
        using var rig = new ShopRig(store: ShopRig.Store(1000));
        rig.Frames(1);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBat);
        rig.Shop.BT_Unlock_Random();
        rig.Frames(3);
        rig.Shop.BT_Unlock_Random();
        rig.Shop.FREE_Unlock_Item();
        // A refused free start must not leave its flag set while the paid run goes on.
        Assert.False(rig.Shop.Free_Unlock);
        rig.RunRoulette();
        // Extra frames after the end give a second run or charge, had one been queued, a chance to
        // show.
        rig.Frames(30);
        Assert.Equal(1, rig.Get(PrefKeys.BAT_BUY_SLOT));
        // One charge of 100 from 1000; two would leave less.
        Assert.Equal(900, rig.Get(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(2, Enumerable.Range(1, 10).Count(n => rig.Get(PrefKeys.ItemBuy(PrefKeys.BAT_, n)) == 1));
    }

    [Fact]
    public void With_nothing_left_to_draw_no_roulette_starts_and_nothing_stays_stuck()
    {
        // Every skin the roulette may draw is owned; only the tenth ("coming soon") is locked.
        using var rig = new ShopRig(store: ShopRig.Store(5000, skins: new[] { 2, 3, 4, 5, 6, 7, 8, 9 }));
        rig.Frames(1);
        Assert.True(rig.Shop.Buy_BTN_Obj.ActiveSelf);
        // Skin 10 is still locked in the store but is left out of the count, so the shop sees
        // nothing to draw.
        Assert.Equal(0, rig.Shop.LockedCount(PrefKeys.CategorySkin));

        rig.Shop.BT_Unlock_Random();
        rig.Shop.FREE_Unlock_Item();
        Assert.False(rig.Shop.IS_Unlocking);
        Assert.False(rig.Shop.Free_Unlock);
        Assert.True(rig.Shop._BTN_BUY_Button.Interactable);
        Assert.False(rig.Shop._BTN_Disable_Obj!.ActiveSelf);
        Assert.Equal(0, rig.Get(PrefKeys.ItemBuy(PrefKeys.SKIN_, 10)));
        Assert.Equal(5000, rig.Get(PrefKeys.TOTAL_DIAMOND));
    }

    /// <summary>
    /// Skins 7 and 10 are locked but only 7 may be drawn. The single blink shows that 10 is not
    /// even swept: two candidates would give at least two. Several seeds are tried so that one
    /// lucky draw cannot pass the test.
    /// </summary>
    [Fact]
    public void The_skin_roulette_never_draws_the_coming_soon_skin()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var rig = new ShopRig(seed, ShopRig.Store(5000, skins: new[] { 2, 3, 4, 5, 6, 8, 9 }));
            rig.Frames(1);
            rig.Shop.BT_Unlock_Random();
            Assert.Equal(1, rig.RunRoulette());
            Assert.Equal(1, rig.Get(PrefKeys.ItemBuy(PrefKeys.SKIN_, 7)));
            Assert.Equal(0, rig.Get(PrefKeys.ItemBuy(PrefKeys.SKIN_, 10)));
        }
    }

    [Fact]
    public void Switching_the_shop_off_mid_roulette_gives_the_screen_back()
    {
        using var rig = new ShopRig(store: ShopRig.Store(1000));
        rig.Frames(1);
        rig.Shop.FREE_Unlock_Item();
        // Half a second is well inside the run: eight skins can be drawn, so the sweep alone takes
        // 8 x 0.3 = 2.4 s.
        rig.Seconds(0.5f);
        Assert.True(rig.Shop.Free_Unlock);

        // Switching the object off ends the run part-way, so flags, buttons and lights have to be
        // restored at that point and not by the normal ending.
        rig.Shop.SceneObject.SetActive(false);
        Assert.False(rig.Shop.IS_Unlocking);
        Assert.False(rig.Shop.Free_Unlock);
        Assert.True(rig.Shop._BTN_BUY_Button.Interactable);
        Assert.True(rig.Shop._BTN_Free_Unlock_Button.Interactable);
        Assert.False(rig.Shop._BTN_Disable_Obj!.ActiveSelf);
        Assert.All(rig.Shop.Random_Light_Obj, l => Assert.False(l.ActiveSelf));

        // Back on, the next unlock is a paid one again.
        rig.Shop.SceneObject.SetActive(true);
        rig.Shop.BT_Unlock_Random();
        rig.RunRoulette();
        // Being charged shows that the free flag did not survive, and being charged the first
        // price shows that the interrupted run did not advance the slot.
        Assert.Equal(1000 - ShopRig.SkinPrices[0], rig.Get(PrefKeys.TOTAL_DIAMOND));
    }

    [Fact]
    public void The_free_unlock_costs_a_video_not_diamonds_and_moves_to_the_next_price()
    {
        using var rig = new ShopRig(store: ShopRig.Store(1000));
        rig.Frames(1);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBall);

        // No ads controller: only the toast, nothing unlocked.
        rig.Shop.WatchVideo_To_Free_Item();
        // Code 2 stands for the free item and code 1 for the diamonds. It is recorded even when no
        // video can be shown.
        Assert.Equal(2, rig.Get(PrefKeys.REWARD_ADS_CALL));
        Assert.Contains(Purchase_Script.NoVideoToast, ((ToastBoard)rig.World.ToastService).Texts);
        Assert.False(rig.Shop.IS_Unlocking);

        var ads = rig.InstallAds();
        rig.Shop.WatchVideo_To_Free_Item();
        Assert.Equal(1, ads.RewardedVideos);
        // Asking for the video must not start the roulette; only the reward call below does.
        Assert.False(rig.Shop.IS_Unlocking);

        // The reward arrives: the ads side calls the shop's free unlock.
        Purchase_Script.instance!.FREE_Unlock_Item();
        rig.RunRoulette();
        Assert.Equal(1000, rig.Get(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(1, rig.Get(PrefKeys.BALL_BUY_SLOT));
        Assert.Equal(ShopRig.BallPrices[1].ToString(), rig.Shop.BuyPrice_TXT.Content);
        Assert.False(rig.Shop.Free_Unlock);

        rig.Shop.BT_Unlock_Random();
        rig.RunRoulette();
        // The paid unlock after the free one costs the second price, because a free unlock moves
        // the slot on as well.
        Assert.Equal(1000 - ShopRig.BallPrices[1], rig.Get(PrefKeys.TOTAL_DIAMOND));
    }

    [Fact]
    public void The_diamond_video_records_its_reward_code_and_asks_for_a_video()
    {
        using var rig = new ShopRig(store: ShopRig.Store(0));
        rig.Frames(1);
        rig.Shop.WatchVideo_To_Free_Diamond();
        Assert.Equal(1, rig.Get(PrefKeys.REWARD_ADS_CALL));
        Assert.Contains(Purchase_Script.NoVideoToast, ((ToastBoard)rig.World.ToastService).Texts);
        var ads = rig.InstallAds();
        rig.Shop.WatchVideo_To_Free_Diamond();
        // The count is 1 after two requests, since the first was made before the ads were
        // installed and ended in the toast.
        Assert.Equal(1, ads.RewardedVideos);
    }
}
