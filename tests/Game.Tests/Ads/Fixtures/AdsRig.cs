using LobLanes.Game.Tests.Flow;

namespace LobLanes.Game.Tests.Ads;

/// <summary>
/// The flow scene with a real ads controller over a recording network, online, and a shop screen that can be
/// opened and closed. <see cref="ShowWinDialog"/> brings up the level-1 win dialog (reward 150) as the screens do.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const string Key = "0a1b2c3d";

    public FlowScene Scene { get; } = new();
    public RecordingAdNetwork Network { get; }
    public AdsController Controller = null!;
    public FakeShop Shop { get; } = new();

    public AdsRig(bool online = true, bool interstitialFill = true)
    {
        Network = (RecordingAdNetwork)Scene.World.AdNetwork;
        Network.InterstitialFill = interstitialFill;
        ((HeadlessAppServices)Scene.World.App).InternetReachable = online;
        Scene.Start();
        Scene.World.Build(() => Controller = AdsControllerBuilder.Build(Key));
        Scene.Frames(1);
    }

    public World World => Scene.World;
    public int Code => Scene.GetInt(PrefKeys.REWARD_ADS_CALL);
    public int Diamonds => Scene.GetInt(PrefKeys.TOTAL_DIAMOND);

    public void ShowWinDialog()
    {
        Scene.Area.WIN_Dialog_Calculation_Display();
        Scene.LevelWin.SetActive(true);
    }

    public void OpenShop() => ShopRewardHook.Shop_Screen_Free_Item = Shop.Free_Item_Reward;

    public void Dispose()
    {
        ShopRewardHook.Shop_Screen_Free_Item = null;
        Scene.Dispose();
    }

    public sealed class FakeShop
    {
        public int FreeItems;
        public void Free_Item_Reward() => FreeItems++;
    }
}
