/*
 * Checks on-screen buttons through real touches and keys, first on their own and then as a hybrid
 * button that also aims and throws. Pressed state is kept per action in static tables on
 * ActionButton, so two buttons with the same action share it, and the tests read it through
 * IsPressed or from the tables directly. LoggingButton records each event with its frame number,
 * which lets a test state both the order and the frame. HybridButtonTests uses a ThrowingRig
 * instead, because it needs an aim pad and a launcher to see what the button does to them.
 */
using System.Numerics;
using InputMaster;
using LobLanes.Game.Tests.Throwing;
using GameAction = InputMaster.Action;

namespace LobLanes.Game.Tests.Input;

/// <summary>On-screen buttons: their event lists, hiding, the hybrid drag button and the plain key.</summary>
public sealed class OnScreenButtonTests : IDisposable
{
    readonly InputRig rig = new();
    public void Dispose() => rig.Dispose();

    static readonly Vector2 At = new(300f, 300f);

    (ActionButton button, List<string> log) LoggingButton(GameAction action = GameAction.Jump)
    {
        var log = new List<string>();
        var b = rig.Button(action, At, b =>
        {
            // Each event gets a fresh list, so the log holds only what the listeners below write.
            b.ActionDown = new UIEvent();
            b.ActionUp = new UIEvent();
            b.ActionPress = new UIEvent();
            b.ActionDown.AddListener(() => log.Add($"down@{GameTime.FrameCount}"));
            b.ActionUp.AddListener(() => log.Add($"up@{GameTime.FrameCount}"));
            b.ActionPress.AddListener(() => log.Add($"press@{GameTime.FrameCount}"));
        });
        return (b, log);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_fire_up_then_down_and_no_press()
    {
        rig.Input.WithTouchOnly();
        var (_, log) = LoggingButton();
        rig.Frames();
        // Read before any frame runs: the touch fed below is handled in the next frame, whose
        // number is one higher.
        int f = GameTime.FrameCount + 1;
        rig.World.Devices.Feed.Touch.SetTouch(0, At, true);
        // Both edges are fed before a frame runs, so a single frame has to deal with the press and
        // the release together.
        rig.World.Devices.Feed.Touch.SetTouch(0, At, false);
        // The second frame would expose a late press or a repeated edge, since the log must hold
        // exactly two entries.
        rig.Frames(2);
        Assert.Equal(new[] { $"up@{f}", $"down@{f}" }, log);
    }

    [Fact]
    public void A_press_held_over_three_frames_fires_down_once_and_press_in_each_frame()
    {
        rig.Input.WithTouchOnly();
        var (_, log) = LoggingButton();
        rig.Frames();
        int f = GameTime.FrameCount + 1;
        rig.Input.PointerDown(At).Frame(3);
        rig.Input.PointerUp().Frame();
        // If f is 2, the log reads down@2, press@2, press@3, press@4, up@5: press already fires in
        // the frame of the down and no longer in the frame of the up.
        Assert.Equal(new[] { $"down@{f}", $"press@{f}", $"press@{f + 1}", $"press@{f + 2}", $"up@{f + 3}" }, log);
    }

    [Fact]
    public void Sliding_off_the_button_releases_it_and_a_second_button_of_the_action_adds_no_second_down()
    {
        rig.Input.WithTouchOnly();
        var (_, log) = LoggingButton();
        var other = rig.Button(GameAction.Jump, new Vector2(700f, 300f));
        rig.Frames();
        rig.Input.PointerDown(At).Frame();
        rig.Input.PointerMove(new Vector2(300f, 900f)).Frame();    // off the button, finger still down
        Assert.Contains(log, e => e.StartsWith("up@"));
        Assert.False(ActionButton.IsPressed(GameAction.Jump));
        rig.Input.PointerUp().Frame();

        // Two buttons, one action: the second press while the first is held is no new edge.
        other.OnPointerDown(null!);
        rig.Frames();
        // The log listens to the first button while the other one was pressed, so the edge belongs
        // to the action and reaches listeners on a button nobody touched.
        Assert.Contains(log, e => e == $"down@{GameTime.FrameCount}");
        log.Clear();
        rig.Input.PointerDown(At).Frame();
        Assert.DoesNotContain(log, e => e.StartsWith("down@"));
        // The action is still held by the other button, so press goes on firing although no new
        // down was raised.
        Assert.Contains(log, e => e.StartsWith("press@"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hideable_button_bound_to_a_gamepad_button_hides_when_a_gamepad_is_there(bool gamepad, bool hidden)
    {
        if (gamepad) rig.Input.WithGamepad();
        rig.Frames();
        var b = rig.Button(GameAction.Jump, At, b => { b.CanHide = true; b.GamePadKey = GamePadKey.ButtonSouth; });
        rig.Frames();
        // Hiding is read from the scale, which is zero for a hidden button and one for a visible
        // button.
        Assert.Equal(hidden ? Vector3.Zero : Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void A_bound_key_fires_the_button_events_like_a_press_on_it()
    {
        rig.Input.WithKeyboard("us");
        rig.Frames();
        var log = new List<string>();
        rig.Button(GameAction.Reload, At, b =>
        {
            b.KeyboardKey = Key.R;
            // Only ActionDown is given a list here, so the release of the key has to pass without
            // listeners on the other events.
            b.ActionDown = new UIEvent();
            b.ActionDown.AddListener(() => log.Add("down"));
        });
        rig.Frames();
        rig.Input.Press(Key.R).Frame();
        rig.Input.Release(Key.R).Frame();
        Assert.Equal(new[] { "down" }, log);
    }

    [Fact]
    public void A_copied_button_has_its_own_event_list()
    {
        var (b, log) = LoggingButton();
        rig.Frames();
        var copy = SceneObject.Instantiate(b.SceneObject).GetComponent<ActionButton>()!;
        copy.ActionDown!.AddListener(() => log.Add("copy"));
        Assert.Equal(1, b.ActionDown!.ListenerCount);
        // The copy starts with the one listener it took over and gains the one added above, making
        // 2, while the source stays at 1; a shared list would show the same count on both.
        Assert.Equal(2, copy.ActionDown.ListenerCount);
    }

    [Fact]
    public void An_on_screen_key_pressed_and_released_in_one_frame_keeps_both_edges_until_drawn()
    {
        rig.Input.WithTouchOnly();
        OnScreenKey key = null!;
        rig.World.Build(() =>
        {
            var o = new SceneObject("Key", rectTransform: true);
            var rect = (RectTransform)o.Transform;
            rect.SetParent(rig.Canvas.Transform, false);
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(200f, 200f);
            rect.AnchoredPosition = At;
            o.AddComponent<Image>();
            key = o.AddComponent<OnScreenKey>();
        });
        rig.Frames();
        var seen = new List<(bool, bool, bool)>();
        // The edge flags are gone once the frame is over, so a probe inside the frame has to read
        // them. It is created after the first frame, which makes seen[0] the reading from the
        // frame that handles the touch.
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => seen.Add((key.isPressed, key.wasPressedThisFrame, key.wasReleasedThisFrame));
        rig.World.Devices.Feed.Touch.SetTouch(0, At, true);
        rig.World.Devices.Feed.Touch.SetTouch(0, At, false);
        rig.Frames();
        // isPressed is already false because the finger has lifted, yet both edges are still
        // visible to code running in that frame.
        Assert.Equal((false, true, true), seen[0]);
        Assert.Equal((false, false, false), (key.isPressed, key.wasPressedThisFrame, key.wasReleasedThisFrame));
    }
}

/// <summary>The hybrid button as a drag source for the aim pad and a thrower when switched off.</summary>
public sealed class HybridButtonTests : IDisposable
{
    readonly ThrowingRig rig = new(pad: true);
    HybridActionButton hybrid = null!;

    public HybridButtonTests()
    {
        rig.World.Build(() =>
        {
            // The rig has already made a canvas for its pad, and the button joins it so that both
            // live under the same one.
            var canvas = SceneObject.FindFirst<Canvas>()!;
            var o = new SceneObject("Hybrid", rectTransform: true);
            var rect = (RectTransform)o.Transform;
            rect.SetParent(canvas.Transform, false);
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(200f, 150f);
            rect.AnchoredPosition = new Vector2(300f, 300f);
            o.AddComponent<Image>();
            hybrid = o.AddComponent<HybridActionButton>();
            hybrid.MyAction = InputMaster.Action.Fire;
            hybrid.dragPad = rig.Pad;
        });
        rig.Input.WithTouchOnly();
        // Lets the button go through a frame before a test looks at it or touches it.
        rig.Frames();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Creation_adds_a_transparent_drag_image_the_size_of_the_button()
    {
        // The constructor never creates this child, so finding it here shows that the button made
        // it.
        var img = hybrid.img!;
        Assert.Equal("Drag", img.SceneObject.Name);
        Assert.Same(hybrid.Transform, img.Parent);
        var rect = (RectTransform)img;
        Assert.Equal(new Vector2(200f, 150f), rect.Size);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), img.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_drag_over_the_button_aims_through_the_pad_and_the_release_throws_without_a_press_reaching_the_launcher()
    {
        var horizontal = new List<float>();
        // Sampled within each frame, because a value read after the frame that ends the drag could
        // miss the movement.
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => horizontal.Add(DragPad.Horizontal);
        var start = new Vector2(300f, 300f);
        rig.Input.PointerDown(start).Frame();
        Assert.True(ActionButton.IsPressed(InputMaster.Action.Fire));
        Assert.True(rig.Pad!._hasPointer);
        // The press reaches the action table and the pad, but must not also count as a touch on
        // the launcher.
        Assert.False(rig.Launcher.touch);
        rig.Input.PointerMove(start + new Vector2(4f, 0f)).Frame();
        // The drag image follows the finger, 300 + 4 = 304, and goes back to the button's centre
        // on release.
        Assert.Equal(new Vector3(304f, 300f, 0f), hybrid.img!.Position);

        rig.Input.PointerUp().Frame();
        Assert.Contains(horizontal, h => h > 0f);
        Assert.Single(rig.Balls());
        Assert.Equal(new Vector3(300f, 300f, 0f), hybrid.img.Position);
        Assert.False(ActionButton.IsPressed(InputMaster.Action.Fire));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_button_off_throws_whether_held_or_not_and_releases_only_a_held_action(bool held)
    {
        if (held) rig.Input.PointerDown(new Vector2(300f, 300f)).Frame();
        // Cleared first, so a true value found below can only come from switching the button off.
        ActionButton._up![(int)InputMaster.Action.Fire] = false;

        hybrid.SceneObject.SetActive(false);

        // No frame runs after SetActive, so the launch flag and the table changes must be made
        // during the switch-off itself.
        Assert.True(rig.Launcher.launch);
        Assert.Equal(held, ActionButton._up[(int)InputMaster.Action.Fire]);
        Assert.False(ActionButton._get![(int)InputMaster.Action.Fire]);
        Assert.True(ActionButton.IsActive(InputMaster.Action.Fire));
    }
}
