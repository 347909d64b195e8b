/*
 * Checks the joystick by feeding fingers and keys through an InputRig, then comparing the static
 * outputs Horizontal, Vertical and Sprint with the stick's own fields. Stick builds the base, knob
 * and sprint icon, selects touch input and runs one frame, so a test gets a stick that has already
 * been through a frame. The outputs move by at most (1/60) / 0.2 = 1/12 a frame, so a full swing
 * from 0 to 1 needs 12 frames and tests of settled values run more than that.
 */
using System.Numerics;
using InputMaster;

namespace LobLanes.Game.Tests.Input;

/// <summary>The drive joystick: deflection, the sprint lock, floating sticks and the drive keys.</summary>
public sealed class JoystickTests : IDisposable
{
    readonly InputRig rig = new();
    public void Dispose() => rig.Dispose();

    static readonly Vector2 StickAt = new(300f, 300f);

    /// <summary>A 200 × 200 base centred at (300, 300) with an 80-unit knob and a hidden sprint icon.</summary>
    Joystick Stick(Action<Joystick>? setup = null)
    {
        Joystick stick = null!;
        rig.World.Build(() =>
        {
            var holder = new SceneObject("StickArea", rectTransform: true);
            var area = (RectTransform)holder.Transform;
            area.SetParent(rig.Canvas.Transform, false);
            // Anchors at opposite corners with a zero SizeDelta stretch this holder over the whole
            // canvas, so its lower-left corner is the canvas's and StickAt is a plain canvas
            // point.
            area.AnchorMin = Vector2.Zero;
            area.AnchorMax = Vector2.One;
            area.SizeDelta = Vector2.Zero;

            var baseObject = new SceneObject("Stick", rectTransform: true);
            var background = (RectTransform)baseObject.Transform;
            background.SetParent(area, false);
            background.AnchorMin = background.AnchorMax = Vector2.Zero;
            background.SizeDelta = new Vector2(200f, 200f);
            background.AnchoredPosition = StickAt;
            baseObject.AddComponent<Image>();
            var knob = Child(background, "Knob", 80f);
            var icon = Child(background, "SprintIcon", 60f);
            icon.SceneObject.SetActive(false);
            stick = baseObject.AddComponent<Joystick>();
            stick.Background = background;
            stick.Handle = knob;
            stick.SprintImage = icon;
            // Runs after the references are filled in, so a test can change settings such as the
            // range or the sprint direction on a complete stick.
            setup?.Invoke(stick);
        });
        rig.Input.WithTouchOnly();
        rig.Frames();
        return stick;
    }

    static RectTransform Child(RectTransform parent, string name, float size)
    {
        var o = new SceneObject(name, rectTransform: true);
        var rect = (RectTransform)o.Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(size, size);
        o.AddComponent<Image>();
        return rect;
    }

    [Theory]
    [InlineData(100f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_deflection_is_the_finger_offset_over_the_movement_range_or_just_its_direction(float range, float expected)
    {
        // The finger ends 50 units to the right. With a range of 100 that gives 50 / 100 = 0.5;
        // with a range of 1 the offset is far past the limit, so only its direction is left, with
        // length 1.
        var stick = Stick(s => s.MovementRange = range);
        rig.Input.PointerDown(StickAt).Frame();
        rig.Input.PointerMove(StickAt + new Vector2(50f, 0f)).Frame();
        Assert.Equal(expected, stick._input.X, 4);
        Assert.Equal(0f, stick._input.Y, 4);
        // Only the sign is checked: _input takes the finger's offset at once, while Horizontal is
        // still climbing through the rate limit.
        Assert.True(Joystick.Horizontal > 0f);
    }

    [Fact]
    public void Releasing_the_knob_on_the_sprint_icon_locks_sprinting_in_its_direction_until_the_next_press()
    {
        var stick = Stick();
        rig.Input.PointerDown(StickAt).Frame();
        rig.Input.PointerMove(StickAt + new Vector2(0f, 300f)).Frame(2);   // onto the icon, 1.5 widths up
        Assert.True(stick.SprintImage.SceneObject.ActiveSelf);
        // Thirty frames exceed the 12 that a full swing needs, so Vertical has time to reach
        // exactly 1 with no finger down.
        rig.Input.PointerUp().Frame(30);

        Assert.True(Joystick.Sprint);
        Assert.Equal((0f, 1f), (Joystick.Horizontal, Joystick.Vertical));
        Assert.Equal(stick.SprintImage.LocalPosition, stick.Handle.LocalPosition);

        // A press in the centre has no deflection of its own, so Sprint turning false comes from
        // the press itself and not from a new direction.
        rig.Input.PointerDown(StickAt).Frame();
        Assert.False(Joystick.Sprint);
    }

    [Fact]
    public void Without_a_sprint_icon_a_release_always_centres_the_knob_and_zeroes_the_outputs()
    {
        int detected = 0;
        // With no sprint direction, the same 300-unit pull that locks sprinting in the test above
        // has nothing to lock onto.
        var stick = Stick(s => s.SprintDirection = Joystick.Direction.None);
        // Set after Stick has run its frame, so the count covers just the press, the move and the
        // release made below.
        Joystick.inputDetected = () => detected++;
        rig.Input.PointerDown(StickAt).Frame();
        rig.Input.PointerMove(StickAt + new Vector2(0f, 300f)).Frame(2);
        rig.Input.PointerUp().Frame(10);   // the outputs come back through the rate limit

        Assert.False(Joystick.Sprint);
        Assert.Equal((0f, 0f), (Joystick.Horizontal, Joystick.Vertical));
        Assert.Equal(Vector3.Zero, stick.Handle.LocalPosition);
        Assert.Equal(2, detected);   // the press and the release without a lock
    }

    [Fact]
    public void A_floating_stick_jumps_to_the_finger_on_its_helper_area_and_sliding_off_releases_it()
    {
        // The template has to be registered before Stick runs: the test never creates a helper
        // itself, and the floating stick brings one in from this template.
        Templates.Register(JoystickHelper.TemplateName, () =>
        {
            var o = new SceneObject("JoystickHelper", rectTransform: true);
            var rect = (RectTransform)o.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(100f, 0f);
            o.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
            o.AddComponent<JoystickHelper>();
            return o;
        });
        var stick = Stick(s => s.IsFixed = false);
        var helper = SceneObject.FindFirst<JoystickHelper>()!;
        Assert.Same(stick, helper.joystick);
        // The helper comes directly before the stick among its siblings, so the stick is drawn
        // over it.
        Assert.Equal(helper.Transform.GetSiblingIndex() + 1, stick.Transform.GetSiblingIndex());
        // The template is 100 wide, but the helper ends up at half the 1080-unit canvas, 540, so
        // its width is set when the stick takes it over.
        Assert.Equal(540f, ((RectTransform)helper.Transform).Width, 3);

        // The base covers 200 to 400 on both axes, so a press at y 900 misses it and can reach the
        // stick only through the helper.
        var landing = new Vector2(200f, 900f);
        rig.Input.PointerDown(landing).Frame();
        Assert.Equal(landing, stick._position);
        rig.Input.PointerMove(landing + new Vector2(60f, 0f)).Frame();
        Assert.True(stick._isDragging);
        rig.Input.PointerMove(new Vector2(800f, 900f)).Frame();   // off the helper's left half
        Assert.False(stick._isDragging);
        Assert.Equal(Vector3.Zero, stick.Handle.LocalPosition);
    }

    [Fact]
    public void Keys_drive_the_outputs_while_the_stick_is_not_dragged_through_the_rate_limit()
    {
        rig.Input.WithKeyboard();
        rig.Frames();
        var stick = Stick();
        rig.Input.Press(Key.D).Frame(6);
        Assert.Equal(0.5f, Joystick.Horizontal, 3);   // 6 frames of 1/60 s ÷ 0.2
        // Together with the 6 frames above this makes 16, past the 12 needed for full deflection,
        // so the output has stopped at 1.
        rig.Frames(10);
        Assert.Equal(1f, Joystick.Horizontal, 3);
        Assert.True(stick._hasKeyBoardHorizontal);
    }

    [Fact]
    public void Drive_keys_right_and_accelerate_reach_1_1_through_the_rate_limit()
    {
        // These keys have no rectangle for a finger to hit, so the test sets isPressed directly.
        OnScreenKey Key(string name) => new SceneObject(name).AddComponent<OnScreenKey>();
        JoystickDrive drive = null!;
        rig.World.Build(() =>
        {
            drive = new SceneObject("Drive").AddComponent<JoystickDrive>();
            drive.left = Key("Left");
            drive.right = Key("Right");
            drive.accelaration = Key("Accelerate");
            drive.brake = Key("Brake");
        });
        rig.Frames();
        drive.right!.isPressed = true;
        drive.accelaration!.isPressed = true;
        rig.Frames(6);
        Assert.Equal((0.5f, 0.5f), (MathF.Round(Joystick.Horizontal, 3), MathF.Round(Joystick.Vertical, 3)));
        rig.Frames(10);
        // Compared without rounding, because the rate limit stops on the target itself and does
        // not step past it.
        Assert.Equal((1f, 1f), (Joystick.Horizontal, Joystick.Vertical));
        Assert.False(Joystick.Sprint);
    }
}
