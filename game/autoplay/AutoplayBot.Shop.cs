namespace LobLanes.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Unlocks the bot has bought in the shop, over the whole run.</summary>
    public int ShopUnlocks { get; private set; }

    bool shopAfterCollect;
    float shopNextClick;

    /// <summary>
    /// On the home screen after a collected reward: while the balance covers the next unlock of some category,
    /// open the shop with its button, pick that tab, press UNLOCK and wait for the roulette; then close the shop.
    /// Every step is a click on a button's rectangle, a reaction time apart. True while the shop keeps the bot busy.
    /// </summary>
    bool Shopping(PlayUi ui)
    {
        if (!shopAfterCollect) return false;
        var shop = ui.ShopUi;
        var script = shop.Shop;
        if (GameTime.UnscaledTime < shopNextClick) return true;
        int category = Affordable(script);

        if (!shop.Screen.ActiveSelf)
        {
            if (category == 0)
            {
                shopAfterCollect = false;
                return false;
            }
            var open = ui.ShopMain.ActiveSelf ? ui.ShopMain : Array.Find(ui.ShopNew, b => b.ActiveSelf);
            if (open?.GetComponent<Button>() is not { } button) { shopAfterCollect = false; return false; }
            ShopClick(button);
            return true;
        }

        if (script.IS_Unlocking) return true;
        if (script.Not_Enough_Can.ActiveSelf) { ShopClick(shop.NotEnoughCloseButton); return true; }
        if (category == 0)
        {
            ShopClick(shop.CloseButton);
            shopAfterCollect = false;
            return true;
        }
        if (script.BT_INDEX != category) { ShopClick(shop.Tabs[category - 1]); return true; }
        ShopClick(shop.UnlockButton);
        ShopUnlocks++;
        return true;
    }

    void ShopClick(Button button)
    {
        Click(button);
        shopNextClick = GameTime.UnscaledTime + ReactionSeconds;
    }

    /// <summary>The first category (1 bat, 2 ball, 3 skin) whose next unlock the balance covers, or 0.</summary>
    static int Affordable(Purchase_Script shop)
    {
        int balance = Prefs.GetInt(PrefKeys.TOTAL_DIAMOND);
        for (int c = PrefKeys.CategoryBat; c <= PrefKeys.CategorySkin; c++)
            if (shop.CanStartUnlock(c) && shop.NextPrice(c) is int price && price <= balance) return c;
        return 0;
    }
}
