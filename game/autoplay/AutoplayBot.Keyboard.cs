using System.Numerics;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Autoplay;

// The bot on the keyboard (or a gamepad): it answers the screens by moving the focus and pressing Enter (the
// south button), and it aims by holding the throw key, turning with the arrow keys (the left stick) for as many
// frames as the turn needs, waiting for the predicted path to settle and letting go when it strikes the target.
// Everything goes into the world's device feed through an input driver, as the desktop host feeds a real keyboard.
public sealed partial class AutoplayBot
{
    /// <summary>Frames the bot waits after its last turn before it reads the predicted path (a frame may have no physics tick).</summary>
    const int SettleFrames = 2;
    /// <summary>Longest turn the bot holds a key for before it looks again.</summary>
    const int MaxTurnFrames = 30;
    /// <summary>Real seconds between two taps on the navigation keys, as a quick person would.</summary>
    const float TapSeconds = 0.12f;

    /// <summary>Play with a gamepad (south button, left stick, d-pad) instead of the keyboard. Set before its first frame.</summary>
    internal bool UseGamepad;

    InputDriver? keys;
    PlaySceneRefs? keyScene;
    bool throwHeld;
    int settleFrames;
    int yawFrames, elevFrames;
    float yawSign, elevSign;
    float nextTap;

    void PlayByKeys(PlaySceneRefs refs)
    {
        keys ??= new InputDriver(World.Require());
        if (refs != keyScene)
        {
            keyScene = refs;
            if (throwHeld) SetThrowKey(false);
            SetTurnKeys(Vector2.Zero);
            throwHeld = false;
            yawFrames = elevFrames = settleFrames = 0;
        }

        var ui = refs.Ui;
        if (ui.TouchBlocker.ActiveSelf) return;
        bool ready = ScreenReady(ui);

        if (ui.RateUs.ActiveSelf) { if (ready) Choose(ui.RateLaterButton); return; }
        if (ui.Quit.ActiveSelf || ui.Pause.ActiveSelf) { LetGoKeys(); return; }
        if (ui.Win.ActiveSelf) { LetGoKeys(); if (ready) Choose(ui.CollectButton); return; }
        if (ui.Fail.ActiveSelf) { LetGoKeys(); if (ready) Choose(ui.RestartButton); return; }
        if (ui.Home.ActiveSelf) { if (ready) Choose(ui.PlayButton); return; }
        if (ui.Gameplay.ActiveSelf) AimByKeys(refs);
    }

    /// <summary>Moves the focus on until it is on <paramref name="button"/>, then presses it: one tap per turn.</summary>
    void Choose(Button button)
    {
        if (GameTime.UnscaledTime < nextTap) return;
        nextTap = GameTime.UnscaledTime + TapSeconds;
        var nav = World.Require().UI.Navigation;
        World.Require().UI.UpdateLayout();
        if (nav.ShowsFocus && nav.Focused == button)
        {
            if (UseGamepad) keys!.Press(GamepadButton.South).Release(GamepadButton.South);
            else keys!.Press(Key.Enter).Release(Key.Enter);
            Clicks++;
        }
        else if (UseGamepad) keys!.Press(GamepadButton.DpadDown).Release(GamepadButton.DpadDown);
        else keys!.Press(Key.DownArrow).Release(Key.DownArrow);
    }

    void AimByKeys(PlaySceneRefs refs)
    {
        if (aimScene != refs) Survey(refs);
        var user = refs.Rig.User;
        if (!user.Enabled) return;
        if (user.isGameOver)
        {
            LetGoKeys();
            return;
        }
        if (GameTime.Time < cooldownUntil) return;

        var next = user.isWin ? topZone : NextTarget(refs);
        if (next == null)
        {
            if (throwHeld) ThrowByKeys();
            return;
        }
        goal = next;
        if (!throwHeld)
        {
            SetThrowKey(true);
            throwHeld = true;
            holdStart = GameTime.Time;
            settleFrames = SettleFrames + 1;
            return;
        }

        if (yawFrames > 0 || elevFrames > 0)
        {
            // The keys went down a frame after they were written: a count of n turns the aim for n frames.
            if (yawFrames > 0) yawFrames--;
            if (elevFrames > 0) elevFrames--;
            SetTurnKeys(new Vector2(yawFrames > 0 ? yawSign : 0f, elevFrames > 0 ? elevSign : 0f));
            if (yawFrames == 0 && elevFrames == 0) settleFrames = SettleFrames;
            return;
        }
        if (settleFrames > 0)
        {
            settleFrames--;
            return;
        }

        var tp = refs.Rig.Launcher.tp;
        bool onGoal = tp != null && tp.HasHit && tp.LastHit.Collider != null && tp.LastHit.Collider.SceneObject == goal;
        if (onGoal && !user.isWin && !user.IS_DEAD_ANIM) { ThrowByKeys(); return; }
        if (!user.isWin && GameTime.Time - holdStart > GiveUpSeconds) { ThrowByKeys(); return; }

        var f = refs.Rig.LaunchPoint.Forward;
        var (yawErr, elevErr) = Needed(refs, new Vector2(ThrowGeometry.YawOf(f), ThrowGeometry.ElevationOf(f)));
        float perFrame = MathF.Max(1e-3f, refs.Ui.DragPad.SteadyOutput(DeviceAim.SteadyHeightsPerSecond) * refs.Rig.Aim.Rotation_Speed);
        yawFrames = Math.Clamp((int)MathF.Round(MathF.Abs(yawErr) / perFrame), 0, MaxTurnFrames);
        elevFrames = Math.Clamp((int)MathF.Round(MathF.Abs(elevErr) / perFrame), 0, MaxTurnFrames);
        // Off the target by less than a frame's turn: nudge the larger error by one frame.
        if (yawFrames == 0 && elevFrames == 0 && !onGoal)
        {
            if (MathF.Abs(yawErr) >= MathF.Abs(elevErr)) yawFrames = 1;
            else elevFrames = 1;
        }
        yawSign = MathF.Sign(yawErr);
        elevSign = MathF.Sign(elevErr);
        SetTurnKeys(new Vector2(yawFrames > 0 ? yawSign : 0f, elevFrames > 0 ? elevSign : 0f));
        if (yawFrames == 0 && elevFrames == 0) settleFrames = SettleFrames;
    }

    void ThrowByKeys()
    {
        SetTurnKeys(Vector2.Zero);
        SetThrowKey(false);
        throwHeld = false;
        yawFrames = elevFrames = 0;
        Throws++;
        cooldownUntil = GameTime.Time + AfterThrowSeconds;
    }

    /// <summary>Lets go of every key without counting a throw (a screen came up or the race is over).</summary>
    void LetGoKeys()
    {
        if (throwHeld) SetThrowKey(false);
        SetTurnKeys(Vector2.Zero);
        throwHeld = false;
        yawFrames = elevFrames = 0;
    }

    void SetThrowKey(bool down)
    {
        if (UseGamepad)
        {
            if (down) keys!.Press(GamepadButton.South); else keys!.Release(GamepadButton.South);
        }
        else if (down) keys!.Press(Key.Space);
        else keys!.Release(Key.Space);
    }

    /// <summary>x: right (+1) or left (−1); y: up or down; 0 lets go.</summary>
    void SetTurnKeys(Vector2 turn)
    {
        if (keys == null) return;
        if (UseGamepad)
        {
            keys.SetSticks(turn, Vector2.Zero);
            return;
        }
        SetKey(Key.RightArrow, turn.X > 0f);
        SetKey(Key.LeftArrow, turn.X < 0f);
        SetKey(Key.UpArrow, turn.Y > 0f);
        SetKey(Key.DownArrow, turn.Y < 0f);
    }

    void SetKey(Key key, bool down)
    {
        if (down) keys!.Press(key); else keys!.Release(key);
    }
}
