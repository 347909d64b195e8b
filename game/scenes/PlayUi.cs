using DragPad = InputMaster.DragPad;

namespace LobLanes.Game;

/// <summary>
/// What the play scene's canvas holds, as the scene builder wires it into the screens, the level controller
/// and the settings panel. The bot and the tests find the buttons here to click their rectangles.
/// </summary>
public sealed class PlayUi
{
    public Canvas Canvas = null!;

    // Screens and dialogs, each switched by the screens component.
    public SceneObject Home = null!;
    public SceneObject Gameplay = null!;
    public SceneObject Fail = null!;
    public SceneObject Win = null!;
    public SceneObject Pause = null!;
    public SceneObject Quit = null!;
    public SceneObject RateUs = null!;
    public SceneObject SettingDialog = null!;
    public SceneObject ShopMain = null!;
    public SceneObject[] ShopNew = Array.Empty<SceneObject>();
    /// <summary>The shop screen over the home screen, opened by either shop button.</summary>
    public ShopUi ShopUi = null!;

    // The level labels of the four screens.
    public Text HomeLevel = null!;
    public Text RaceLevel = null!;
    public Text WinLevel = null!;
    public Text FailLevel = null!;

    // The win dialog's figures.
    public Text WinReward = null!;
    public Text CollectReward = null!;
    public Text DoubleReward = null!;
    /// <summary>The multiplier hit, as "x8".</summary>
    public Text WinMultiplier = null!;

    public Text TotalDiamonds = null!;
    public SceneObject TouchBlocker = null!;
    public SceneObject SwipeHint = null!;
    public SceneObject DiamondFlyIn = null!;
    public Image MusicSwitch = null!;
    public Image SoundSwitch = null!;
    public Image VibrateSwitch = null!;
    public DragPad DragPad = null!;
    public Fill_Circle Countdown = null!;

    // Buttons a player presses.
    public Button PlayButton = null!;
    public Button PauseButton = null!;
    public Button ResumeButton = null!;
    public Button RestartButton = null!;
    public Button SkipButton = null!;
    public Button CollectButton = null!;
    public Button DoubleButton = null!;
    public Button QuitYesButton = null!;
    public Button QuitNoButton = null!;
    public Button RateLaterButton = null!;
    public Button SettingsButton = null!;
    public Button RateButton = null!;
    public Button ShareButton = null!;
    public Button MoreGamesButton = null!;
    public RateUS_Share RateShare = null!;

    // The standings at the top of the race screen.
    public Slider UserBar = null!;
    public Slider OpponentBar = null!;
    public Text RankBadge = null!;
    public SceneObject RivalMarker = null!;

    /// <summary>Places kept free for the shop, the progress sliders and the banner, which come later.</summary>
    public RectTransform ProgressPlace = null!;
    public RectTransform BannerPlace = null!;
}
