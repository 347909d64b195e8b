/*
 * Builds a ShopRig on a store or price list that is then spoiled, runs a frame, opens a category
 * through Main_Button_Select and reads what the shop shows. The rig's store callback runs before
 * the world is built, so the shop meets the bad values from its start. Each rig is disposed at the
 * end of its test, which resets the game's statics.
 */
namespace LobLanes.Game.Tests.Shop;

/// <summary>A stale, edited or short store or price list: the shop shows what it can and never fails.</summary>
public class ShopStoreRobustnessTests
{
    [Theory]
    // slot, price shown, controls shown
    [InlineData(0, "100", true)]
    [InlineData(8, "900", true)]
    [InlineData(9, "1000", false)] // after L − 1 unlocks: the last price, no controls
    [InlineData(10, "", false)]    // an edited count past the list
    [InlineData(-3, "", false)]
    public void The_price_label_and_the_purchase_controls_follow_the_unlock_count(int slot, string price, bool controls)
    {
        // Store(5000) comes first and the unlock count is written over it. The balance exceeds the
        // dearest bat price, 1000, so a lack of diamonds cannot be what stops an unlock here.
        using var rig = new ShopRig(store: p => { ShopRig.Store(5000)(p); p.SetInt(PrefKeys.BAT_BUY_SLOT, slot); });
        rig.Frames(1);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBat);
        Assert.Equal(price, rig.Shop.BuyPrice_TXT.Content);
        Assert.Equal(controls, rig.Shop.Buy_BTN_Obj.ActiveSelf);

        // Without the controls no unlock starts, whatever calls it.
        rig.Shop.BT_Unlock_Random();
        Assert.Equal(controls, rig.Shop.IS_Unlocking);
        if (!controls) Assert.Equal(5000, rig.Get(PrefKeys.TOTAL_DIAMOND));
    }

    [Fact]
    public void An_empty_price_list_shows_no_price_and_hides_the_controls()
    {
        using var rig = new ShopRig(store: ShopRig.Store(5000));
        // The rig has already wired its shared static list, so the field gets a new array before
        // the first frame and other tests keep their prices.
        rig.World.Build(() => rig.Shop.BuyPrice_Value_BALL = Array.Empty<int>());
        rig.Frames(1);
        rig.Shop.Main_Button_Select(PrefKeys.CategoryBall);
        Assert.Equal("", rig.Shop.BuyPrice_TXT.Content);
        Assert.False(rig.Shop.Buy_BTN_Obj.ActiveSelf);
        rig.Shop.BT_Unlock_Random();
        rig.Shop.FREE_Unlock_Item();
        Assert.False(rig.Shop.IS_Unlocking);
    }

    [Theory]
    [InlineData(PrefKeys.CategoryBat, 99, 10)]
    [InlineData(PrefKeys.CategorySkin, 0, 1)]
    [InlineData(PrefKeys.CategoryBall, -5, 1)]
    public void A_stored_selection_outside_the_items_shows_the_nearest_item(int category, int stored, int shown)
    {
        // Store writes selection 1 for each category, so the bad value must be written after it.
        using var rig = new ShopRig(store: p => { ShopRig.Store(0)(p); p.SetInt(PrefKeys.SelectedItem(category)!, stored); });
        rig.Frames(1);
        rig.Shop.Main_Button_Select(category);
        // Items count from 1 and FindIndex from 0: a stored 99 shows item 10, found at index 9.
        // With nothing active FindIndex gives −1, which matches no case.
        Assert.Equal(shown - 1, Array.FindIndex(rig.Shop.Selected_Glow_Obj, g => g.ActiveSelf));
        var models = category switch { 1 => rig.Shop.AllBAT_Model, 2 => rig.Shop.AllBall_Model, _ => rig.Shop.AllCharacter_Model };
        Assert.Equal(shown - 1, Array.FindIndex(models, m => m.ActiveSelf));
        Assert.Equal(0, rig.World.ExceptionCount);
    }
}
