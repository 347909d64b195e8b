namespace LobLanes.Game;

/// <summary>
/// Where the shop plugs into the reward dispatch. When its screen opens, the shop sets
/// <see cref="Shop_Screen_Free_Item"/> to its own free-unlock action; when the screen closes (or goes with its
/// scene) it sets it back to null. Reward codes 1 (free diamonds) and 2 (free item) are asked for on that screen,
/// so they are paid only while it is set; with no shop screen open they are dropped.
/// </summary>
public static class ShopRewardHook
{
    /// <summary>The open shop screen's free unlock (reward code 2); null while no shop screen is open.</summary>
    public static Action? Shop_Screen_Free_Item;

    public static bool Shop_Screen_Open => Shop_Screen_Free_Item != null;
}
