using System.Numerics;
using InputMaster;

namespace LobLanes.Game.Tests.Input;

/// <summary>The look pad: offsets to unit outputs, its dead zone, rate limit and release, layout, units and devices.</summary>
public sealed class LookAroundTests : IDisposable
{
    readonly InputRig rig = new();
    public void Dispose()
    {
        LookAround.Horizontal = LookAround.Vertical = 0f;
        rig.Dispose();
    }

    Vector2 Output => new(LookAround.Horizontal, LookAround.Vertical);

    /// <summary>A pad of <paramref name="width"/> × <paramref name="width"/> canvas units centred at (540, 960), with a handle child.</summary>
    LookAround Pad(float width = 200f, Action<LookAround>? settings = null)
    {
        LookAround pad = null!;
        rig.World.Build(() =>
        {
            var o = new SceneObject("Look pad", rectTransform: true);
            o.Transform.SetParent(rig.Canvas.Transform, false);
            o.AddComponent<Image>();
            new SceneObject("Handle", rectTransform: true).Transform.SetParent(o.Transform, false);
            pad = o.AddComponent<LookAround>();
            pad.Delay = 1e-6f;   // no rate limit unless a case asks for one
            pad.UseMouse = false;
            pad.Pivot = new Vector2(540f, 960f);
            pad.PivotIsRatio = false;
            pad.Size = new Vector2(width, width);
            pad.SizeIsRatio = false;
            settings?.Invoke(pad);
            pad.OnValidate();
        });
        return pad;
    }

    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]       // half way to the edge of a pad 200 wide
    [InlineData(300f, 400f, 0.6f, 0.8f)]  // beyond the edge: unit length in the finger's direction
    [InlineData(3f, 4f, 0f, 0f)]          // within the default dead zone of 5 pixels
    [InlineData(-100f, 0f, -1f, 0f)]      // at the edge
    public void A_finger_offset_from_the_centre_gives_its_share_of_the_half_width(float dx, float dy, float h, float v)
    {
        Pad();
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(new Vector2(540f, 960f)).Frame();
        Assert.Equal(Vector2.Zero, Output);
        // A drag that leaves the pad keeps driving it.
        rig.Input.PointerMove(new Vector2(540f + dx, 960f + dy)).Frame();

        Assert.Equal(h, LookAround.Horizontal, 4);
        Assert.Equal(v, LookAround.Vertical, 4);
        // The output holds while the finger stays, and goes to 0 at once when it lifts.
        rig.Frames(3);
        Assert.Equal(new Vector2(h, v), Output);
        rig.Input.PointerUp().Frame();
        Assert.Equal(Vector2.Zero, Output);
    }

    [Fact]
    public void With_a_delay_of_0_2_each_sample_moves_an_output_at_most_0_1_and_a_release_is_not_limited()
    {
        Pad(settings: p => p.Delay = 0.2f);
        rig.Input.WithTouchOnly();
        rig.Frames();
        var seen = new List<float>();
        rig.Input.PointerDown(new Vector2(540f, 960f)).Frame();
        for (int i = 0; i < 12; i++)
        {
            // Each drag notification is one sample; wiggle by a pixel so the pointer moves.
            rig.Input.PointerMove(new Vector2(i % 2 == 0 ? 740f : 741f, 960f)).Frame();
            seen.Add(LookAround.Horizontal);
        }
        // The first move is the drag's start (the press sampled 0); then 0.1 a sample up to 1.
        for (int i = 0; i < 10; i++) Assert.Equal(0.1f * (i + 1), seen[i], 4);
        Assert.Equal(1f, seen[^1], 4);
        rig.Input.PointerUp().Frame();
        Assert.Equal(0f, LookAround.Horizontal);
    }

    [Fact]
    public void Pivot_and_size_as_ratios_place_the_pad_in_its_parent()
    {
        LookAround pad = null!;
        rig.World.Build(() =>
        {
            var parent = new SceneObject("Parent", rectTransform: true);
            var pr = (RectTransform)parent.Transform;
            pr.SetParent(rig.Canvas.Transform, false);
            pr.AnchorMin = pr.AnchorMax = Vector2.Zero;
            pr.Pivot = Vector2.Zero;
            pr.SizeDelta = new Vector2(1000f, 500f);
            var o = new SceneObject("Look pad", rectTransform: true);
            o.Transform.SetParent(parent.Transform, false);
            new SceneObject("Handle", rectTransform: true).Transform.SetParent(o.Transform, false);
            pad = o.AddComponent<LookAround>();
            pad.Pivot = new Vector2(0.8f, 0.3f);
            pad.Size = new Vector2(0.4f, 0.6f);
            pad.OnValidate();
        });
        rig.Frames();

        var r = ((RectTransform)pad.Transform).GetScreenRect();
        Assert.Equal(600f, r.X, 2);
        Assert.Equal(1000f, r.XMax, 2);
        Assert.Equal(0f, r.Y, 2);
        Assert.Equal(300f, r.YMax, 2);
        Assert.Equal(200f, pad._size, 2);
        var handle = ((RectTransform)pad.Transform.GetChild(0)).GetScreenRect().Center;
        Assert.Equal(new Vector2(800f, 150f), handle);
    }

    [Fact]
    public void On_a_scaled_canvas_full_deflection_comes_at_the_pad_edge_as_drawn()
    {
        // Half the reference size: the pad, 200 canvas units wide, is 100 pixels wide on screen.
        rig.World.UI.SetScreenSize(540, 960);
        Pad();
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(new Vector2(270f + 50f, 480f)).Frame();
        Assert.Equal(1f, LookAround.Horizontal, 4);
        rig.Input.PointerUp().Frame();
        rig.Input.PointerDown(new Vector2(270f + 25f, 480f)).Frame();
        Assert.Equal(0.5f, LookAround.Horizontal, 4);
    }

    [Fact]
    public void The_centre_is_read_again_at_each_press_after_the_window_is_resized()
    {
        Pad();
        rig.Input.WithTouchOnly();
        rig.Frames();
        // Same aspect, so no rectangle changes size; only the canvas scale moves.
        rig.World.UI.SetScreenSize(540, 960);
        rig.Frames();
        rig.Input.PointerDown(new Vector2(270f, 480f)).Frame();
        Assert.Equal(Vector2.Zero, Output);
        rig.Input.PointerMove(new Vector2(270f + 25f, 480f)).Frame();
        Assert.Equal(0.5f, LookAround.Horizontal, 4);
    }

    [Fact]
    public void A_pad_of_no_width_gives_zero_not_a_fault()
    {
        Pad(width: 0f);
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(new Vector2(640f, 960f)).Frame();
        rig.Input.PointerMove(new Vector2(700f, 1000f)).Frame();
        Assert.Equal(Vector2.Zero, Output);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Theory]
    [InlineData(5f, 0f)]     // the default dead zone is in stick units too: a stick never passes it
    [InlineData(0.1f, 1f)]   // a dead zone a stick can pass: full push gives full deflection
    public void A_gamepad_stick_drives_the_pad_only_past_the_dead_zone(float deadZone, float expected)
    {
        // A pad narrower than one unit, so a stick offset of 1 reaches its edge.
        Pad(width: 1f, settings: p => { p.DeadZone = deadZone; p.GamePadSwitch = GamePadKey.None; });
        rig.Input.WithGamepad();
        rig.Frames();
        rig.Input.SetSticks(Vector2.Zero, new Vector2(1f, 0f)).Frame(2);
        Assert.Equal(expected, LookAround.Horizontal, 4);
    }

    [Fact]
    public void Holding_the_gamepad_switch_gives_the_stick_to_the_look_pad_and_takes_it_from_the_drag_pad()
    {
        var look = Pad(width: 1f, settings: p => p.DeadZone = 0.1f);
        DragPad drag = null!;
        rig.World.Build(() =>
        {
            var o = new SceneObject("Drag pad", rectTransform: true);
            o.Transform.SetParent(rig.Canvas.Transform, false);
            drag = o.AddComponent<DragPad>();
            drag.Delay = 1e-6f;
            drag.minSpeed = 0f;
            drag.maxSpeed = 1f;
            drag.minMultiplier = drag.maxMiltiplier = 1f;
        });
        rig.Input.WithGamepad();
        rig.Frames();
        var dragSeen = new List<float>();
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => dragSeen.Add(DragPad.Horizontal);

        rig.Input.SetSticks(Vector2.Zero, new Vector2(1f, 0f)).Frame(3);
        Assert.Equal(0f, LookAround.Horizontal);
        Assert.True(dragSeen[^1] > 0f);

        rig.Input.Press(GamepadButton.RightShoulder).Frame(3);
        Assert.Equal(1f, LookAround.Horizontal, 4);
        dragSeen.Clear();
        rig.Frames(2);
        Assert.All(dragSeen, h => Assert.Equal(0f, h));

        // Letting go of the switch ends the look pad's stick sequence: its outputs go back to 0.
        rig.Input.Release(GamepadButton.RightShoulder).Frame();
        Assert.Equal(0f, LookAround.Horizontal);
    }

    [Fact]
    public void A_gamepad_plugged_in_after_the_first_frame_drives_the_pad_from_the_next_frame()
    {
        Pad(width: 1f, settings: p => { p.DeadZone = 0.1f; p.GamePadSwitch = GamePadKey.None; });
        rig.Input.WithTouchOnly();
        rig.Frames(3);
        rig.Input.SetSticks(Vector2.Zero, new Vector2(0f, -1f)).Frame();
        Assert.Equal(-1f, LookAround.Vertical, 4);
        // Pulled out again: the pad lets go of the stick.
        rig.Input.Feed.Gamepad.Connected = false;
        rig.Frames(2);
        Assert.Equal(Vector2.Zero, Output);
    }

    [Fact]
    public void A_hovering_mouse_is_measured_from_where_the_hover_began()
    {
        Pad(settings: p => { p.UseMouse = true; p.KeyBoardSwitch = Key.None; });
        rig.Input.WithMouse();
        rig.Input.PointerMove(new Vector2(100f, 100f));
        rig.Frames(2);
        rig.Input.PointerMove(new Vector2(160f, 180f)).Frame();
        Assert.Equal(new Vector2(0.6f, 0.8f), Output);
    }
}
