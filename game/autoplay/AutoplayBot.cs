using System.Numerics;

namespace LobLanes.Game.Autoplay;

/// <summary>
/// Plays the user's side through the same pointer path a finger uses. It writes the mouse into the world's
/// device feed exactly as the desktop host does for a real mouse (a position and the left button), so every
/// press, drag and release reaches the game through the engine's pointer routing. It presses buttons by
/// clicking their screen rectangles (Play, collect or the double-reward video after a win, the close buttons of ad cards, restart after a loss, "later" on the rate-us
/// dialog; the pause and quit dialogs, which only a person at the keyboard opens, are left to that person), and it aims by pressing on the drag pad, dragging in small steps and reading the launcher's
/// predicted hit until the path strikes the target that bars its runner; then it lets go. After a collected reward
/// it shops (AutoplayBot.Shop.cs). Lives across scene loads. The aiming is in AutoplayBot.Aim.cs.
/// </summary>
public sealed partial class AutoplayBot : Behaviour
{
    /// <summary>Game seconds the bot waits after a screen appears before it presses its button, as a person would.</summary>
    public const float ReactionSeconds = 0.5f;

    public AutoplayMode Mode { get; private set; } = AutoplayMode.Play;
    /// <summary>Balls the bot has thrown by releasing the pad, over the whole run.</summary>
    public int Throws { get; private set; }
    /// <summary>Buttons the bot has clicked, over the whole run.</summary>
    public int Clicks { get; private set; }

    PlaySceneRefs? scene;
    Button? clicking;
    bool mouseDown;
    Vector2 mouse;
    float screenSince;
    SceneObject? shownScreen;

    /// <summary>Creates the bot on <paramref name="world"/>; it survives every scene load.</summary>
    public static AutoplayBot Create(World world, AutoplayMode mode)
    {
        var obj = new SceneObject("Autoplay bot");
        var bot = obj.AddComponent<AutoplayBot>();
        bot.Mode = mode;
        if (mode == AutoplayMode.Novice) bot.SeedNovice(world.Random.Range(0, int.MaxValue));
        world.KeepAcrossLoads(obj);
        world.Log.Info(mode switch
        {
            AutoplayMode.Idle => "autoplay: idle (never throws)",
            AutoplayMode.Novice => "autoplay: playing the user's side like a first-time player",
            AutoplayMode.Keyboard => "autoplay: playing the user's side on the keyboard",
            _ => "autoplay: playing the user's side",
        });
        return bot;
    }

    protected override void Update()
    {
        var refs = PlaySceneRefs.Find();
        if (refs != scene)
        {
            // A new attempt: whatever the pointer did belongs to the old scene.
            scene = refs;
            clicking = null;
            ResetAim();
            if (mouseDown) SetMouse(mouse, false);
        }
        // On the keys the bot waits an interstitial out (it closes by itself); it never asks for a video.
        if (Mode == AutoplayMode.Keyboard) { if (refs != null && !AdCardUp()) PlayByKeys(refs); return; }

        // A click is a press in one frame and a release over the same button in the next.
        if (clicking != null)
        {
            SetMouse(mouse, false);
            clicking = null;
            return;
        }
        if (AnswerAds()) return;
        if (refs == null) return;

        var ui = refs.Ui;
        if (ui.TouchBlocker.ActiveSelf) return;
        bool ready = ScreenReady(ui);

        if (ui.RateUs.ActiveSelf) { if (ready) Click(ui.RateLaterButton); return; }
        // Pause and quit come only from a person at the keyboard: theirs to answer; the bot lets go and waits.
        if (ui.Quit.ActiveSelf || ui.Pause.ActiveSelf) { ReleaseAim(); return; }
        if (ui.Win.ActiveSelf) { ReleaseAim(); if (ready) { Click(WinButton(ui)); shopAfterCollect = true; } return; }
        if (ui.Fail.ActiveSelf) { ReleaseAim(); if (ready) Click(ui.RestartButton); return; }
        if (ui.Home.ActiveSelf) { if (ready && !Shopping(ui)) Click(ui.PlayButton); return; }
        if (ui.Gameplay.ActiveSelf && Mode is AutoplayMode.Play or AutoplayMode.Novice) Aim(refs);
    }

    /// <summary>True once the screen on show has been up for the bot's reaction time (a new screen starts the wait).</summary>
    bool ScreenReady(PlayUi ui)
    {
        var screen = CurrentScreen(ui);
        if (screen != shownScreen)
        {
            shownScreen = screen;
            screenSince = GameTime.UnscaledTime;
        }
        return GameTime.UnscaledTime - screenSince >= ReactionSeconds;
    }

    static SceneObject? CurrentScreen(PlayUi ui) =>
        ui.RateUs.ActiveSelf ? ui.RateUs : ui.Quit.ActiveSelf ? ui.Quit : ui.Pause.ActiveSelf ? ui.Pause
        : ui.Win.ActiveSelf ? ui.Win : ui.Fail.ActiveSelf ? ui.Fail : ui.Home.ActiveSelf ? ui.Home
        : ui.Gameplay.ActiveSelf ? ui.Gameplay : null;

    void Click(Button button)
    {
        World.Require().UI.UpdateLayout();
        var rect = ((RectTransform)button.Transform).GetScreenRect();
        SetMouse(rect.Center, true);
        clicking = button;
        Clicks++;
    }

    /// <summary>The mouse as the host feeds it: connected, at a screen point (pixels, lower-left origin), left button.</summary>
    void SetMouse(Vector2 position, bool down)
    {
        var feed = World.Require().Devices.Feed.Mouse;
        feed.Connected = true;
        feed.Position = position;
        feed.SetButton(MouseButtonId.Left, down);
        mouse = position;
        mouseDown = down;
    }
}
