namespace LobLanes.Game.Autoplay;

// The bot and the house ads: it closes the cards through their buttons as a finger would, waits out a rewarded
// video's countdown before closing it, and asks for the double reward on every third win (never for a skip).
public sealed partial class AutoplayBot
{
    /// <summary>The bot presses 2X VIDEO on every this many wins, and COLLECT on the others.</summary>
    public const int DoubleRewardEvery = 3;

    int winsSeen;
    SceneObject? winDialogSeen;
    bool doubleAsked;
    int adState;
    float adSince;

    /// <summary>Ad cards the bot has closed, over the whole run.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>Answers an ad card on screen; true while one is up (the game under it waits).</summary>
    bool AnswerAds()
    {
        var overlay = SceneObject.FindFirst<HouseAdOverlay>();
        // 0 no card, 1 an interstitial, 2 a rewarded video counting down, 3 one whose reward was earned.
        int state = overlay == null ? 0
            : overlay.Rewarded.ActiveSelf ? (overlay.RewardedComplete ? 3 : 2)
            : overlay.Interstitial.ActiveSelf ? 1 : 0;
        if (state != adState)
        {
            adState = state;
            adSince = GameTime.UnscaledTime;
        }
        if (state == 0) return false;
        ReleaseAim();
        if (GameTime.UnscaledTime - adSince < ReactionSeconds) return true;
        if (state == 1) Close(overlay!.InterstitialCloseButton);
        else if (state == 3) Close(overlay!.RewardedCloseButton);
        return true;
    }

    /// <summary>An ad card covers the screen.</summary>
    static bool AdCardUp() => SceneObject.FindFirst<HouseAdOverlay>()?.CardShowing == true;

    void Close(Button button)
    {
        Click(button);
        AdsClosed++;
    }

    /// <summary>The win dialog's button to press: 2X VIDEO once on every third win, otherwise COLLECT.</summary>
    Button WinButton(PlayUi ui)
    {
        if (ui.Win != winDialogSeen)
        {
            winDialogSeen = ui.Win;
            winsSeen++;
            doubleAsked = false;
        }
        if (!doubleAsked && winsSeen % DoubleRewardEvery == 0)
        {
            doubleAsked = true;
            return ui.DoubleButton;
        }
        return ui.CollectButton;
    }
}
