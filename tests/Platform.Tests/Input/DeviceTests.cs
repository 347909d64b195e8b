/*
 * Drives the input devices through a fake host feed and checks what game code reads from them. A
 * test writes to `input.Feed`, directly or through the driver's chained helpers, and the write
 * shows only once `Frame` has run, so the order of writes and frames is what each test is about.
 * Results are read from the static `Current` devices, from `InputAxes` and `Pointer`, or from a
 * `KeyWatcher` that notes the state of a key from inside the frame.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Input;

/// <summary>Devices are latched once per frame from the host's feed; absent devices are null.</summary>
public class DeviceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// world and driver and no devices connected.
    /// </summary>
    readonly World world = TestWorld.Create();
    readonly InputDriver input;

    public DeviceTests() => input = new InputDriver(world);

    /// <summary>Records what one key looks like in Update and in LateUpdate of every frame.</summary>
    sealed class KeyWatcher : Behaviour
    {
        /// <summary>
        /// One entry per `Update`, so the index follows the frames run since the watcher was added.
        /// </summary>
        public readonly List<string> Seen = new();
        public Key Key = Key.Escape;

        string Read()
        {
            var k = Keyboard.Current?[Key];
            // The state comes first, then the edges, and both edges may appear together: a key
            // tapped between two frames reads "up+pressed+released".
            return k == null ? "none" : $"{(k.IsPressed ? "held" : "up")}{(k.WasPressedThisFrame ? "+pressed" : "")}{(k.WasReleasedThisFrame ? "+released" : "")}";
        }

        protected override void Update() => Seen.Add(Read());
        /// <summary>
        /// Compares with the entry `Update` added earlier in the same frame, so an edge that was
        /// cleared between the two hooks would show up here.
        /// </summary>
        protected override void LateUpdate() => Assert.Equal(Seen[^1], Read());
    }

    [Fact]
    public void Devices_are_absent_until_connected_and_absent_again_after_removal()
    {
        Assert.Null(Keyboard.Current);
        Assert.Null(Mouse.Current);
        Assert.Null(Gamepad.Current);

        input.WithKeyboard().WithMouse().WithGamepad().Frame();
        Assert.NotNull(Keyboard.Current);
        Assert.NotNull(Mouse.Current);
        Assert.NotNull(Gamepad.Current);

        // Only the feed changes here; `Gamepad.Current` turns null with the frame that follows.
        input.Feed.Gamepad.Connected = false;
        input.Frame();
        Assert.Null(Gamepad.Current);
    }

    [Fact]
    public void Key_edges_hold_for_the_whole_frame_and_only_that_frame()
    {
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        input.WithKeyboard().Frame();

        // The second `Frame` has no new input: it shows that the edge is gone while the held state
        // stays.
        input.Press(Key.Escape).Frame().Frame();
        input.Release(Key.Escape).Frame().Frame();

        Assert.Equal(new[] { "up", "held+pressed", "held", "up+released", "up" }, watcher.Seen);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_shows_both_edges()
    {
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        input.WithKeyboard().Frame();

        // No frame runs between the two calls, so the final state equals the starting one.
        // Comparing states frame by frame would miss the tap; the edges have to be remembered
        // separately.
        input.Press(Key.Escape).Release(Key.Escape).Frame();

        Assert.Equal("up+pressed+released", watcher.Seen[^1]);
    }

    [Fact]
    public void A_feed_written_during_a_frame_is_seen_from_the_next_frame()
    {
        var watcher = new SceneObject("w").AddComponent<KeyWatcher>();
        input.WithKeyboard().Frame();
        world.PhaseObserver = phase =>
        {
            // Written while frame 2 is under way. The second entry must still read "up", and the
            // press arrives with its edge in the third.
            if (phase == FramePhase.RemovalsDone && GameTime.FrameCount == 2) input.Feed.Keyboard.SetKey(Key.Escape, true);
        };
        input.Frame().Frame();
        Assert.Equal(new[] { "up", "up", "held+pressed" }, watcher.Seen);
    }

    [Fact]
    public void A_kept_control_stays_live_across_frames()
    {
        input.WithKeyboard().Frame();
        var alt = Keyboard.Current!.LeftAltKey;
        input.Press(Key.LeftAlt).Frame();
        Assert.True(alt.IsPressed);
        // The same control object is handed out each time, so game code may look a control up once
        // and keep it.
        Assert.Same(alt, Keyboard.Current![Key.LeftAlt]);
    }

    [Theory]
    [InlineData("us", "us")]
    [InlineData(null, null)]
    public void The_keyboard_reports_its_layout_name_or_none(string? layout, string? expected)
    {
        input.WithKeyboard(layout).Frame();
        Assert.Equal(expected, Keyboard.Current!.LayoutName);
    }

    [Fact]
    public void A_new_world_starts_without_the_devices_of_the_old_one()
    {
        input.WithKeyboard().WithMouse().Frame();
        Assert.NotNull(Keyboard.Current);

        var fresh = TestWorld.Create();
        // Creating the world is enough to drop the devices, before it has run a frame. The tick
        // below shows that they do not come back by themselves.
        Assert.Null(Keyboard.Current);
        Assert.Null(Mouse.Current);
        fresh.Tick(TestWorld.Frame);
        Assert.Null(Keyboard.Current);
    }

    [Fact]
    public void Mouse_axes_are_this_frames_movement_scaled_by_a_tenth()
    {
        input.WithMouse();
        input.Feed.Mouse.Position = new Vector2(100, 100);
        input.Frame();
        // The pointer starts at 100, not 0. Taking that as movement would give an axis value of 10
        // and a jump on the first frame.
        Assert.Equal(0f, InputAxes.Get("Mouse X"));   // no earlier position to move from

        input.Feed.Mouse.Position = new Vector2(150, 80);
        input.Frame();
        Assert.Equal(new Vector2(50, -20), Mouse.Current!.Delta);
        // From (100, 100) to (150, 80) is a delta of (50, -20), and a tenth of that is 5 and -2.
        Assert.Equal(5f, InputAxes.Get("Mouse X"), 4);
        Assert.Equal(-2f, InputAxes.Get("Mouse Y"), 4);

        // The position stays where it was, so the movement falls back to 0 and is not repeated.
        input.Frame();
        Assert.Equal(0f, InputAxes.Get("Mouse X"));
        // An unknown axis name throws, whereas a known axis without its device reads zero.
        Assert.Throws<ArgumentException>(() => InputAxes.Get("Mouse Z"));
    }

    [Fact]
    public void Axes_read_zero_without_devices()
    {
        input.Frame();
        Assert.Equal(0f, InputAxes.Get("Mouse X"));
        Assert.Equal(0f, InputAxes.Get("Horizontal"));
    }

    /// <summary>
    /// The limit is inclusive: -0.5 counts as left, 0.4 does not count as right. The axes are
    /// judged separately, so (0.7, -0.7) holds right and down at once.
    /// </summary>
    [Theory]
    // right stick value -> right, left, up, down held
    [InlineData(0.6f, 0f, true, false, false, false)]
    [InlineData(0.4f, 0f, false, false, false, false)]
    [InlineData(-0.5f, 0f, false, true, false, false)]
    [InlineData(0f, 0.9f, false, false, true, false)]
    [InlineData(0.7f, -0.7f, true, false, false, true)]
    public void Stick_directions_read_as_buttons_from_halfway(float x, float y, bool right, bool left, bool up, bool down)
    {
        input.SetSticks(Vector2.Zero, new Vector2(x, y)).Frame();
        var stick = Gamepad.Current!.RightStick;
        Assert.Equal((right, left, up, down), (stick.Right.IsPressed, stick.Left.IsPressed, stick.Up.IsPressed, stick.Down.IsPressed));
        // The threshold affects only the direction buttons; the axis keeps the exact value fed in,
        // even below halfway.
        Assert.Equal(x, stick.X.Value);
        Assert.Equal(y, stick.Y.Value);
    }

    [Fact]
    public void Triggers_and_stick_directions_have_frame_edges()
    {
        input.WithGamepad().Frame();
        input.Feed.Gamepad.RightTrigger = 0.8f;
        input.Frame();
        var pad = Gamepad.Current!;
        Assert.True(pad.RightTrigger.WasPressedThisFrame);
        Assert.Equal(0.8f, pad.RightTrigger.Value);
        // The trigger stays at 0.8 without being written again, so it remains pressed but loses
        // its edge. Dropping it to 0.1 then gives the release edge.
        input.Frame();
        Assert.False(pad.RightTrigger.WasPressedThisFrame);
        Assert.True(pad.RightTrigger.IsPressed);
        input.Feed.Gamepad.RightTrigger = 0.1f;
        input.Frame();
        Assert.True(pad.RightTrigger.WasReleasedThisFrame);
    }

    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.RightShoulder)]
    [InlineData(GamepadButton.DpadLeft)]
    [InlineData(GamepadButton.Start)]
    [InlineData(GamepadButton.LeftStickPress)]
    public void Gamepad_buttons_press_and_release(GamepadButton button)
    {
        input.WithGamepad().Frame();
        input.Press(button).Frame();
        var control = Gamepad.Current!.GetButton(button);
        Assert.True(control.IsPressed && control.WasPressedThisFrame);
        input.Release(button).Frame();
        Assert.True(!control.IsPressed && control.WasReleasedThisFrame);
    }

    [Fact]
    public void The_dpad_buttons_are_the_ones_named_on_the_pad()
    {
        input.WithGamepad().Frame();
        input.Press(GamepadButton.DpadUp).Frame();
        var pad = Gamepad.Current!;
        Assert.True(pad.Dpad.Up.IsPressed);
        // Up is positive y, the same sense as on the right stick.
        Assert.Equal(new Vector2(0, 1), pad.Dpad.Value);
    }

    [Fact]
    public void Removing_a_device_while_a_button_is_held_leaves_nothing_held_when_it_returns()
    {
        input.WithMouse().Press(MouseButtonId.Left).Frame();
        var mouse = Mouse.Current!;
        input.Feed.Mouse.Connected = false;
        // Disconnecting and releasing go together before the frame, so the button held by the old
        // device is let go while it is absent.
        input.Feed.Mouse.ReleaseAll();
        input.Frame();
        // Read through the reference kept from before the removal, since `Mouse.Current` need not
        // give a device now.
        Assert.False(mouse.LeftButton.IsPressed);

        input.Feed.Mouse.Connected = true;
        input.Frame();
        Assert.False(Mouse.Current!.LeftButton.IsPressed);
        // The release belongs to the time the mouse was away; a late edge here would look like a
        // click ending on the frame it returns.
        Assert.False(Mouse.Current!.LeftButton.WasReleasedThisFrame);
    }

    [Fact]
    public void A_finger_tap_between_frames_shows_once_as_pressed_and_released()
    {
        input.WithTouchOnly();
        // Finger 3 goes down and up before any frame runs. It must still be listed for one frame,
        // with both edges and not held, or the tap would be lost.
        input.Feed.Touch.SetTouch(3, new Vector2(10, 20), true);
        input.Feed.Touch.SetTouch(3, new Vector2(10, 20), false);
        input.Frame();
        var touch = Assert.Single(Touchscreen.Current!.Touches);
        Assert.Equal(3, touch.TouchId);
        Assert.True(touch.Press.WasPressedThisFrame && touch.Press.WasReleasedThisFrame && !touch.Press.IsPressed);

        input.Frame();
        // An ended touch leaves the list on the next frame.
        Assert.Empty(Touchscreen.Current!.Touches);
    }

    [Fact]
    public void The_primary_pointer_is_the_mouse_else_the_first_finger()
    {
        input.WithTouchOnly().PointerDown(new Vector2(5, 6)).Frame();
        Assert.Equal(new Vector2(5, 6), Pointer.Position);
        Assert.True(Pointer.Press!.IsPressed);

        // The finger has not been lifted, so this shows that a connected mouse takes precedence
        // over a touch still in progress.
        input.Feed.Mouse.Connected = true;
        input.Feed.Mouse.Position = new Vector2(50, 60);
        input.Frame();
        Assert.Equal(new Vector2(50, 60), Pointer.Position);
    }
}
