using System.Numerics;
using InputMaster;

namespace LobLanes.Game;

/// <summary>
/// The race played from the keyboard or a gamepad, on the drag pad's object. Holding Space, Enter or the
/// gamepad's south button is a finger on the pad: the press goes through the pad's own press (aiming pose, the
/// launcher's path and starting aim, the pivot straightened), the arrow keys, WASD and the left stick turn the aim
/// as a finger dragging steadily at <see cref="SteadyHeightsPerSecond"/> pad heights a second would (the stick in
/// proportion to how far it is pushed), and letting go throws through the pad's release: one launch request per
/// press, which the launcher serves under its own rules (not while the runner is dead, never after it finished).
/// <para>The devices are read as they are in each frame, so a gamepad plugged in or pulled out during the race
/// counts from the next frame. It takes a press only while the pad is what a pointer at its centre would reach
/// (no dialog over the race), and then claims the UI's navigation keys; a press the navigation used in the same
/// frame (Enter on the Play button) is not also a throw. It reads the devices where a finger's notifications arrive
/// (phase 2), so the aim turner and the launcher see a key exactly when they would see a finger.</para>
/// </summary>
public sealed class DeviceAim : Behaviour, INavigationKeyClaim, IDeviceInputHandler
{
    /// <summary>The finger speed the aim keys stand for, in pad heights per second (about 45 degrees of aim a second).</summary>
    public const float SteadyHeightsPerSecond = 0.6f;

    [SerializeField] internal DragPad pad = null!;
    [SerializeField] internal AimRecentre? recentre;
    /// <summary>A throw key or button is down and the pad is pressed by it.</summary>
    internal bool holding;

    /// <summary>Adds the controls to <paramref name="pad"/>'s object.</summary>
    public static DeviceAim Attach(DragPad pad, AimRecentre? recentre)
    {
        var aim = pad.SceneObject.AddComponent<DeviceAim>();
        aim.pad = pad;
        aim.recentre = recentre;
        return aim;
    }

    public bool ClaimsNavigationKeys => holding || PadReachable();

    protected override void OnEnable() => SceneObject.World.UI.Navigation.AddClaim(this);

    protected override void OnDisable()
    {
        SceneObject.World.UI.Navigation.RemoveClaim(this);
        // The race screen went away under the held key: let go as a finger sliding off the pad would.
        if (holding) LetGo();
    }

    /// <summary>Phase 2, where a finger's press, drag and release arrive, so the aim turner and launcher see it this frame.</summary>
    public void OnDeviceInput()
    {
        var keyboard = Keyboard.Current;
        var gamepad = Gamepad.Current;
        bool held = false, pressed = false;
        if (keyboard != null)
        {
            held = keyboard.SpaceKey.IsPressed || keyboard.EnterKey.IsPressed || keyboard[Key.NumpadEnter].IsPressed;
            pressed = keyboard.SpaceKey.WasPressedThisFrame || keyboard.EnterKey.WasPressedThisFrame
                || keyboard[Key.NumpadEnter].WasPressedThisFrame;
        }
        if (gamepad != null)
        {
            held |= gamepad.ButtonSouth.IsPressed;
            pressed |= gamepad.ButtonSouth.WasPressedThisFrame;
        }

        if (!holding)
        {
            if (!pressed || SceneObject.World.UI.Navigation.UsedThisFrame || !PadReachable()) return;
            // A finger already holds the pad: the key adds nothing.
            if (SceneObject.FindFirst<LauncherFPS>() is { touch: true }) return;
            holding = true;
            pad.Press();
            recentre?.Recentre();
        }
        if (!held)
        {
            LetGo();
            return;
        }

        var turn = Direction(keyboard, gamepad);
        if (turn != Vector2.Zero) pad.SteadyDrag(turn * SteadyHeightsPerSecond);
    }

    void LetGo()
    {
        holding = false;
        pad.Release();
    }

    /// <summary>Arrows and WASD (x right, y up), plus the left stick; at most length 1.</summary>
    static Vector2 Direction(Keyboard? keyboard, Gamepad? gamepad)
    {
        var d = Vector2.Zero;
        if (keyboard != null)
        {
            if (keyboard[Key.RightArrow].IsPressed || keyboard[Key.D].IsPressed) d.X += 1f;
            if (keyboard[Key.LeftArrow].IsPressed || keyboard[Key.A].IsPressed) d.X -= 1f;
            if (keyboard[Key.UpArrow].IsPressed || keyboard[Key.W].IsPressed) d.Y += 1f;
            if (keyboard[Key.DownArrow].IsPressed || keyboard[Key.S].IsPressed) d.Y -= 1f;
            d = Vector2.Clamp(d, -Vector2.One, Vector2.One);
        }
        if (gamepad != null) d += gamepad.LeftStick.Value;
        float length = d.Length();
        return length > 1f ? d / length : d;
    }

    // What a pointer pressing the middle of the pad would reach: the pad, unless a dialog lies over it. Asked on key
    // presses (and while the focus ring is drawn): worked out once a frame.
    int reachableFrame = -1;
    bool reachable;

    bool PadReachable()
    {
        if (!IsActiveAndEnabled || pad == null || pad.Transform is not RectTransform rect) return false;
        if (reachableFrame == GameTime.FrameCount) return reachable;
        reachableFrame = GameTime.FrameCount;
        reachable = false;
        var hit = SceneObject.World.UI.Raycast(rect.GetScreenRect().Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == pad.Transform) reachable = true;
        return reachable;
    }
}
