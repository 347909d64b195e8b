namespace LobLanes.Game;

/// <summary>The shop's screen as the ads controller sees it while it is open (see <see cref="ShopRewardHook"/>).</summary>
public interface IShopRewardScreen
{
    /// <summary>Performs the free unlock that a watched video (reward code 2) earned.</summary>
    void Free_Item_Reward();
}
