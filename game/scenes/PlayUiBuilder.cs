/*
 * Builds the play scene's canvas in code and returns its handles in one PlayUi, which every helper
 * here receives and fills in. Build makes the canvas, then each helper hangs one screen, dialog or
 * overlay under its root, and button presses go to the screens, level controller and settings
 * components passed in. Creation order matters twice: later siblings lie over earlier ones, and
 * some steps read handles that earlier steps stored. Handlers that need something made later read
 * it from the PlayUi when pressed. The scene builder then passes the handles on to the components
 * that change the labels and switch the screens.
 */
using System.Numerics;
using DragPad = InputMaster.DragPad;

namespace LobLanes.Game;

/// <summary>
/// Lays out the play scene's portrait canvas: the home screen, the in-race screen with the invisible drag pad,
/// the fail screen, the win dialog, the pause, quit and rate-us dialogs, the diamond counter, the swipe hint,
/// the diamond fly-in and the touch blocker. Places for the shop, the progress sliders and the banner are kept.
/// Buttons are wired to the components passed in (they are built before the canvas).
/// </summary>
internal static class PlayUiBuilder
{
    /// <summary>
    /// Shared anchor points as fractions of the parent, with y running from 0 at the bottom to 1 at
    /// the top. Offsets are added to them, so under Top a negative y moves down and under Bottom a
    /// positive y moves up.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Height of the bar at the top that the drag pad leaves free (the pause button and the counters).</summary>
    public const float TopBarRatio = 0.1f;

    /// <summary>
    /// The three components must exist already, because their methods are bound to the buttons
    /// here. The shop is not part of the result: ShopUi is still unset on return, and the scene
    /// builder assigns it afterwards.
    /// </summary>
    public static PlayUi Build(UIManager screens, playArea area, HomeScreen settings)
    {
        var ui = new PlayUi();
        var canvasObj = new SceneObject("Canvas", rectTransform: true);
        ui.Canvas = canvasObj.AddComponent<Canvas>();
        // Every position and size below is in units of this 1080 by 1920 layout, not in screen
        // pixels. Changing it shifts the whole layout, because the offsets are written for these
        // numbers.
        ui.Canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        ui.Canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObj.Transform;

        // The race screen goes in first and the dialogs after the screens, so that an open dialog
        // covers them.
        BuildGameplay(ui, root, screens);
        BuildHome(ui, root, screens, area, settings);
        BuildFail(ui, root, screens, area);
        BuildWin(ui, root, area);
        BuildPause(ui, root, screens);
        BuildQuit(ui, root, area);
        // Must be created before the home links, which receive it as an argument. The rate-us
        // buttons use it too, but only look it up when pressed.
        ui.RateShare = new SceneObject("Rate and share").AddComponent<RateUS_Share>();
        BuildRateUs(ui, root);
        // Needs ui.Home, so it cannot move above BuildHome.
        HomeLinksBuilder.Build(ui, ui.Home.Transform, ui.RateShare);
        BuildTopBar(ui, root);
        BuildFlyIn(ui, root);
        ui.BannerPlace = UiKit.Rect("Banner space", root, Bottom, Vector2.Zero, new Vector2(1080f, 150f));
        // Added last so that it lies over everything built before it. It is fully transparent yet
        // still catches the pointer, which is how it can block touches while showing nothing; it
        // starts switched off so the buttons work.
        ui.TouchBlocker = UiKit.Fill(UiKit.Stretch("Touch blocker", root), new Color(0f, 0f, 0f, 0f)).SceneObject;
        ui.TouchBlocker.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The pad is created before the pause button, so the button lies over it and gets its own
    /// presses.
    /// </summary>
    static void BuildGameplay(PlayUi ui, Transform root, UIManager screens)
    {
        var screen = UiKit.Stretch("Gameplay", root);
        ui.Gameplay = screen.SceneObject;

        // The pad covers the screen below the top bar; a clear image catches the pointer.
        var padRect = UiKit.Stretch("DragPad", screen);
        UiKit.Fill(padRect, new Color(0f, 0f, 0f, 0f));
        var pad = padRect.SceneObject.AddComponent<DragPad>();
        // On the 1920-unit layout a tenth is 192 units. The pause button is centred 96 below the
        // top and is 132 high, so it ends at 162 and stays inside the free strip; making it taller
        // or lower means raising the ratio too.
        pad.TopPaddingRatio = TopBarRatio;
        pad.LeftPaddingRatio = 0f;
        // A mouse is treated as a finger: press, drag and release on the pad aim and throw.
        pad.UseMouse = false;
        pad.minSpeed = 20f;
        pad.maxSpeed = 400f;
        pad.minMultiplier = 1f;
        pad.maxMiltiplier = 1.6f;
        // The sticks aim through the race's device controls (DeviceAim); the pad's own stick path would fight them.
        pad.GamePadHorizontal = InputMaster.GamePadAxis.None;
        pad.GamePadVertical = InputMaster.GamePadAxis.None;
        // Called by hand once all the settings above are in place, so that it works on the final
        // values. Keep any new setting above this call.
        pad.OnValidate();
        ui.DragPad = pad;

        ui.RaceLevel = UiKit.Label("Level label", screen, Top, new Vector2(0f, -96f), new Vector2(600f, 100f), "LEVEL 1", 66,
            Color.White, true, UiKit.Ink);
        // Sits just under the level label: the label is centred at 96 and 100 high, so it ends at
        // 146, and this strip, centred at 175 and 44 high, starts at 153.
        ui.ProgressPlace = UiKit.Centred("Progress sliders place", screen, Top, new Vector2(0f, -175f), new Vector2(720f, 44f));

        // The caption is empty because the sign is a separate icon, added as a child so that it
        // moves and hides with the button.
        ui.PauseButton = UiKit.Button("Pause button", screen, new Vector2(1f, 1f), new Vector2(-100f, -96f), new Vector2(132f, 132f),
            UiKit.Blue, "", 0, screens.BT_PauseGame, UiSprites.RoundedFor(new Vector2(132f, 132f), 34f));
        UiKit.Icon("Pause sign", ui.PauseButton.Transform, Middle, Vector2.Zero, new Vector2(90f, 90f), UiSprites.Pause, Color.White);

        var hint = UiKit.Centred("Swipe hint", screen, Bottom, new Vector2(0f, 420f), new Vector2(900f, 300f));
        ui.SwipeHint = hint.SceneObject;
        var hand = UiKit.Centred("Hand", hint, Middle, new Vector2(0f, 60f), new Vector2(120f, 160f));
        var handImage = hand.SceneObject.AddComponent<RawImage>();
        handImage.Texture = UiSprites.Hand.Texture;
        // The hand lies over the drag pad. If it caught the pointer, a drag that starts on it
        // would not reach the pad.
        handImage.RaycastTarget = false;
        hand.SceneObject.AddComponent<Image_Open_Close>();
        UiKit.Label("Hint text", hint, Middle, new Vector2(0f, -90f), new Vector2(900f, 80f), "DRAG TO AIM, RELEASE TO THROW", 50,
            Color.White, true, UiKit.Ink);
        // Off until it is called for; the scene builder gives it to the level controller, whose
        // swipe check the play button runs.
        ui.SwipeHint.SetActive(false);
    }

    static void BuildHome(PlayUi ui, Transform root, UIManager screens, playArea area, HomeScreen settings)
    {
        var screen = UiKit.Stretch("Home", root);
        ui.Home = screen.SceneObject;

        // The title stands on its own board, so it reads as a sign over the track rather than letters on it.
        var board = UiKit.Centred("Title board", screen, Top, new Vector2(0f, -330f), new Vector2(1000f, 300f));
        // Purely decorative fills pass catchesPointer: false so they do not take presses meant for
        // what lies behind them. The board spans 180 to 480 below the top, which holds the title
        // (200 to 400) and the tagline (390 to 460); these are its siblings, so moving the board
        // does not move them.
        UiKit.Fill(board, new Color(0.05f, 0.08f, 0.22f, 0.62f), UiSprites.RoundedFor(new Vector2(1000f, 300f), 60f), catchesPointer: false);
        UiKit.Label("Title", screen, Top, new Vector2(0f, -300f), new Vector2(1000f, 200f), "LOB LANES", 150, Color.White, true,
            UiKit.Ink);
        UiKit.Label("Tagline", screen, Top, new Vector2(0f, -425f), new Vector2(1000f, 70f), "HIT THE TARGETS, OPEN THE WAY", 44,
            new Color(1f, 1f, 1f, 0.92f), true, UiKit.Ink);
        var levelPill = UiKit.Centred("Level pill", screen, Top, new Vector2(0f, -620f), new Vector2(420f, 120f));
        UiKit.Fill(levelPill, new Color(0.05f, 0.08f, 0.22f, 0.55f), UiSprites.PillFor(new Vector2(420f, 120f)), catchesPointer: false);
        ui.HomeLevel = UiKit.Label(UiKit.Stretch("Level label", levelPill), "LEVEL 1", 70, UiKit.Gold, true, TextAnchor.MiddleCenter, UiKit.Ink);

        // Above the runners, which stand in the lower third of the screen.
        ui.PlayButton = UiKit.Button("Play button", screen, Bottom, new Vector2(0f, 990f), new Vector2(640f, 210f), UiKit.Orange,
            "PLAY", 110, () =>
            {
                screens.StartGame();
                area.Play_BTN();
                area.Check_Swipe_Tutorial();
            });

        ui.SettingsButton = UiKit.Button("Settings button", screen, Bottom, new Vector2(-330f, 280f), new Vector2(300f, 120f),
            UiKit.Blue, "SETTINGS", 44, settings.BT_Setting);
        // Both open the shop screen (ShopUiBuilder): the plain one and one with a badge.
        ui.ShopMain = UiKit.Button("Shop button", screen, Bottom, new Vector2(330f, 280f), new Vector2(300f, 120f), UiKit.Purple,
            "SHOP", 48, () => ShopUiBuilder.Open(ui.ShopUi)).SceneObject;
        // Shares its place and size with the plain shop button, so only one of the two should be
        // on at a time; this one starts off.
        var badged = UiKit.Button("Shop button new", screen, Bottom, new Vector2(330f, 280f), new Vector2(300f, 120f), UiKit.Purple,
            "SHOP", 48, () => ShopUiBuilder.Open(ui.ShopUi));
        // Centred 10 units in from the button's top right corner. Being 110 by 64, it sticks out
        // 45 to the right and 22 above.
        var badge = UiKit.Centred("Badge", badged.Transform, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(110f, 64f));
        UiKit.Fill(badge, new Color(0.95f, 0.2f, 0.25f), UiSprites.PillFor(new Vector2(110f, 64f)), catchesPointer: false);
        UiKit.Label(UiKit.Stretch("Badge text", badge), "NEW", 34, Color.White);
        ui.ShopNew = new[] { badged.SceneObject };
        badged.SceneObject.SetActive(false);

        // A child of the home screen, so it disappears with it, and added last so that it covers
        // the home buttons.
        BuildSettingsDialog(ui, screen, settings);
    }

    static void BuildSettingsDialog(PlayUi ui, Transform parent, HomeScreen settings)
    {
        var dialog = UiKit.Stretch("Setting dialog", parent);
        ui.SettingDialog = dialog.SceneObject;
        UiKit.Dimmer(dialog);
        var card = UiKit.Card("Card", dialog, Vector2.Zero, new Vector2(820f, 820f));
        UiKit.Label("Heading", card, Top, new Vector2(0f, -100f), new Vector2(700f, 100f), "SETTINGS", 76, UiKit.Ink);
        ui.MusicSwitch = SwitchRow(card, "Music", 150f, settings.BT_Music_ON_OFF);
        ui.SoundSwitch = SwitchRow(card, "Sound", 0f, settings.BT_Sound_ON_OFF);
        ui.VibrateSwitch = SwitchRow(card, "Vibration", -150f, settings.BT_Vibrate_ON_OFF);
        // Calls the same method as the home screen's settings button, so that one method has to
        // handle both opening and closing.
        UiKit.Button("Close button", card, Bottom, new Vector2(0f, 110f), new Vector2(380f, 130f), UiKit.Green, "DONE", 56,
            settings.BT_Setting);
        UiKit.Label("Version", card, Top, new Vector2(0f, -178f), new Vector2(600f, 40f), "version " + GameVersion.Text, 30, UiKit.Grey, false);
        ControlsLineBuilder.Build(dialog, 820f);
        ui.SettingDialog.SetActive(false);
    }

    /// <summary>
    /// Adds one settings row and returns the image of its switch, whose sprite the settings
    /// component changes between on and off. The y is measured from the card's middle. On the
    /// 820-wide card the label takes 90 to 490 from the left and the switch 510 to 750, so a longer
    /// caption has little room to grow.
    /// </summary>
    static Image SwitchRow(Transform card, string name, float y, Action onClick)
    {
        UiKit.Label(UiKit.Rect(name + " label", card, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(90f, y), new Vector2(400f, 100f)),
            name.ToUpperInvariant(), 56, UiKit.Ink, true, TextAnchor.MiddleLeft);
        var button = UiKit.Button(name + " switch", card, new Vector2(1f, 0.5f), new Vector2(-190f, y), new Vector2(240f, 110f),
            Color.White, "", 0, onClick, SwitchSprites.On);
        // Relies on the button's target graphic being an Image; any other graphic type would make
        // the cast throw.
        return (Image)button.TargetGraphic!;
    }

    static void BuildFail(PlayUi ui, Transform root, UIManager screens, playArea area)
    {
        var screen = UiKit.Stretch("Fail", root);
        ui.Fail = screen.SceneObject;
        UiKit.Dimmer(screen);
        var card = UiKit.Card("Card", screen, new Vector2(0f, 40f), new Vector2(860f, 1060f));
        ui.FailLevel = UiKit.Label("Level label", card, Top, new Vector2(0f, -95f), new Vector2(700f, 90f), "LEVEL 1", 62, UiKit.Grey);
        UiKit.Label("Heading", card, Top, new Vector2(0f, -210f), new Vector2(800f, 140f), "YOU LOST!", 112,
            new Color(0.93f, 0.25f, 0.25f), true, new Color(0.4f, 0.05f, 0.05f, 0.35f));

        // The dial drains over 9 s and then starts the next attempt by itself.
        var dial = UiKit.Centred("Countdown", card, Middle, new Vector2(0f, 40f), new Vector2(260f, 260f));
        // The dial is a stack, so the order counts: grey disc, coloured fill, white face, number.
        // The face is inset by 34 on each side, which leaves a 192-wide disc and a 34-wide ring
        // where the fill shows.
        UiKit.Fill(dial, new Color(0.85f, 0.87f, 0.93f), UiSprites.Disc, catchesPointer: false);
        var fill = UiKit.Fill(UiKit.Stretch("Fill", dial), new Color(0.98f, 0.36f, 0.42f), UiSprites.Disc, catchesPointer: false);
        // The fill method and origin only take effect on an image of the Filled type.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        UiKit.Fill(UiKit.Stretch("Face", dial, 34f, 34f, 34f, 34f), Color.White, UiSprites.Disc, catchesPointer: false);
        var count = UiKit.Label(UiKit.Stretch("Number", dial), "10", 110, UiKit.Ink);
        ui.Countdown = dial.SceneObject.AddComponent<Fill_Circle>();
        ui.Countdown.Heart_IMG = fill;
        ui.Countdown.Count_TXT = count;

        ui.RestartButton = UiKit.Button("Restart button", card, Bottom, new Vector2(0f, 300f), new Vector2(600f, 180f), UiKit.Green,
            "TRY AGAIN", 80, screens.RestartGame);
        ui.SkipButton = UiKit.Button("Skip button", card, Bottom, new Vector2(0f, 120f), new Vector2(440f, 110f), UiKit.Grey,
            "SKIP LEVEL", 50, area.WatchVideo_To_SkipLEVEL);
    }

    static void BuildWin(PlayUi ui, Transform root, playArea area)
    {
        var screen = UiKit.Stretch("Win", root);
        ui.Win = screen.SceneObject;
        UiKit.Dimmer(screen);
        var card = UiKit.Card("Card", screen, new Vector2(0f, 40f), new Vector2(880f, 1120f));
        ui.WinLevel = UiKit.Label("Level label", card, Top, new Vector2(0f, -95f), new Vector2(700f, 90f), "LEVEL 1", 62, UiKit.Grey);
        UiKit.Label("Heading", card, Top, new Vector2(0f, -215f), new Vector2(820f, 140f), "COMPLETED!", 108, UiKit.Green, true,
            new Color(0.05f, 0.3f, 0.1f, 0.35f));
        UiKit.Label("Reward caption", card, Top, new Vector2(0f, -345f), new Vector2(700f, 70f), "YOUR REWARD", 46, UiKit.Grey);

        var row = UiKit.Centred("Reward row", card, Middle, new Vector2(0f, 90f), new Vector2(700f, 180f));
        UiKit.Icon("Diamond", row, new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(150f, 150f), UiSprites.Diamond, UiKit.Cyan);
        // Anchored to the row's middle but positioned by its left edge, so the figure grows to the
        // right. It starts at -100, while the diamond, centred at -200 and 150 wide, ends at -125,
        // leaving a gap of 25.
        ui.WinReward = UiKit.Label(UiKit.Rect("Reward", row, Middle, new Vector2(0f, 0.5f), new Vector2(-100f, 0f), new Vector2(420f, 160f)),
            "0", 130, UiKit.Ink, true, TextAnchor.MiddleLeft);

        // Built without a caption of its own, because the button carries a word on the left and a
        // reward figure on the right. The double button is put together the same way.
        ui.CollectButton = UiKit.Button("Collect button", card, Bottom, new Vector2(0f, 330f), new Vector2(640f, 180f), UiKit.Green,
            "", 0, area.BT_Collect_Reward);
        UiKit.Label(UiKit.Rect("Caption", ui.CollectButton.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(330f, 100f)),
            "COLLECT", 64, Color.White, true, TextAnchor.MiddleLeft, new Color(0f, 0f, 0.1f, 0.3f));
        ui.CollectReward = RewardFigure(ui.CollectButton.Transform);

        ui.DoubleButton = UiKit.Button("Double button", card, Bottom, new Vector2(0f, 130f), new Vector2(560f, 140f), UiKit.Purple,
            "", 0, area.WatchVideo_To_2X_Reward);
        UiKit.Label(UiKit.Rect("Caption", ui.DoubleButton.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(260f, 80f)),
            "2X VIDEO", 46, Color.White, true, TextAnchor.MiddleLeft);
        ui.DoubleReward = RewardFigure(ui.DoubleButton.Transform);
    }

    // A figure on the right half of a button with a small diamond before it.
    static Text RewardFigure(Transform button)
    {
        // Hung from the button's right edge, so it fits both the 640-wide and the 560-wide button.
        // The diamond ends 62 units into the holder and the value starts at 70.
        var holder = UiKit.Rect("Figure", button, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(250f, 110f));
        UiKit.Icon("Diamond", holder, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(64f, 64f), UiSprites.Diamond, UiKit.Cyan);
        var text = UiKit.Label(UiKit.Stretch("Value", holder, 70f), "0", 60, Color.White, true, TextAnchor.MiddleLeft,
            new Color(0f, 0f, 0.1f, 0.3f));
        return text;
    }

    /// <summary>
    /// The dialog hangs from the canvas root rather than the race screen. The pause button there
    /// and the resume button here call a matching pair of methods on the screens component.
    /// </summary>
    static void BuildPause(PlayUi ui, Transform root, UIManager screens)
    {
        var dialog = UiKit.Stretch("Pause", root);
        ui.Pause = dialog.SceneObject;
        UiKit.Dimmer(dialog);
        var card = UiKit.Card("Card", dialog, Vector2.Zero, new Vector2(760f, 600f));
        UiKit.Label("Heading", card, Top, new Vector2(0f, -130f), new Vector2(700f, 130f), "PAUSED", 100, UiKit.Ink);
        ui.ResumeButton = UiKit.Button("Resume button", card, Bottom, new Vector2(0f, 150f), new Vector2(520f, 170f), UiKit.Green,
            "RESUME", 76, screens.BT_ResumeGame);
        // Paused until resumed: the scene starts with the dialog off.
        ui.Pause.SetActive(false);
    }

    static void BuildQuit(PlayUi ui, Transform root, playArea area)
    {
        var dialog = UiKit.Stretch("Quit", root);
        ui.Quit = dialog.SceneObject;
        UiKit.Dimmer(dialog);
        var card = UiKit.Card("Card", dialog, Vector2.Zero, new Vector2(820f, 620f));
        UiKit.Label("Heading", card, Top, new Vector2(0f, -150f), new Vector2(760f, 130f), "QUIT GAME?", 96, UiKit.Ink);
        ui.QuitYesButton = UiKit.Button("Yes button", card, Bottom, new Vector2(-190f, 150f), new Vector2(320f, 150f),
            new Color(0.93f, 0.3f, 0.28f), "YES", 70, area.BT_Quit_YES);
        // Only hides the dialog, without telling the level controller; YES is the answer that goes
        // to it.
        ui.QuitNoButton = UiKit.Button("No button", card, Bottom, new Vector2(190f, 150f), new Vector2(320f, 150f), UiKit.Blue,
            "NO", 70, () => ui.Quit.SetActive(false));
        // Has to come after the NO button is made, or the target would be null.
        dialog.SceneObject.AddComponent<FocusOnOpen>().target = ui.QuitNoButton;
    }

    static void BuildRateUs(PlayUi ui, Transform root)
    {
        var dialog = UiKit.Stretch("Rate us", root);
        ui.RateUs = dialog.SceneObject;
        UiKit.Dimmer(dialog);
        var card = UiKit.Card("Card", dialog, Vector2.Zero, new Vector2(840f, 700f));
        UiKit.Label("Heading", card, Top, new Vector2(0f, -140f), new Vector2(800f, 110f), "ENJOYING THE RACE?", 72, UiKit.Ink);
        UiKit.Label("Question", card, Top, new Vector2(0f, -250f), new Vector2(800f, 80f), "TELL US WITH A RATING", 46, UiKit.Grey);
        // Both answers are reported to the rating component first and close the dialog second, so
        // if the report throws, the dialog stays open.
        ui.RateButton = UiKit.Button("Rate button", card, Bottom, new Vector2(-190f, 150f), new Vector2(330f, 150f), UiKit.Orange, "RATE", 66,
            () =>
            {
                ui.RateShare.User_RateUS_Click();
                ui.RateUs.SetActive(false);
            });
        ui.RateLaterButton = UiKit.Button("Later button", card, Bottom, new Vector2(190f, 150f), new Vector2(330f, 150f), UiKit.Grey,
            "LATER", 66, () =>
            {
                ui.RateShare.User_RateUS_Click_NO_Button();
                ui.RateUs.SetActive(false);
            });
    }

    /// <summary>
    /// The counter belongs to the root, not to a screen, so it stays in view while the screens
    /// change. It starts 36 below the top and is 116 high, ending at 152, within the strip the drag
    /// pad leaves free.
    /// </summary>
    static void BuildTopBar(PlayUi ui, Transform root)
    {
        var pill = UiKit.Rect("Diamond counter", root, new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(330f, 116f));
        UiKit.Fill(pill, new Color(0.05f, 0.08f, 0.22f, 0.55f), UiSprites.PillFor(new Vector2(330f, 116f)), catchesPointer: false);
        UiKit.Icon("Diamond", pill, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 84f), UiSprites.Diamond, UiKit.Cyan);
        var label = UiKit.Rect("Total_Coin_TXT", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(200f, 116f));
        ui.TotalDiamonds = UiKit.Label(label, "0", 62, Color.White, true, TextAnchor.MiddleLeft, UiKit.Ink);
        // Sits on the same object as the text. Nothing in this builder updates the figure after
        // the initial 0.
        label.SceneObject.AddComponent<TEXT_Update_Label>();
    }

    static void BuildFlyIn(PlayUi ui, Transform root)
    {
        var rt = UiKit.Centred("Diamond fly-in", root, Middle, new Vector2(0f, 200f), new Vector2(700f, 200f));
        ui.DiamondFlyIn = rt.SceneObject;
        UiKit.Icon("Diamond", rt, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(140f, 140f), UiSprites.Diamond, UiKit.Cyan);
        UiKit.Label(UiKit.Stretch("Amount", rt, 160f), "+0", 130, UiKit.Gold, true, TextAnchor.MiddleCenter, UiKit.Ink);
        // Added without a clip; the scene builder fetches this component and sets its default
        // clip, and would fail on null if it were missing.
        ui.DiamondFlyIn.AddComponent<ClipPlayer>();
        ui.DiamondFlyIn.SetActive(false);
    }
}
