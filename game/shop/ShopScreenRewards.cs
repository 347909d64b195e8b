namespace LobLanes.Game;

/// <summary>
/// On the shop screen: while it is open, the rewards asked for there (free diamonds, a free item) are paid to
/// this shop; when it closes, or goes with its scene, the hook is cleared so a late video pays nothing.
/// </summary>
public sealed class ShopScreenRewards : Behaviour
{
    [SerializeField] internal Purchase_Script shop = null!;
    Action? freeItem;

    protected override void OnEnable()
    {
        freeItem ??= () => shop.FREE_Unlock_Item();
        ShopRewardHook.Shop_Screen_Free_Item = freeItem;
    }

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    void Clear()
    {
        if (ShopRewardHook.Shop_Screen_Free_Item == freeItem) ShopRewardHook.Shop_Screen_Free_Item = null;
    }
}
