namespace LobLanes.Game;

/// <summary>
/// The shop screen: three categories (1 bat, 2 ball, 3 skin) of items numbered from 1, item 1 of each owned and
/// selected from the start. Tabs switch the category, a tap on an owned item selects it, and new items come only
/// from the roulette of Purchase_Script.Unlock.cs (for diamonds, or free after a rewarded video). Everything
/// persistent lives in the preference store; every refresh rebuilds the screen from it. The component sits on an
/// object that is active for the whole play scene (not under the screen it drives), so the first-run records are
/// written at scene start and a roulette survives the screen being closed.
/// </summary>
public partial class Purchase_Script : Behaviour
{
    /// <summary>The live shop; null until its first frame. The ads controller calls <see cref="FREE_Unlock_Item"/> through it.</summary>
    public static Purchase_Script? instance;

    /// <summary>Diamonds every new player starts with.</summary>
    public const int StartDiamonds = 500;
    /// <summary>Items written by the first-run records per category.</summary>
    public const int DefaultItems = 10;
    /// <summary>On the skin tab, this cell (0-based) and the later ones show "coming soon".</summary>
    public const int ComingSoonFrom = 9;

    public RawImage Selected_BT_ = null!;
    public Texture[] Selected_Texture = Array.Empty<Texture>();
    public RectTransform? Scrolling_Panel;
    public SceneObject[] AllBAT_Model = Array.Empty<SceneObject>();
    public SceneObject[] AllBall_Model = Array.Empty<SceneObject>();
    public SceneObject[] AllCharacter_Model = Array.Empty<SceneObject>();
    public SceneObject[] Model_Main_Obj = Array.Empty<SceneObject>();
    public RawImage[] Item_RawImg = Array.Empty<RawImage>();
    public Texture[] All_Bat_Img = Array.Empty<Texture>();
    public Texture[] All_Ball_Img = Array.Empty<Texture>();
    public Texture[] All_Skin_Img = Array.Empty<Texture>();
    public SceneObject[] BuyObj = Array.Empty<SceneObject>();
    public SceneObject[] Selected_Glow_Obj = Array.Empty<SceneObject>();
    public SceneObject Not_Enough_Can = null!;
    public SceneObject Buy_BTN_Obj = null!;
    public Text BuyPrice_TXT = null!;
    public int[] BuyPrice_Value_BAT = Array.Empty<int>();
    public int[] BuyPrice_Value_BALL = Array.Empty<int>();
    public int[] BuyPrice_Value_SKIN = Array.Empty<int>();
    public SceneObject[] ComingSoon_TXT = Array.Empty<SceneObject>();
    public SceneObject[] Random_Light_Obj = Array.Empty<SceneObject>();
    public Button _BTN_BUY_Button = null!;
    public Button _BTN_Free_Unlock_Button = null!;
    public SceneObject? _BTN_Disable_Obj;
    public ParticleEffect? Particle_Obj;
    public SceneObject? Main_Player;

    /// <summary>The category on show: 1 bat, 2 ball, 3 skin.</summary>
    public int BT_INDEX = 1;

    protected override void Start()
    {
        instance = this;
        if (Prefs.GetInt(PrefKeys.FirstTime_SHOP_DEFAULT_Value_NEW) == 0) WriteDefaults();
        if (_BTN_Disable_Obj != null) _BTN_Disable_Obj.SetActive(false);
        Main_Button_Select(PrefKeys.CategorySkin);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The first-run records. A player who earned diamonds before the shop existed has a balance and no marker:
    /// the larger of that balance and the starting gift is kept, so nothing earned is lost.
    /// </summary>
    static void WriteDefaults()
    {
        foreach (var prefix in new[] { PrefKeys.BALL_, PrefKeys.BAT_, PrefKeys.SKIN_ })
            for (int n = 1; n <= DefaultItems; n++) Prefs.SetInt(PrefKeys.ItemBuy(prefix, n), n == 1 ? 1 : 0);
        Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BAT, 1);
        Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 1);
        Prefs.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, 1);
        Prefs.SetInt(PrefKeys.BAT_BUY_SLOT, 0);
        Prefs.SetInt(PrefKeys.BALL_BUY_SLOT, 0);
        Prefs.SetInt(PrefKeys.SKIN_BUY_SLOT, 0);
        Prefs.SetInt(PrefKeys.TOTAL_DIAMOND, Math.Max(Prefs.GetInt(PrefKeys.TOTAL_DIAMOND), StartDiamonds));
        Prefs.SetInt(PrefKeys.FirstTime_SHOP_DEFAULT_Value_NEW, 100);
    }

    /// <summary>Tab: show category <paramref name="val"/> (1 bat, 2 ball, 3 skin).</summary>
    public void Main_Button_Select(int val)
    {
        BT_INDEX = val;
        if (Selected_BT_ != null && val >= 1 && val <= Selected_Texture.Length) Selected_BT_.Texture = Selected_Texture[val - 1];
        Check_Buy_Or_Not();
    }

    /// <summary>Cell tap: select item <paramref name="val"/> of the current category if it is owned.</summary>
    public void BT_Item_Select(int val)
    {
        BT_Button_Click_Sound();
        var key = PrefKeys.ItemBuy(BT_INDEX, val);
        if (key != null && val >= 1 && val <= Pictures(BT_INDEX).Length && Prefs.GetInt(key) == 1)
            Prefs.SetInt(PrefKeys.SelectedItem(BT_INDEX)!, val);
        Check_Buy_Or_Not();
    }

    public void BT_Button_Click_Sound()
    {
        if (Sound_Manager.instance != null) Sound_Manager.instance.BT_CLICK_Sound();
    }

    void BT_BUY_Done_Sound()
    {
        if (Sound_Manager.instance != null) Sound_Manager.instance.BT_BUY_CLICK_Sound();
        HapticGate.Success();
    }

    /// <summary>Rebuilds the whole screen from the store: preview, cells, locks, price, controls, glow, preview runner.</summary>
    void Check_Buy_Or_Not()
    {
        int sel = 1;
        int category = BT_INDEX;
        if (category >= 1 && category <= 3)
        {
            if (category <= Model_Main_Obj.Length && Model_Main_Obj[category - 1] is { } root && !root.ActiveSelf)
            {
                foreach (var r in Model_Main_Obj) r?.SetActive(false);
                root.SetActive(true);
            }

            var pictures = Pictures(category);
            sel = Selected(category);
            var models = Models(category);
            foreach (var m in models) m?.SetActive(false);
            if (sel - 1 < models.Length) models[sel - 1]?.SetActive(true);

            string prefix = PrefKeys.ItemPrefix(category)!;
            for (int i = 0; i < pictures.Length && i < Item_RawImg.Length; i++)
            {
                Item_RawImg[i].Texture = pictures[i];
                bool owned = Prefs.GetInt(PrefKeys.ItemBuy(prefix, i + 1)) != 0;
                if (i < BuyObj.Length) BuyObj[i].SetActive(!owned);
                Item_RawImg[i].SceneObject.SetActive(owned);
            }

            if (category == PrefKeys.CategorySkin)
            {
                foreach (var label in ComingSoon_TXT) label.SetActive(true);
                for (int i = ComingSoonFrom; i < BuyObj.Length; i++) BuyObj[i].SetActive(true);
            }
            else foreach (var label in ComingSoon_TXT) label.SetActive(false);

            var prices = Prices(category);
            int slot = Prefs.GetInt(PrefKeys.BuySlot(category)!);
            // A short or empty list, or an edited count, shows no price rather than failing.
            BuyPrice_TXT.Content = slot >= 0 && slot < prices.Length
                ? prices[slot].ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            Buy_BTN_Obj.SetActive(CanUnlock(category));
        }

        foreach (var glow in Selected_Glow_Obj) glow.SetActive(false);
        if (sel - 1 < Selected_Glow_Obj.Length) Selected_Glow_Obj[sel - 1].SetActive(true);

        if (Main_Player != null)
        {
            Main_Player.SetActive(false);
            if (Main_Player != null) Main_Player.SetActive(true);
        }
    }

    /// <summary>The pictures of a category; their count is the category's number of items.</summary>
    public Texture[] Pictures(int category) => category switch
    {
        PrefKeys.CategoryBat => All_Bat_Img,
        PrefKeys.CategoryBall => All_Ball_Img,
        PrefKeys.CategorySkin => All_Skin_Img,
        _ => Array.Empty<Texture>(),
    };

    SceneObject[] Models(int category) => category switch
    {
        PrefKeys.CategoryBat => AllBAT_Model,
        PrefKeys.CategoryBall => AllBall_Model,
        PrefKeys.CategorySkin => AllCharacter_Model,
        _ => Array.Empty<SceneObject>(),
    };

    /// <summary>The price list of a category.</summary>
    public int[] Prices(int category) => category switch
    {
        PrefKeys.CategoryBat => BuyPrice_Value_BAT,
        PrefKeys.CategoryBall => BuyPrice_Value_BALL,
        PrefKeys.CategorySkin => BuyPrice_Value_SKIN,
        _ => Array.Empty<int>(),
    };

    /// <summary>
    /// The stored selection of a category held to its items (1 to the item count, and to the cells and glows
    /// that show it), so a stale or edited store never points past the screen.
    /// </summary>
    public int Selected(int category)
    {
        int count = Math.Min(Pictures(category).Length, Math.Min(Item_RawImg.Length, Selected_Glow_Obj.Length));
        var key = PrefKeys.SelectedItem(category);
        if (key == null || count < 1) return 1;
        return Math.Clamp(Prefs.GetInt(key), 1, count);
    }

    /// <summary>The next unlock's price, or null when the controls are hidden (no unlock is offered).</summary>
    public int? NextPrice(int category)
    {
        if (!CanUnlock(category)) return null;
        return Prices(category)[Prefs.GetInt(PrefKeys.BuySlot(category)!)];
    }

    /// <summary>Whether the purchase controls show: the unlock count is below the price list's last index.</summary>
    public bool CanUnlock(int category)
    {
        var key = PrefKeys.BuySlot(category);
        if (key == null) return false;
        int slot = Prefs.GetInt(key);
        return slot >= 0 && slot < Prices(category).Length - 1;
    }
}
