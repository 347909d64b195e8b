using System.Globalization;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The house ads on screen: a canvas above the game's with the banner strip at the bottom (the banner place
/// of the play screen), the interstitial card and the rewarded card. Its frame tick runs the cards' clocks in
/// real time, so they run on while the game is paused, and raises the reward when the countdown completes.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    HouseAds owner = null!;

    public SceneObject Banner = null!;
    public Text BannerTip = null!;
    public Button BannerCloseButton = null!;

    public SceneObject Interstitial = null!;
    public Button InterstitialCloseButton = null!;
    Text interstitialClock = null!;

    public SceneObject Rewarded = null!;
    public Button RewardedCloseButton = null!;
    Image ring = null!;
    Text ringCount = null!;
    SceneObject earned = null!;
    Text rewardedCaption = null!;
    Text closeCaption = null!;
    Image closeFace = null!;

    float interstitialLeft;
    float rewardedLeft;

    /// <summary>The rewarded card's countdown has completed and its reward was raised.</summary>
    public bool RewardedComplete { get; private set; }

    public bool CardShowing => Interstitial.ActiveSelf || Rewarded.ActiveSelf;

    static readonly Color CardBlue = new(0.13f, 0.2f, 0.45f);

    internal static HouseAdOverlay Create(World world, HouseAds owner)
    {
        var obj = new SceneObject("House ads", rectTransform: true);
        world.KeepAcrossLoads(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        // Above the game's canvases, as a phone draws its ads over the game.
        canvas.SortOrder = 100;
        var overlay = obj.AddComponent<HouseAdOverlay>();
        overlay.owner = owner;
        overlay.BuildBanner(obj.Transform);
        overlay.BuildInterstitial(obj.Transform);
        overlay.BuildRewarded(obj.Transform);
        return overlay;
    }

    void BuildBanner(Transform root)
    {
        // Same place and size as the play screen's banner space.
        var strip = UiKit.Rect("Banner", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 150f));
        Banner = strip.SceneObject;
        // The strip itself lets presses through to the game; only its close button takes them.
        UiKit.Fill(strip, new Color(0.08f, 0.11f, 0.27f, 0.94f), catchesPointer: false);
        UiKit.Fill(UiKit.Rect("Edge", strip, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 6f)), UiKit.Gold, catchesPointer: false);
        AdTag(strip, new Vector2(0f, 0.5f), new Vector2(70f, 0f));
        UiKit.Icon("Diamond", strip, new Vector2(0f, 0.5f), new Vector2(175f, 0f), new Vector2(76f, 76f), UiSprites.Diamond, UiKit.Cyan);
        BannerTip = UiKit.Label(UiKit.Rect("Tip", strip, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(235f, 0f), new Vector2(700f, 120f)),
            "", 46, Color.White, true, TextAnchor.MiddleLeft);
        // A long tip breaks onto a second line instead of running under the close button.
        BannerTip.HorizontalOverflow = HorizontalWrapMode.Wrap;
        BannerCloseButton = UiKit.Button("Banner close button", strip, new Vector2(1f, 0.5f), new Vector2(-75f, 0f), new Vector2(96f, 96f),
            new Color(0.3f, 0.34f, 0.5f), "X", 50, () => owner.BannerClosedByPlayer());
        Banner.SetActive(false);
    }

    void BuildInterstitial(Transform root)
    {
        var screen = UiKit.Stretch("Interstitial", root);
        Interstitial = screen.SceneObject;
        // A press anywhere on the card closes it, as the close button does.
        var dimmer = UiKit.Dimmer(screen);
        var tapToClose = dimmer.SceneObject.AddComponent<Button>();
        tapToClose.Transition = SelectableTransition.None;
        tapToClose.OnClick.AddListener(CloseInterstitial);

        var card = UiKit.Card("Card", screen, new Vector2(0f, 60f), new Vector2(980f, 1560f), CardBlue);
        var tapCard = card.SceneObject.AddComponent<Button>();
        tapCard.Transition = SelectableTransition.None;
        tapCard.OnClick.AddListener(CloseInterstitial);
        AdTag(card, new Vector2(0f, 1f), new Vector2(90f, -70f));
        UiKit.Label("Heading", card, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(900f, 130f), "NEW IN THE SHOP", 100, UiKit.Gold, true,
            UiKit.Ink);
        var glow = UiKit.Centred("Glow", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(600f, 600f));
        UiKit.Fill(glow, new Color(1f, 1f, 1f, 0.1f), UiSprites.Disc, catchesPointer: false);
        UiKit.Icon("Diamond", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(320f, 320f), UiSprites.Diamond, UiKit.Cyan);
        UiKit.Label("Offer", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -310f), new Vector2(900f, 90f), "BATS, BALLS AND SKINS", 68, Color.White);
        UiKit.Label("Offer line 2", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -400f), new Vector2(900f, 70f), "WIN DIAMONDS, UNLOCK THEM ALL", 48,
            new Color(1f, 1f, 1f, 0.8f));
        interstitialClock = UiKit.Label("Clock", card, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(900f, 70f), "", 42,
            new Color(1f, 1f, 1f, 0.7f), false);
        InterstitialCloseButton = UiKit.Button("Interstitial close button", card, new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(100f, 100f),
            new Color(0.3f, 0.34f, 0.5f), "X", 54, CloseInterstitial);
        Interstitial.SetActive(false);
    }

    void BuildRewarded(Transform root)
    {
        var screen = UiKit.Stretch("Rewarded video", root);
        Rewarded = screen.SceneObject;
        // Opaque, as a video covers the game.
        var backdrop = UiKit.Fill(UiKit.Stretch("Backdrop", screen), new Color(0.03f, 0.04f, 0.1f));
        var body = backdrop.SceneObject.AddComponent<Button>();
        body.Transition = SelectableTransition.None;
        body.OnClick.AddListener(() => owner.RewardedClicked());

        AdTag(screen, new Vector2(0f, 1f), new Vector2(90f, -90f));
        UiKit.Label("Heading", screen, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1000f, 120f), "REWARDED VIDEO", 90, UiKit.Gold, true,
            UiKit.Ink);
        rewardedCaption = UiKit.Label("Caption", screen, new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(1000f, 80f), "", 48, Color.White);

        var dial = UiKit.Centred("Countdown", screen, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(420f, 420f));
        UiKit.Fill(dial, new Color(0.25f, 0.28f, 0.42f), UiSprites.Disc, catchesPointer: false);
        ring = UiKit.Fill(UiKit.Stretch("Ring", dial), UiKit.Gold, UiSprites.Disc, catchesPointer: false);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        UiKit.Fill(UiKit.Stretch("Face", dial, 44f, 44f, 44f, 44f), new Color(0.08f, 0.1f, 0.22f), UiSprites.Disc, catchesPointer: false);
        ringCount = UiKit.Label(UiKit.Stretch("Seconds", dial), "5", 170, Color.White);
        earned = UiKit.Icon("Earned", dial, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 190f), UiSprites.Diamond, UiKit.Cyan).SceneObject;

        RewardedCloseButton = UiKit.Button("Rewarded close button", screen, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(520f, 150f),
            UiKit.Grey, "", 0, CloseRewarded);
        closeFace = (Image)RewardedCloseButton.TargetGraphic!;
        closeCaption = UiKit.Label(UiKit.Stretch("Caption", RewardedCloseButton.Transform), "CLOSE", 64, Color.White, true, TextAnchor.MiddleCenter,
            new Color(0f, 0f, 0.1f, 0.35f));
        Rewarded.SetActive(false);
    }

    static void AdTag(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var tag = UiKit.Centred("Ad tag", parent, anchor, offset, new Vector2(92f, 56f));
        UiKit.Fill(tag, UiKit.Gold, UiSprites.RoundedFor(new Vector2(92f, 56f), 14f), catchesPointer: false);
        UiKit.Label(UiKit.Stretch("Text", tag), "AD", 36, UiKit.Ink);
    }

    internal void ShowBanner(string tip)
    {
        BannerTip.Content = tip;
        Banner.SetActive(true);
    }

    internal void HideBanner() => Banner.SetActive(false);

    internal void ShowInterstitial()
    {
        interstitialLeft = HouseAds.InterstitialSeconds;
        ShowClock();
        Interstitial.SetActive(true);
        HoldGame();
    }

    internal void ShowRewarded()
    {
        rewardedLeft = HouseAds.RewardedSeconds;
        RewardedComplete = false;
        rewardedCaption.Content = "WATCH TO THE END FOR YOUR REWARD";
        closeCaption.Content = "CLOSE";
        closeFace.Color = UiKit.Grey;
        earned.SetActive(false);
        ringCount.SceneObject.SetActive(true);
        ShowRing();
        Rewarded.SetActive(true);
        HoldGame();
    }

    void CloseInterstitial()
    {
        Interstitial.SetActive(false);
        HoldGame();
    }

    // Closed before the countdown completed: no reward.
    void CloseRewarded()
    {
        Rewarded.SetActive(false);
        HoldGame();
    }

    // A full-screen card covers the game as a phone's ad covers the app: the game behind it stands still (a
    // countdown under a video does not run out while it plays) and goes on when the last card closes.
    void HoldGame()
    {
        SceneObject.World.Time.Held = CardShowing;
    }

    protected override void OnDisable()
    {
        SceneObject.World.Time.Held = false;
    }

    protected override void Update()
    {
        // Real time: a paused game does not hold an ad.
        float dt = GameTime.UnscaledDeltaTime;
        if (Interstitial.ActiveSelf)
        {
            interstitialLeft -= dt;
            if (interstitialLeft <= 0f) CloseInterstitial();
            else ShowClock();
        }
        if (Rewarded.ActiveSelf && !RewardedComplete)
        {
            rewardedLeft -= dt;
            ShowRing();
            if (rewardedLeft <= 0f)
            {
                RewardedComplete = true;
                rewardedCaption.Content = "REWARD EARNED!";
                closeCaption.Content = "CONTINUE";
                closeFace.Color = UiKit.Green;
                ringCount.SceneObject.SetActive(false);
                earned.SetActive(true);
                owner.RewardEarned();
            }
        }
    }

    void ShowClock() =>
        interstitialClock.Content = "TAP TO CLOSE  -  CLOSES IN " + Seconds(interstitialLeft);

    void ShowRing()
    {
        float left = MathF.Max(0f, rewardedLeft);
        ring.FillAmount = 1f - left / HouseAds.RewardedSeconds;
        ringCount.Content = Seconds(left);
    }

    static string Seconds(float left) => ((int)MathF.Ceiling(MathF.Max(0f, left))).ToString(CultureInfo.InvariantCulture);
}
