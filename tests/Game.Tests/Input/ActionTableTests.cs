/*
 * Connects simulated devices and on-screen buttons through an InputRig, then checks what
 * ActionButton's static queries report for an action. Down and up last a single frame, so most
 * tests read them from a QueryProbe, which asks during the frame's tick; others read or write the
 * static tables directly. The first live button creates the tables and samples the devices, and
 * the last one to go releases them. That is why tests usually connect a device and run a frame
 * before they create a button.
 */
using System.Numerics;
using InputMaster;
using GameAction = InputMaster.Action;

namespace LobLanes.Game.Tests.Input;

/// <summary>The class-wide action tables: which source a query reads, slot rules, and the tables' lifetime.</summary>
public sealed class ActionTableTests : IDisposable
{
    readonly InputRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Buttons are placed here and the pointer presses the same point, so a press lands on the
    /// button under test.
    /// </summary>
    static readonly Vector2 At = new(300f, 300f);

    [Fact]
    public void The_kit_has_33_actions_numbered_as_its_tables()
    {
        Assert.Equal(33, ActionHelper.TotalAction);
        Assert.Equal(ActionHelper.TotalAction, Enum.GetValues<GameAction>().Length);
        // The slot test writes index 4 by hand and expects Fire to report it, so it depends on
        // this number.
        Assert.Equal(4, (int)GameAction.Fire);
        // With 33 slots the last valid index is 32; an action numbered higher would fall outside
        // the tables.
        Assert.Equal(32, (int)GameAction.CarNos);
    }

    [Fact]
    public void With_no_device_a_query_reads_exactly_the_on_screen_state()
    {
        rig.Input.WithTouchOnly();
        // All three bindings are set although no such device is connected, to show that they don't
        // hide the on-screen state.
        var b = rig.Button(GameAction.Jump, At, b => { b.KeyboardKey = Key.Space; b.GamePadKey = GamePadKey.ButtonSouth; b.MouseKey = MouseButton.Left; });
        rig.Frames();

        var seen = new List<(bool down, bool held, bool up)>();
        var probe = new SceneObject("Probe").AddComponent<QueryProbe>();
        // Adds one entry per frame, so the list records the order of states as well as their
        // values.
        probe.Read = () => seen.Add((ActionButton.IsDown(GameAction.Jump), ActionButton.IsPressed(GameAction.Jump), ActionButton.IsUp(GameAction.Jump)));
        rig.Frames();
        rig.Input.PointerDown(At).Frame();
        rig.Frames();
        rig.Input.PointerUp().Frame();
        rig.Frames();

        // The five frames are idle, pressed, still held, released and idle. Down is true only in
        // the first held frame, and up only in the frame where held has become false.
        Assert.Equal(new[] { (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
        Assert.True(ActionButton.IsActive(GameAction.Jump));
        // Switching the button off takes effect at once; no frame runs between this and the next
        // query.
        b.Enabled = false;
        Assert.False(ActionButton.IsActive(GameAction.Jump));
    }

    [Theory]
    [InlineData(Key.Escape, true)]
    [InlineData(Key.Space, false)]
    public void On_a_keyboard_without_a_layout_name_only_escape_counts(Key key, bool reacts)
    {
        // The missing layout name is what makes the keyboard count as present but not full, as the
        // last two asserts show.
        rig.Input.WithKeyboard(layoutName: null);
        rig.Frames();
        rig.Button(GameAction.Exit, At, b => b.KeyboardKey = key);
        rig.Frames();

        bool down = false;
        var probe = new SceneObject("Probe").AddComponent<QueryProbe>();
        // The |= keeps a hit from any frame, because down is true for one frame only.
        probe.Read = () => down |= ActionButton.IsDown(GameAction.Exit);
        rig.Input.Press(key).Frame();
        Assert.Equal(reacts, down);
        Assert.False(ActionButton.HasFullKeyBoard);
        Assert.True(ActionButton.HasKeyBoard);
    }

    [Fact]
    public void On_a_keyboard_with_a_layout_any_bound_key_counts()
    {
        rig.Input.WithKeyboard("us");
        rig.Frames();
        rig.Button(GameAction.Jump, At, b => b.KeyboardKey = Key.Space);
        rig.Frames();
        bool down = false;
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => down |= ActionButton.IsDown(GameAction.Jump);
        rig.Input.Press(Key.Space).Frame();
        Assert.True(down);
    }

    [Fact]
    public void A_gamepad_binding_and_the_on_screen_button_each_report_the_action()
    {
        rig.Input.WithGamepad().WithMouse();
        rig.Frames();
        rig.Button(GameAction.Fire, At, b => b.GamePadKey = GamePadKey.ButtonSouth);
        rig.Frames();
        var downs = new List<bool>();
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => downs.Add(ActionButton.IsDown(GameAction.Fire));

        // Each of the four steps runs one frame and so adds one entry: gamepad down, gamepad up,
        // screen down, screen up.
        rig.Input.Press(GamepadButton.South).Frame();        // gamepad
        rig.Input.Release(GamepadButton.South).Frame();
        rig.Input.PointerDown(At).Frame();                   // on-screen, the bound gamepad button idle
        rig.Input.PointerUp().Frame();

        Assert.Equal(new[] { true, false, true, false }, downs);
    }

    [Fact]
    public void A_gamepad_plugged_in_while_the_buttons_live_reports_its_bound_button_and_unplugged_stops()
    {
        rig.Input.WithMouse();
        rig.Frames();
        rig.Button(GameAction.Fire, At, b => b.GamePadKey = GamePadKey.ButtonSouth);
        rig.Frames(3);
        // Confirms the starting point: the button went live with no gamepad, so a later report
        // can't come from the first sampling.
        Assert.False(ActionButton._hasGamePad);
        var downs = new List<bool>();
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => downs.Add(ActionButton.IsPressed(GameAction.Fire));

        // Only a mouse was connected so far; this press also brings the gamepad in.
        rig.Input.Press(GamepadButton.South).Frame();
        // The South button is never released, so the false that follows comes from the lost device
        // alone.
        rig.Input.Feed.Gamepad.Connected = false;
        rig.Frames();
        Assert.Equal(new[] { true, false }, downs);
        Assert.False(ActionButton._hasGamePad);
    }

    [Fact]
    public void The_slot_is_the_index_when_it_is_zero_or_more_else_the_action()
    {
        // This button is here only to have the tables created. No frame runs afterwards, so the
        // values written by hand stay as they are.
        rig.Button(GameAction.None, At);
        ActionButton._down![4] = true;
        Assert.True(ActionButton.IsDown(GameAction.Fire));
        // A negative index falls back to the action's own slot, 4, while index 2 in the next check
        // is used as given and finds an empty slot.
        Assert.True(ActionButton.IsDown(GameAction.Fire, -5));
        Assert.False(ActionButton.IsDown(GameAction.Fire, 2));
        ActionButton._down[2] = true;
        ActionButton._down[4] = false;
        Assert.True(ActionButton.IsDown(GameAction.Fire, 2));
        Assert.False(ActionButton.IsDown(GameAction.Fire));
        // 33 is one past the last slot.
        Assert.False(ActionButton.IsDown(GameAction.Fire, 33));   // outside the tables: false, no fault
    }

    [Fact]
    public void A_second_button_keeps_the_tables_and_the_last_button_gone_releases_them()
    {
        var first = rig.Button(GameAction.Jump, At);
        rig.Frames();
        // Marks a slot by hand; if the second button made new tables, the mark would be lost.
        ActionButton._down![1] = true;
        var second = rig.Button(GameAction.Fire, new Vector2(700f, 300f));
        Assert.Equal(2, ActionButton._alive);
        Assert.True(ActionButton._down[1]);
        Assert.False(ActionButton._hasGamePad);

        SceneObject.Destroy(first.SceneObject);
        SceneObject.Destroy(second.SceneObject);
        rig.Frames();
        Assert.Equal(0, ActionButton._alive);
        Assert.Null(ActionButton._down);
        Assert.Null(ActionButton._keys);
        Assert.Null(ActionButton._active);

        // The next first button samples the devices again and starts from empty tables.
        rig.Input.WithGamepad();
        rig.Frames();
        rig.Button(GameAction.Jump, At);
        Assert.True(ActionButton._hasGamePad);
        // Slot 1 was marked in the released tables, so false here shows that the new ones don't
        // inherit it.
        Assert.False(ActionButton._down![1]);
    }

    [Fact]
    public void None_maps_to_no_control_and_the_named_controls_map_to_the_devices()
    {
        rig.Input.WithGamepad().WithMouse();
        rig.Frames();
        Assert.Null(ActionButton.GetButton(GamePadKey.None));
        // Same compares references: the mapping must return the current gamepad's live control,
        // not an equal copy.
        Assert.Same(Gamepad.Current!.ButtonSouth, ActionButton.GetButton(GamePadKey.ButtonSouth));
        Assert.Same(Gamepad.Current.Dpad.Left, ActionButton.GetButton(GamePadKey.DPadLeft));
        Assert.Same(Gamepad.Current.RightStick.Up, ActionButton.GetButton(GamePadKey.RightStickUp));
        Assert.Same(Gamepad.Current.RightShoulder, ActionButton.GetButton(GamePadKey.RightShoulder));
        Assert.Null(Joystick.GetAxis(GamePadAxis.None));
        // A number with no axis mapped to it gives null, as None does, rather than an exception.
        Assert.Null(Joystick.GetAxis((GamePadAxis)9));
        Assert.Same(Gamepad.Current.RightStick.X, Joystick.GetAxis(GamePadAxis.RightX));
        Assert.Same(Gamepad.Current.LeftStick.Y, Joystick.GetAxis(GamePadAxis.LeftY));

        // The private mouse mapping, seen through a binding: the right button fires a bound action.
        rig.Button(GameAction.Aim, new Vector2(300f, 300f), b => b.MouseKey = MouseButton.Right);
        rig.Frames();
        bool down = false;
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => down |= ActionButton.IsDown(GameAction.Aim);
        rig.Input.Press(MouseButtonId.Right).Frame();
        Assert.True(down);
    }
}

/// <summary>Runs a query in its frame tick, where game code asks.</summary>
public sealed class QueryProbe : Behaviour
{
    /// <summary>
    /// Stays null until a test sets it, and a probe without it does nothing. The type is written in
    /// full because InputMaster has an Action of its own.
    /// </summary>
    public System.Action? Read;
    protected override void Update() => Read?.Invoke();
}
