using LobLanes.Game.Tests.Flow;

namespace LobLanes.Game.Tests.Shop;

/// <summary>
/// A shop component wired to plain objects as the scene wires it: ten cells (picture, lock, glow, light), one
/// preview model per item, the price label, the purchase controls with their two buttons, the blocker, the
/// not-enough panel and a preview runner. The store is in memory; frames are 1/60 s.
/// </summary>
public sealed class ShopRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public World World { get; }
    public MemoryPrefsStore Prefs { get; }
    public MemoryLogSink Log { get; } = new();
    public Purchase_Script Shop { get; private set; } = null!;
    public SceneObject Holder { get; private set; } = null!;

    public static readonly int[] BatPrices = { 100, 200, 300, 400, 500, 600, 700, 800, 900, 1000 };
    public static readonly int[] BallPrices = { 150, 250, 350 };
    public static readonly int[] SkinPrices = { 120, 220, 320, 420, 520, 620, 720, 820, 920 };

    public ShopRig(int seed = 1, Action<MemoryPrefsStore>? store = null, int items = 10)
    {
        // Live instances left by an earlier test (an ads controller above all) must not answer for this one.
        GameStatics.Reset();
        Prefs = new MemoryPrefsStore();
        store?.Invoke(Prefs);
        World = new World(new WorldOptions { Seed = seed, Prefs = Prefs });
        World.Log.AddSink(Log);
        World.Build(() => Build(items));
    }

    void Build(int items)
    {
        Holder = new SceneObject("Shop holder");
        var s = Holder.AddComponent<Purchase_Script>();
        Shop = s;
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        SceneObject Ui(string name, bool on = true)
        {
            var o = new SceneObject(name, rectTransform: true);
            o.Transform.SetParent(canvas.Transform, false);
            o.SetActive(on);
            return o;
        }
        s.Selected_BT_ = Ui("Tabs").AddComponent<RawImage>();
        s.Selected_Texture = new Texture[] { Texture2D.Solid(Color.Red), Texture2D.Solid(Color.Green), Texture2D.Solid(Color.Blue) };
        Texture[] Pictures(string name) => Enumerable.Range(1, items).Select(n => (Texture)new RenderTexture(8, 8, $"{name} {n}")).ToArray();
        s.All_Bat_Img = Pictures("bat");
        s.All_Ball_Img = Pictures("ball");
        s.All_Skin_Img = Pictures("skin");
        SceneObject[] Models(string name, SceneObject root) =>
            Enumerable.Range(1, items).Select(n => new SceneObject($"{name} {n}", root.Transform)).ToArray();
        s.Model_Main_Obj = new[] { new SceneObject("Bat root"), new SceneObject("Ball root"), new SceneObject("Skin root") };
        s.AllBAT_Model = Models("bat model", s.Model_Main_Obj[0]);
        s.AllBall_Model = Models("ball model", s.Model_Main_Obj[1]);
        s.AllCharacter_Model = Models("skin model", s.Model_Main_Obj[2]);
        // As the scene builds them: the skin tab's root shown, the shop opening there.
        s.Model_Main_Obj[0].SetActive(false);
        s.Model_Main_Obj[1].SetActive(false);
        const int cells = 10;
        s.Item_RawImg = Enumerable.Range(1, cells).Select(n => Ui($"Cell {n}").AddComponent<RawImage>()).ToArray();
        s.BuyObj = Enumerable.Range(1, cells).Select(n => Ui($"Lock {n}")).ToArray();
        s.Selected_Glow_Obj = Enumerable.Range(1, cells).Select(n => Ui($"Glow {n}")).ToArray();
        s.Random_Light_Obj = Enumerable.Range(1, cells).Select(n => Ui($"Light {n}", false)).ToArray();
        s.Not_Enough_Can = Ui("Not enough", false);
        s.Buy_BTN_Obj = Ui("Purchase controls");
        s.BuyPrice_TXT = Ui("Price").AddComponent<Text>();
        s.BuyPrice_Value_BAT = BatPrices;
        s.BuyPrice_Value_BALL = BallPrices;
        s.BuyPrice_Value_SKIN = SkinPrices;
        s.ComingSoon_TXT = new[] { Ui("Coming soon") };
        s._BTN_BUY_Button = Ui("Unlock").AddComponent<Button>();
        s._BTN_Free_Unlock_Button = Ui("Free").AddComponent<Button>();
        s._BTN_Disable_Obj = Ui("Blocker");
        s.Main_Player = new SceneObject("Preview runner");
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Tick(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs frames until no roulette runs, counting the lights switched on; the blink count.</summary>
    public int RunRoulette(float maxSeconds = 20f)
    {
        int blinks = 0;
        var wasOn = new bool[Shop.Random_Light_Obj.Length];
        for (int f = 0; f < (int)(maxSeconds / Frame) && Shop.IS_Unlocking; f++)
        {
            for (int i = 0; i < wasOn.Length; i++)
            {
                bool on = Shop.Random_Light_Obj[i].ActiveSelf;
                if (on && !wasOn[i]) blinks++;
                wasOn[i] = on;
            }
            World.Tick(Frame);
        }
        Assert.False(Shop.IS_Unlocking, "the roulette did not end");
        return blinks;
    }

    public int Get(string key) => Prefs.GetInt(key);

    /// <summary>Writes a store as the shop leaves it after its first run, with the given items owned.</summary>
    public static Action<MemoryPrefsStore> Store(int balance, int[]? bats = null, int[]? balls = null, int[]? skins = null)
    {
        return p =>
        {
            void Own(string prefix, int[]? owned)
            {
                for (int n = 1; n <= 10; n++) p.SetInt(PrefKeys.ItemBuy(prefix, n), n == 1 || (owned?.Contains(n) ?? false) ? 1 : 0);
            }
            Own(PrefKeys.BAT_, bats);
            Own(PrefKeys.BALL_, balls);
            Own(PrefKeys.SKIN_, skins);
            p.SetInt(PrefKeys.PLAYER_SELECTED_BAT, 1);
            p.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 1);
            p.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, 1);
            p.SetInt(PrefKeys.TOTAL_DIAMOND, balance);
            p.SetInt(PrefKeys.FirstTime_SHOP_DEFAULT_Value_NEW, 100);
        };
    }

    /// <summary>A seed whose first draw of a number from 0 to <paramref name="count"/> − 1 is <paramref name="draw"/>.</summary>
    public static int SeedDrawing(int count, int draw)
    {
        for (int seed = 1; ; seed++)
            if (new GameRandomSource(seed).Range(0, count) == draw) return seed;
    }

    public RecordingAds InstallAds() => RecordingAds.Install(World);

    public void Dispose() => GameStatics.Reset();
}
