using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Shop;

/// <summary>Diamonds a store's unlocks have cost, all paid: the k-th unlock of a category costs its list's entry k − 1.</summary>
public static class ShopLedger
{
    public static int Paid(IPrefsStore store, ShopPrices prices) =>
        Sum(prices.Bat, store.GetInt(PrefKeys.BAT_BUY_SLOT)) + Sum(prices.Ball, store.GetInt(PrefKeys.BALL_BUY_SLOT))
        + Sum(prices.Skin, store.GetInt(PrefKeys.SKIN_BUY_SLOT));

    static int Sum(int[] list, int unlocks) => list.Take(unlocks).Sum();
}
