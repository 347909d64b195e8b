/*
 * Build makes the studio and the shop script first, because the screen's parts are then wired to
 * them: each helper creates objects, stores the pressable ones in ShopUi and writes the ones the
 * script drives into Purchase_Script fields. Button handlers call the script or hide a panel, so
 * hardly any shop logic lives here. The arrays share one order, where index i stands for item i +
 * 1 and tab index k for category k + 1. Open and Close only switch the screen object; the script
 * sits on an unparented object, so closing the screen leaves it active.
 */
using System.Numerics;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// Lays out the shop screen over the home screen: the live preview of the selected items on a runner, three tabs,
/// a grid of ten cells (picture, lock, selection glow, roulette light), the price of the next unlock, UNLOCK and
/// the free unlock, the diamonds video, the not-enough-diamonds panel and a close button; and builds the shop
/// component (on its own object, active for the whole scene) and its studio, wired together.
/// </summary>
internal static class ShopUiBuilder
{
    /// <summary>
    /// The grid's size is written for five columns and two rows, so raising this number alone would
    /// place a third row below the grid's rectangle. It must also stay above
    /// Purchase_Script.ComingSoonFrom, which is used as an index into the cells.
    /// </summary>
    public const int Cells = 10;
    /// <summary>
    /// Five cells and four gaps give 5 * 184 + 4 * 16 = 984 units, which just fits the width of
    /// 1000 shared by the preview card and the tab strip.
    /// </summary>
    const float CellSize = 184f, CellGap = 16f;
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards. Things hung from Top therefore
    /// take negative y offsets, and things standing on Bottom take positive ones.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Color Backdrop = new(0.16f, 0.13f, 0.36f);
    static readonly Color CellFace = new(0.93f, 0.94f, 1f);
    static readonly Color Veil = new(0.16f, 0.14f, 0.38f, 0.38f);

    /// <summary>Builds the shop under <paramref name="home"/>; the screen starts closed.</summary>
    public static ShopUi Build(Transform home, ShopPrices prices)
    {
        var shop = new ShopUi();
        var studio = ShopStudio.Build();
        shop.Studio = studio;
        var script = new SceneObject("Shop").AddComponent<Purchase_Script>();
        shop.Shop = script;

        var screen = UiKit.Stretch("Shop screen", home);
        shop.Screen = screen.SceneObject;
        UiKit.Fill(screen, Backdrop);
        // The studio is built without the screen as its parent, so switching the screen would not
        // reach it through the hierarchy. ShownWith on the screen object is given the studio's
        // root to tie the two together.
        screen.SceneObject.AddComponent<ShownWith>().Objects = new[] { studio.Root };
        screen.SceneObject.AddComponent<ShopScreenRewards>().shop = script;

        UiKit.Label("Title", screen, Top, new Vector2(0f, -94f), new Vector2(500f, 120f), "SHOP", 96, Color.White, true, UiKit.Ink);
        // The handler captures the ShopUi object and reads its Dressed list only when pressed, so
        // the list can be filled in after Build has returned.
        shop.CloseButton = UiKit.Button("Close button", screen, new Vector2(1f, 1f), new Vector2(-96f, -94f), new Vector2(124f, 124f),
            new Color(0.93f, 0.3f, 0.34f), "X", 72, () => Close(shop), UiSprites.RoundedFor(new Vector2(124f, 124f), 40f));

        // The preview card.
        var card = UiKit.Centred("Preview card", screen, Top, new Vector2(0f, -445f), new Vector2(1000f, 520f));
        UiKit.Fill(card, new Color(0.30f, 0.25f, 0.62f), UiSprites.RoundedFor(new Vector2(1000f, 520f), 48f), catchesPointer: false);
        var glow = UiKit.Centred("Floor light", card, Bottom, new Vector2(-130f, 110f), new Vector2(560f, 170f));
        UiKit.Fill(glow, new Color(1f, 0.85f, 0.5f, 0.16f), UiSprites.Disc, catchesPointer: false);
        // The inset of 10 on each side leaves a picture of 980 by 500 and keeps a rim of the card
        // visible around it.
        var preview = UiKit.Stretch("Preview", card, 10f, 10f, 10f, 10f).SceneObject.AddComponent<RawImage>();
        preview.Texture = studio.Preview;
        preview.RaycastTarget = false;
        shop.Preview = preview;
        var caption = UiKit.Rect("Caption", card, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 34f), new Vector2(430f, 150f));
        UiKit.Label(UiKit.Rect("Worn", caption, Top, new Vector2(0f, 0f), new Vector2(430f, 50f)), "EQUIPPED", 36,
            new Color(1f, 0.85f, 0.4f), true, TextAnchor.MiddleRight);
        // Starts blank; the label is handed to ShopCaption together with the script, so the name
        // shown is not decided here.
        var name = UiKit.Label(UiKit.Rect("Name", caption, Bottom, new Vector2(0f, 10f), new Vector2(430f, 90f)), "", 66, Color.White, true,
            TextAnchor.MiddleRight, UiKit.Ink);
        var captionLogic = caption.SceneObject.AddComponent<ShopCaption>();
        captionLogic.Shop = script;
        captionLogic.Label = name;

        // Tabs: the strip picture shows which one is lit; clear buttons over each third.
        var strip = UiKit.Centred("Tabs", screen, Top, new Vector2(0f, -795f), new Vector2(1000f, 140f));
        var stripImage = strip.SceneObject.AddComponent<RawImage>();
        stripImage.RaycastTarget = false;
        script.Selected_BT_ = stripImage;
        script.Selected_Texture = ShopSprites.TabStrips;
        string[] tabNames = { "BATS", "BALLS", "SKINS" };
        shop.Tabs = new Button[3];
        for (int k = 0; k < 3; k++)
        {
            // A fresh local on each pass, because the click handler outlives the loop. Capturing k
            // itself would leave all three tabs seeing its final value of 3, and so asking for
            // category 4.
            int category = k + 1;
            // The anchor is the middle of third k: 1/6, 1/2 and 5/6 of the strip, or about 167,
            // 500 and 833 of its 1000 units. At 320 wide, each tab stays inside its third of 333.
            var tab = UiKit.Rect(tabNames[k] + " tab", strip, new Vector2(k / 3f + 1f / 6f, 0.5f), Vector2.Zero, new Vector2(320f, 130f));
            // With a centred pivot and no offset, the tab's own middle lies on that anchor. Any
            // other pivot would shift the clickable area away from the picture beneath.
            tab.Pivot = new Vector2(0.5f, 0.5f);
            tab.AnchoredPosition = Vector2.Zero;
            // Alpha 0 keeps the strip picture visible, while the face still gives the button a
            // graphic to be pressed on; the strip image itself ignores the pointer.
            var face = UiKit.Fill(tab, new Color(1f, 1f, 1f, 0f));
            var button = tab.SceneObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => { script.BT_Button_Click_Sound(); script.Main_Button_Select(category); });
            UiKit.Label(UiKit.Stretch("Caption", tab), tabNames[k], 56, Color.White, true, TextAnchor.MiddleCenter, new Color(0f, 0f, 0.1f, 0.4f));
            shop.Tabs[k] = button;
        }

        BuildGrid(shop, script, screen);
        BuildPurchase(shop, script, screen, prices);
        BuildNotEnough(shop, script, screen);

        // An invisible sheet over the whole screen. It is added after the other children and keeps
        // its pointer catching on, so while it is active it takes presses meant for the buttons
        // below. A new control added after it would escape that.
        var blocker = UiKit.Fill(UiKit.Stretch("Unlock blocker", screen), new Color(0f, 0f, 0f, 0f));
        script._BTN_Disable_Obj = blocker.SceneObject;

        // The studio's arrays are assigned as they are, without copies, so the script and the
        // studio handles refer to the same models and pictures.
        script.AllBAT_Model = studio.BatModels;
        script.AllBall_Model = studio.BallModels;
        script.AllCharacter_Model = studio.CharacterModels;
        script.Model_Main_Obj = studio.ModelRoots;
        script.All_Bat_Img = studio.BatPictures;
        script.All_Ball_Img = studio.BallPictures;
        script.All_Skin_Img = studio.SkinPictures;
        script.Particle_Obj = studio.Sparkles;
        script.Main_Player = studio.MainPlayer;

        // Only the screen is hidden, and only after the wiring is done.
        shop.Screen.SetActive(false);
        return shop;
    }

    /// <summary>SHOP on the home screen.</summary>
    public static void Open(ShopUi shop)
    {
        // A scene without a sound manager skips the click and still opens the shop.
        if (Sound_Manager.instance != null) Sound_Manager.instance.BT_CLICK_Sound();
        shop.Screen.SetActive(true);
    }

    /// <summary>Close: back to the home screen, the race runner dressed in what was chosen.</summary>
    public static void Close(ShopUi shop)
    {
        if (Sound_Manager.instance != null) Sound_Manager.instance.BT_CLICK_Sound();
        shop.Screen.SetActive(false);
        foreach (var o in shop.Dressed)
        {
            // Objects that are already inactive are passed over; without this check the off-and-on
            // below would make a hidden one appear.
            if (!o.ActiveSelf) continue;
            // Switching off and straight on again makes the object go through its activation once
            // more, which is when it can pick up the new choice. Setting an active object active
            // would change nothing.
            o.SetActive(false);
            o.SetActive(true);
        }
    }

    /// <summary>
    /// Fills the script's four per-cell arrays and the ShopUi buttons in one loop, so the same
    /// index reaches the picture, lock, glow, light and button of one cell.
    /// </summary>
    static void BuildGrid(ShopUi shop, Purchase_Script script, Transform screen)
    {
        var grid = UiKit.Centred("Grid", screen, Top, new Vector2(0f, -1075f), new Vector2(5 * CellSize + 4 * CellGap, 2 * CellSize + CellGap));
        script.Item_RawImg = new RawImage[Cells];
        script.BuyObj = new SceneObject[Cells];
        script.Selected_Glow_Obj = new SceneObject[Cells];
        script.Random_Light_Obj = new SceneObject[Cells];
        shop.Cells = new Button[Cells];
        var size = new Vector2(CellSize, CellSize);
        for (int i = 0; i < Cells; i++)
        {
            // Item numbers start at 1, and the local is new on each pass so that every handler
            // keeps its own number instead of the loop's final one.
            int item = i + 1;
            int col = i % 5, row = i / 5;
            // Gives the cell's centre measured from the grid's top left corner, with y going down.
            // Item 7 has i = 6, so col 1 and row 1: x = 200 + 92 = 292 and y = -292.
            var at = new Vector2(col * (CellSize + CellGap) + CellSize / 2f, -(row * (CellSize + CellGap) + CellSize / 2f));
            var cell = UiKit.Rect($"Cell {item}", grid, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), at, size);
            var face = UiKit.Fill(cell, CellFace, UiSprites.RoundedFor(size, 34f));
            var shadow = cell.SceneObject.AddComponent<Outline>();
            shadow.EffectColor = new Color(0.05f, 0.04f, 0.16f, 0.6f);
            shadow.EffectDistance = new Vector2(0f, -8f);
            var button = cell.SceneObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => script.BT_Item_Select(item));
            shop.Cells[i] = button;

            var picture = UiKit.Stretch("Picture", cell, 8f, 8f, 8f, 8f).SceneObject.AddComponent<RawImage>();
            picture.RaycastTarget = false;
            // The script is given only this bright picture; the dimmed copy in the lock is reached
            // through LockedPicture alone, which holds both.
            script.Item_RawImg[i] = picture;

            var locked = UiKit.Stretch("Lock", cell);
            UiKit.Fill(locked, Veil, UiSprites.RoundedFor(size, 34f), catchesPointer: false);
            var dim = UiKit.Stretch("Locked picture", locked, 8f, 8f, 8f, 8f).SceneObject.AddComponent<RawImage>();
            dim.RaycastTarget = false;
            // Dimmed but still in its colours, so every design can be told apart before it is won.
            dim.Color = new Color(0.62f, 0.62f, 0.82f, 0.9f);
            var mirror = locked.SceneObject.AddComponent<LockedPicture>();
            mirror.Source = picture;
            mirror.Picture = dim;
            var badge = UiKit.Centred("Padlock badge", locked, new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(64f, 64f));
            UiKit.Fill(badge, new Color(0.12f, 0.1f, 0.3f, 0.9f), UiSprites.Disc, catchesPointer: false);
            UiKit.Icon("Padlock", badge, Middle, new Vector2(0f, 2f), new Vector2(46f, 46f), ShopSprites.Padlock, new Color(1f, 0.86f, 0.3f));
            // The veil, dimmed picture and padlock all hang under this object, so switching it off
            // uncovers the whole cell at once.
            script.BuyObj[i] = locked.SceneObject;

            // Negative insets make the ring larger than the cell: 184 + 20 = 204 units. It reaches
            // 10 into the gap of 16, so it does not touch the neighbouring cell.
            var glow = UiKit.Stretch("Glow", cell, -10f, -10f, -10f, -10f);
            UiKit.Fill(glow, new Color(0.35f, 1f, 0.55f), ShopSprites.Ring, catchesPointer: false);
            script.Selected_Glow_Obj[i] = glow.SceneObject;
            glow.SceneObject.SetActive(false);

            var light = UiKit.Stretch("Roulette light", cell, -6f, -6f, -6f, -6f);
            UiKit.Fill(light, new Color(1f, 0.95f, 0.4f), ShopSprites.Ring, catchesPointer: false);
            UiKit.Fill(UiKit.Stretch("Flash", light, 12f, 12f, 12f, 12f), new Color(1f, 0.95f, 0.5f, 0.35f), UiSprites.RoundedFor(size, 28f), catchesPointer: false);
            script.Random_Light_Obj[i] = light.SceneObject;
            light.SceneObject.SetActive(false);
        }

        // The tenth skin is still to come.
        var soon = UiKit.Stretch("Coming soon", shop.Cells[Purchase_Script.ComingSoonFrom].Transform);
        UiKit.Label(UiKit.Rect("Soon label", soon, Bottom, new Vector2(0f, 16f), new Vector2(176f, 44f)), "COMING SOON", 27,
            Color.White, true, TextAnchor.MiddleCenter, UiKit.Ink);
        // The label hangs under its cell but is handed over separately, so it can be shown or
        // hidden without touching the cell.
        script.ComingSoon_TXT = new[] { soon.SceneObject };
    }

    /// <summary>
    /// Passes the price data to the script and builds the buttons that spend or earn. UNLOCK and
    /// FREE share one parent, Buy_BTN_Obj, so both can be hidden together.
    /// </summary>
    static void BuildPurchase(ShopUi shop, Purchase_Script script, Transform screen, ShopPrices prices)
    {
        script.BuyPrice_Value_BAT = prices.Bat;
        script.BuyPrice_Value_BALL = prices.Ball;
        script.BuyPrice_Value_SKIN = prices.Skin;

        var controls = UiKit.Stretch("Purchase controls", screen);
        script.Buy_BTN_Obj = controls.SceneObject;

        // The button's own text is empty because the caption and the price pill divide its face.
        // Centred at -175 and 600 wide it ends at x = 125, and the free button starts at 330 - 170
        // = 160, leaving a gap of 35.
        shop.UnlockButton = UiKit.Button("Unlock button", controls, Bottom, new Vector2(-175f, 520f), new Vector2(600f, 190f), UiKit.Orange,
            "", 0, script.BT_Unlock_Random);
        UiKit.Label(UiKit.Rect("Caption", shop.UnlockButton.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(300f, 110f)),
            "UNLOCK", 70, Color.White, true, TextAnchor.MiddleLeft, new Color(0f, 0f, 0.1f, 0.35f));
        var pricePill = UiKit.Rect("Price", shop.UnlockButton.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(220f, 124f));
        UiKit.Fill(pricePill, new Color(0.45f, 0.2f, 0.02f, 0.35f), UiSprites.PillFor(new Vector2(220f, 124f)), catchesPointer: false);
        UiKit.Icon("Diamond", pricePill, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(60f, 60f), UiSprites.Diamond, UiKit.Cyan);
        // The inset of 78 leaves room for the diamond on the left. The text is blank until a price
        // is written through BuyPrice_TXT.
        script.BuyPrice_TXT = UiKit.Label(UiKit.Stretch("Value", pricePill, 78f), "", 54, Color.White, true, TextAnchor.MiddleLeft,
            new Color(0f, 0f, 0.1f, 0.35f));
        script._BTN_BUY_Button = shop.UnlockButton;

        shop.FreeButton = UiKit.Button("Free unlock button", controls, Bottom, new Vector2(330f, 520f), new Vector2(340f, 190f), UiKit.Green,
            "", 0, script.WatchVideo_To_Free_Item);
        UiKit.Label(UiKit.Rect("Caption", shop.FreeButton.Transform, Top, new Vector2(28f, -26f), new Vector2(300f, 80f)), "FREE", 66, Color.White,
            true, TextAnchor.MiddleCenter, new Color(0f, 0f, 0.1f, 0.35f));
        UiKit.Icon("Play", shop.FreeButton.Transform, new Vector2(0f, 1f), new Vector2(58f, -66f), new Vector2(54f, 54f), ShopSprites.Play, Color.White);
        UiKit.Label(UiKit.Rect("Subtitle", shop.FreeButton.Transform, Bottom, new Vector2(0f, 26f), new Vector2(300f, 60f)), "WATCH VIDEO", 34,
            new Color(1f, 1f, 1f, 0.92f), true, TextAnchor.MiddleCenter);
        script._BTN_Free_Unlock_Button = shop.FreeButton;

        // Parented to the screen and not to the purchase controls, so it stays available when
        // those are hidden.
        shop.VideoButton = UiKit.Button("Diamond video button", screen, Bottom, new Vector2(0f, 290f), new Vector2(700f, 150f), UiKit.Purple,
            "", 0, script.WatchVideo_To_Free_Diamond);
        DiamondVideoFace(shop.VideoButton.Transform);
    }

    // "+500", a diamond, and a video sign, on a button that asks for the diamond video.
    static void DiamondVideoFace(Transform button)
    {
        // The sign and caption are anchored to the left edge and the figure to the right, so the
        // same face serves both the 700 wide button and the 620 wide one; the space between takes
        // up the difference.
        UiKit.Icon("Play", button, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(64f, 64f), ShopSprites.Play, Color.White);
        UiKit.Label(UiKit.Rect("Caption", button, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(300f, 90f)),
            "FREE", 56, Color.White, true, TextAnchor.MiddleLeft, new Color(0f, 0f, 0.1f, 0.3f));
        var figure = UiKit.Rect("Figure", button, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(300f, 110f));
        UiKit.Icon("Diamond", figure, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(70f, 70f), UiSprites.Diamond, UiKit.Cyan);
        // Fixed text, not read from the prices or the script, so a change to the reward has to be
        // repeated here.
        UiKit.Label(UiKit.Stretch("Value", figure, 86f), "+500", 62, Color.White, true, TextAnchor.MiddleLeft, new Color(0f, 0f, 0.1f, 0.3f));
    }

    static void BuildNotEnough(ShopUi shop, Purchase_Script script, Transform screen)
    {
        var panel = UiKit.Stretch("Not enough diamonds", screen);
        script.Not_Enough_Can = panel.SceneObject;
        UiKit.Dimmer(panel);
        var card = UiKit.Card("Card", panel, new Vector2(0f, 60f), new Vector2(860f, 820f));
        UiKit.Icon("Diamond", card, Top, new Vector2(0f, -150f), new Vector2(150f, 150f), UiSprites.Diamond, UiKit.Cyan);
        UiKit.Label("Heading", card, Top, new Vector2(0f, -300f), new Vector2(820f, 110f), "NOT ENOUGH", 84, UiKit.Ink);
        UiKit.Label("Heading 2", card, Top, new Vector2(0f, -385f), new Vector2(820f, 90f), "DIAMONDS", 70, new Color(0.93f, 0.3f, 0.34f));
        UiKit.Label("Hint", card, Top, new Vector2(0f, -470f), new Vector2(820f, 70f), "WIN RACES OR WATCH A VIDEO", 42, UiKit.Grey);
        // The panel is hidden before the video is asked for, so it is already gone whatever the
        // request leads to.
        shop.NotEnoughVideoButton = UiKit.Button("Video button", card, Bottom, new Vector2(0f, 225f), new Vector2(620f, 140f), UiKit.Purple,
            "", 0, () => { script.Not_Enough_Can.SetActive(false); script.WatchVideo_To_Free_Diamond(); });
        DiamondVideoFace(shop.NotEnoughVideoButton.Transform);
        shop.NotEnoughCloseButton = UiKit.Button("Close button", card, Bottom, new Vector2(0f, 85f), new Vector2(360f, 110f), UiKit.Grey,
            "CLOSE", 52, () => { script.BT_Button_Click_Sound(); script.Not_Enough_Can.SetActive(false); });
        // Starts hidden; the script holds the panel as Not_Enough_Can and can show it, while both
        // buttons here only hide it.
        panel.SceneObject.SetActive(false);
    }
}
