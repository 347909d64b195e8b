namespace LobLanes.Game;

/// <summary>
/// Where the shop plugs into the reward dispatch. The shop sets <see cref="Screen"/> when its screen opens and
/// clears it when the screen closes. Reward codes 1 (free diamonds) and 2 (free item) are asked for on that
/// screen, so they are paid only while it is set; with no shop screen open they are dropped.
/// </summary>
public static class ShopRewardHook
{
    public static IShopRewardScreen? Screen;
}
