/*
 * Drives the shop through ShopRig and reads back both its stored records and its visible objects.
 * Each test fills the store, runs one frame so the shop can set itself up, then calls the shop's
 * methods directly. Item numbers in the store run from 1 to 10 while the cell and model arrays
 * start at 0, so item n is checked at index n - 1. EnableCounter at the end helps one test count
 * how often an object is switched on.
 */
namespace LobLanes.Game.Tests.Shop;

/// <summary>The shop's catalogue: first-run records, tabs, selection, the price and the purchase controls.</summary>
public class PurchaseTests
{
    /// <summary>
    /// Pins the complete first-run state, stored and shown, starting from an empty store.
    /// </summary>
    [Fact]
    public void A_fresh_store_gets_five_hundred_diamonds_item_one_of_each_category_and_opens_on_the_skin_tab()
    {
        using var rig = new ShopRig();
        rig.Frames(1);
        var s = rig.Shop;

        Assert.Same(s, Purchase_Script.instance);
        Assert.Equal(500, rig.Get(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(100, rig.Get(PrefKeys.FirstTime_SHOP_DEFAULT_Value_NEW));
        foreach (var prefix in new[] { PrefKeys.BAT_, PrefKeys.BALL_, PrefKeys.SKIN_ })
            for (int n = 1; n <= 10; n++)
            {
                // HasKey tells a written 0 apart from a record that was never made: the locked
                // items must have records too.
                Assert.True(rig.Prefs.HasKey(PrefKeys.ItemBuy(prefix, n)));
                Assert.Equal(n == 1 ? 1 : 0, rig.Get(PrefKeys.ItemBuy(prefix, n)));
            }
        Assert.Equal((1, 1, 1), (rig.Get(PrefKeys.PLAYER_SELECTED_BAT), rig.Get(PrefKeys.PLAYER_SELECTED_BALL), rig.Get(PrefKeys.PLAYER_SELECTED_SKIN)));
        // The buy slot counts the unlocks made in a category and is the index of its next price,
        // which is why the price shown below is entry 0.
        Assert.Equal((0, 0, 0), (rig.Get(PrefKeys.BAT_BUY_SLOT), rig.Get(PrefKeys.BALL_BUY_SLOT), rig.Get(PrefKeys.SKIN_BUY_SLOT)));

        Assert.Equal(PrefKeys.CategorySkin, s.BT_INDEX);
        // Category arrays run bat 0, ball 1, skin 2, so index 2 is the skin tab.
        Assert.Same(s.Selected_Texture[2], s.Selected_BT_.Texture);
        Assert.Equal(ShopRig.SkinPrices[0].ToString(), s.BuyPrice_TXT.Content);
        Assert.True(s.Buy_BTN_Obj.ActiveSelf);
        Assert.False(s._BTN_Disable_Obj!.ActiveSelf);
        Assert.True(s.Model_Main_Obj[2].ActiveSelf);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, s.AllCharacter_Model.Select(m => m.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, s.Selected_Glow_Obj.Select(g => g.ActiveSelf));
        // Owned: picture on, lock off; locked: the reverse. The tenth skin is coming soon.
        Assert.Equal(new[] { false, true, true, true, true, true, true, true, true, true }, s.BuyObj.Select(b => b.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false }, s.Item_RawImg.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(s.All_Skin_Img, s.Item_RawImg.Select(p => p.Texture));
        Assert.True(s.ComingSoon_TXT[0].ActiveSelf);
    }

    /// <summary>
    /// The 500 is a floor and not a gift on top: 300 becomes 500, not 800, and 1200 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(300, 500)]
    [InlineData(1200, 1200)]
    public void The_first_run_keeps_a_balance_earned_before_the_shop_existed(int stored, int expected)
    {
        using var rig = new ShopRig(store: p => p.SetInt(PrefKeys.TOTAL_DIAMOND, stored));
        rig.Frames(1);
        Assert.Equal(expected, rig.Get(PrefKeys.TOTAL_DIAMOND));
    }

    /// <summary>
    /// Repeating the first run would raise the balance of 40 to 500 and set bat 3 back to 0, so
    /// these two values show that a store already set up is left alone.
    /// </summary>
    [Fact]
    public void The_first_run_records_are_written_once()
    {
        using var rig = new ShopRig(store: ShopRig.Store(40, bats: new[] { 3 }));
        rig.Frames(1);
        Assert.Equal(40, rig.Get(PrefKeys.TOTAL_DIAMOND));
        Assert.Equal(1, rig.Get(PrefKeys.ItemBuy(PrefKeys.BAT_, 3)));
    }

    [Fact]
    public void Tabs_show_their_category_and_owned_items_select_while_locked_ones_change_nothing()
    {
        using var rig = new ShopRig(store: ShopRig.Store(0, balls: new[] { 4 }));
        rig.Frames(1);
        var s = rig.Shop;

        s.Main_Button_Select(PrefKeys.CategoryBall);
        Assert.Same(s.Selected_Texture[1], s.Selected_BT_.Texture);
        Assert.Equal(new[] { false, true, false }, s.Model_Main_Obj.Select(r => r.ActiveSelf));
        Assert.Equal(s.All_Ball_Img, s.Item_RawImg.Select(p => p.Texture));
        Assert.False(s.ComingSoon_TXT[0].ActiveSelf);
        Assert.Equal(ShopRig.BallPrices[0].ToString(), s.BuyPrice_TXT.Content);

        s.BT_Item_Select(7); // locked
        Assert.Equal(1, rig.Get(PrefKeys.PLAYER_SELECTED_BALL));
        Assert.True(s.Selected_Glow_Obj[0].ActiveSelf);

        int reshown = 0;
        // The handler is attached after AddComponent has returned, so an activation during the
        // attaching itself is not counted.
        s.Main_Player!.AddComponent<EnableCounter>().Activated += () => reshown++;
        s.BT_Item_Select(4); // owned
        Assert.Equal(4, rig.Get(PrefKeys.PLAYER_SELECTED_BALL));
        // Item 4 sits at index 3. FindIndex reports only the first lit cell, so the Single check
        // after it is what rules out a second one.
        Assert.Equal(3, Array.FindIndex(s.Selected_Glow_Obj, g => g.ActiveSelf));
        Assert.Single(s.Selected_Glow_Obj, g => g.ActiveSelf);
        Assert.Equal(3, Array.FindIndex(s.AllBall_Model, m => m.ActiveSelf));
        Assert.Single(s.AllBall_Model, m => m.ActiveSelf);
        // Exactly one activation: the selection has to switch Main_Player on afresh, and must not
        // do it twice.
        Assert.Equal(1, reshown);
        // The other categories keep their own selection.
        Assert.Equal(1, rig.Get(PrefKeys.PLAYER_SELECTED_BAT));
    }

    /// <summary>
    /// Ownership of skin 10 does not lift its lock on the skin tab. The coming-soon text belongs to
    /// that tab alone and must go when another opens.
    /// </summary>
    [Fact]
    public void On_the_skin_tab_the_tenth_cell_shows_its_lock_even_when_the_skin_is_owned()
    {
        using var rig = new ShopRig(store: ShopRig.Store(0, skins: new[] { 10 }));
        rig.Frames(1);
        Assert.True(rig.Shop.BuyObj[9].ActiveSelf);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBat);
        Assert.False(rig.Shop.ComingSoon_TXT[0].ActiveSelf);
    }
}

/// <summary>Counts activations of its object.</summary>
public sealed class EnableCounter : Behaviour
{
    public event Action? Activated;
    protected override void OnEnable() => Activated?.Invoke();
}
