/*
 * Moves a simulated finger, mouse or gamepad stick over an aim pad and checks two results: the
 * balls thrown and the static Horizontal and Vertical outputs. Pad must be called first in every
 * test, because it creates the rig that everything else uses, Dispose included. The outputs return
 * to zero after each drawn frame, so Pad also adds a QueryProbe that copies them into a list
 * during the tick. A raw speed is the movement in percent of the pad's pixel height divided by the
 * sample's time; the curve then scales it and the rate limit bounds its change.
 */
using System.Numerics;
using InputMaster;
using LobLanes.Game.Tests.Throwing;

namespace LobLanes.Game.Tests.Input;

/// <summary>The aim pad: throws per press, speeds from finger movement, the curve, the rate limit and layout.</summary>
public sealed class DragPadTests : IDisposable
{
    ThrowingRig rig = null!;
    readonly List<Vector2> outputs = new();

    public void Dispose() => rig.Dispose();

    static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>A pad of <paramref name="padHeight"/> canvas units square in the middle of the canvas (or full screen).</summary>
    DragPad Pad(float? padHeight = null, Action<DragPad>? settings = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        rig = new ThrowingRig(pad: true, padSettings: p =>
        {
            p.Delay = 1e-6f;   // no rate limit unless a test asks for one
            if (padHeight is float h)
            {
                // Only a given height makes the fixed square; otherwise the pad keeps the layout
                // that the rig and its padding ratios give it.
                var rect = (RectTransform)p.Transform;
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                rect.SizeDelta = new Vector2(h, h);
            }
            // Runs after the defaults above, so a test can put its own Delay in their place.
            settings?.Invoke(p);
        });
        // The canvas stays 1080 × 1920 units whatever the window size, so at 540 × 960 a pad of
        // 1000 units is 500 pixels high.
        rig.World.UI.SetScreenSize(screenWidth, screenHeight);
        new SceneObject("Probe").AddComponent<QueryProbe>().Read = () => outputs.Add(new Vector2(DragPad.Horizontal, DragPad.Vertical));
        return rig.Pad!;
    }

    /// <summary>
    /// The newest entry, one being added per frame; it throws if no frame has run since Pad.
    /// </summary>
    Vector2 LastOutput => outputs[^1];

    [Fact]
    public void A_press_and_release_without_movement_throws_once_and_outputs_nothing()
    {
        var pad = Pad();
        rig.Input.WithMouse();
        rig.Frames();
        // Held for three frames, to show that a longer press still gives one throw.
        rig.Input.PointerDown(Centre).Frame(3);
        rig.Input.PointerUp().Frame(5);

        Assert.Single(rig.Balls());
        Assert.All(outputs, o => Assert.Equal(Vector2.Zero, o));
        Assert.Equal((0f, 0f), (pad._lastHorizontal, pad._lastVertical));
    }

    [Fact]
    public void Sliding_off_the_pad_throws_at_once_and_the_later_release_throws_again()
    {
        // Half the width as left padding leaves the pad from x = 540 to 1080, so 800 and 700 are
        // on it and 300 is off.
        var pad = Pad(settings: p => p.LeftPaddingRatio = 0.5f);
        pad.OnValidate();
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(new Vector2(800f, 960f)).Frame();
        rig.Input.PointerMove(new Vector2(700f, 960f)).Frame();
        Assert.Empty(rig.Balls());
        rig.Input.PointerMove(new Vector2(300f, 960f)).Frame();   // off the pad, finger still down
        Assert.Single(rig.Balls());
        // The launcher's touch has ended although the finger is still on the screen.
        Assert.False(rig.Launcher.touch);
        rig.Frames(3);
        rig.Input.PointerUp().Frame(2);
        // The pointer's release still reaches the pad it was pressed on, which adds the second
        // ball.
        Assert.Equal(2, rig.Balls().Length);
    }

    [Fact]
    public void A_lifted_finger_releases_and_exits_in_one_frame_and_throws_once()
    {
        Pad();
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(Centre).Frame(2);
        // Lifting a finger ends the press and leaves the pad together. The five frames give a
        // wrong second throw time to show up.
        rig.Input.PointerUp().Frame(5);
        Assert.Single(rig.Balls());
    }

    [Theory]
    [InlineData(1080, 1920, 25f)]   // a 1000 pixel pad: 5 px × 100 / 1000 over one 0.02 s step
    [InlineData(540, 960, 50f)]     // the same pad on a half-size window is 500 pixels high
    public void The_first_drag_sample_is_taken_over_one_physics_step_from_the_first_pixel(int width, int height, float raw)
    {
        Pad(padHeight: 1000f, screenWidth: width, screenHeight: height);
        rig.Input.WithTouchOnly();
        rig.Frames();
        var press = new Vector2(width / 2f, height / 2f);
        rig.Input.PointerDown(press).Frame();
        rig.Input.PointerMove(press + new Vector2(0f, 5f)).Frame();
        Assert.Equal(0f, LastOutput.X, 3);
        // The output equals the raw speed, 0.5 % / 0.02 s = 25 or 1 % / 0.02 s = 50, so the
        // default curve leaves these speeds unscaled.
        Assert.Equal(raw, LastOutput.Y, 2);
    }

    [Theory]
    [InlineData(-12f, -120f)]   // raw −60: multiplier 2
    [InlineData(1f, 5f)]        // raw 5, below the curve: multiplier 1
    [InlineData(100f, 1500f)]   // raw 500, above it: multiplier 3
    public void The_speed_curve_scales_each_axis_by_its_own_speed(float pixels, float output)
    {
        // The multiplier rises in a line from 1 at speed 10 to 3 at speed 110 and stays flat
        // outside that range. For −12 pixels the raw speed is −60; its size lies halfway, (60 −
        // 10) / 100 = 0.5, which gives 1 + 0.5 × 2 = 2 and an output of −120 with the sign kept.
        Pad(padHeight: 1000f, settings: p => { p.minSpeed = 10f; p.maxSpeed = 110f; p.minMultiplier = 1f; p.maxMiltiplier = 3f; });
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(Centre).Frame();
        rig.Input.PointerMove(Centre + new Vector2(pixels, 0f)).Frame();
        Assert.Equal(output, LastOutput.X, 2);
    }

    [Fact]
    public void The_rate_limit_moves_the_output_by_at_most_the_interval_over_the_delay_per_sample()
    {
        // Replaces the tiny default Delay, so that the limit and not the finger's speed decides
        // the output.
        Pad(padHeight: 1000f, settings: p => p.Delay = 0.001f);
        rig.Input.WithTouchOnly();
        rig.Input.FrameSeconds = 0.016f;
        rig.Frames();
        rig.Input.PointerDown(Centre).Frame();
        // 50 pixels are 5 % of the pad, a raw speed of 250 or more, far above what the limit lets
        // through in one sample.
        rig.Input.PointerMove(Centre + new Vector2(50f, 0f)).Frame();
        float first = LastOutput.X;
        rig.Input.PointerMove(Centre + new Vector2(100f, 0f)).Frame();
        float second = LastOutput.X;
        rig.Input.PointerMove(Centre + new Vector2(100f, 0f)).Frame();

        // The first sample's interval is one physics step at 60 frames a second, scaled to this frame rate:
        // 0.02 × (0.016 × 60) / 0.001.
        Assert.Equal(19.2f, first, 3);
        Assert.Equal(16f, second - first, 3);   // then 0.016 / 0.001
    }

    [Fact]
    public void The_outputs_read_0_after_each_drawn_frame_even_while_the_finger_rests()
    {
        Pad(padHeight: 1000f);
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.Input.PointerDown(Centre).Frame();
        rig.Input.PointerMove(Centre + new Vector2(8f, 3f)).Frame();
        Assert.NotEqual(Vector2.Zero, LastOutput);
        // The probe saw a movement during the frame, but by the time Frame returns both outputs
        // have been cleared; code that reads them outside the tick gets zero.
        Assert.Equal((0f, 0f), (DragPad.Horizontal, DragPad.Vertical));
        // The finger stays down without moving, so the probe itself now records zero as well.
        rig.Frames(2);
        Assert.Equal(Vector2.Zero, LastOutput);
    }

    [Fact]
    public void With_a_left_padding_of_half_the_pad_covers_the_right_half_of_its_parent()
    {
        var pad = Pad(settings: p => { p.LeftPaddingRatio = 0.5f; p.TopPaddingRatio = 0f; });
        pad.OnValidate();
        rig.Input.WithTouchOnly();
        rig.Frames();
        var r = ((RectTransform)pad.Transform).GetScreenRect();
        Assert.Equal((540f, 0f, 540f, 1920f), (r.X, r.Y, r.Width, r.Height));

        // x = 300 lies in the left half, outside the pad, so the launcher must not see this touch.
        // The release below makes the next press a new one.
        rig.Input.PointerDown(new Vector2(300f, 960f)).Frame();
        Assert.False(rig.Launcher.touch);
        rig.Input.PointerUp().Frame();
        rig.Input.PointerDown(new Vector2(800f, 960f)).Frame();
        Assert.True(rig.Launcher.touch);
    }

    [Fact]
    public void A_top_padding_insets_the_pad_from_the_top_and_a_resize_keeps_the_ratios()
    {
        var pad = Pad(settings: p => { p.LeftPaddingRatio = 0.25f; p.TopPaddingRatio = 0.5f; });
        pad.OnValidate();
        rig.Input.WithTouchOnly();
        rig.Frames();
        rig.World.UI.SetScreenSize(540, 960);
        rig.Frames();
        var r = ((RectTransform)pad.Transform).GetScreenRect();
        // On the smaller window a quarter of 540 is 135 and half of 960 is 480. Y stays 0 because
        // the inset is taken from the top and y counts up from the bottom.
        Assert.Equal((135f, 0f, 405f, 480f), (r.X, r.Y, r.Width, r.Height));

        // Speeds follow the pad's new pixel height: 5 px × 100 / 480 over one 0.02 s step.
        rig.Input.PointerDown(new Vector2(300f, 200f)).Frame();
        rig.Input.PointerMove(new Vector2(300f, 205f)).Frame();
        // About 52.08; with the height from before the resize, 960, it would be half that.
        Assert.Equal(5f * 100f / 480f / 0.02f, LastOutput.Y, 2);
    }

    [Fact]
    public void A_gamepad_stick_drives_the_outputs_unless_its_switch_button_is_held()
    {
        Pad(padHeight: 1000f);
        rig.Input.WithGamepad();
        rig.Frames();
        // Sets the stick once and leaves it there, so the changes below come from the shoulder
        // button alone.
        rig.Input.SetSticks(Vector2.Zero, new Vector2(0.5f, 0f)).Frame(3);
        Assert.True(LastOutput.X > 0f);
        Assert.Equal(0f, LastOutput.Y, 3);

        rig.Input.Press(GamepadButton.RightShoulder).Frame(2);
        Assert.Equal(Vector2.Zero, LastOutput);
        rig.Input.Release(GamepadButton.RightShoulder).Frame();
        // The stick was never moved back, so letting go of the switch button is enough to bring
        // the output back.
        Assert.True(LastOutput.X > 0f);
    }

    [Fact]
    public void A_gamepad_plugged_in_after_the_first_frame_drives_the_outputs_from_the_next_frame()
    {
        Pad(padHeight: 1000f);
        rig.Input.WithTouchOnly();
        rig.Frames(3);
        // No gamepad was connected during the first three frames; setting the sticks brings one
        // in.
        rig.Input.SetSticks(Vector2.Zero, new Vector2(0.5f, 0f)).Frame(2);
        Assert.True(LastOutput.X > 0f);
        // And its switch button, looked up on the gamepad that arrived, takes the stick away again.
        rig.Input.Press(GamepadButton.RightShoulder).Frame(2);
        Assert.Equal(Vector2.Zero, LastOutput);
    }

    [Fact]
    public void A_hovering_mouse_drives_a_mouse_pad_but_a_held_button_or_the_alt_key_stops_it()
    {
        Pad(padHeight: 1000f, settings: p => p.UseMouse = true);
        rig.Input.WithMouse().WithKeyboard();
        // Brings the pointer onto the pad first, so that the next move is measured from a known
        // place within the hover.
        rig.Input.PointerMove(Centre).Frame(2);
        rig.Input.PointerMove(Centre + new Vector2(6f, 0f)).Frame();
        Assert.True(LastOutput.X > 0f);

        // Pressed where the pointer already is, so the 14 pixel move that follows is the only
        // movement made with the button held.
        rig.Input.PointerDown(Centre + new Vector2(6f, 0f)).Frame();
        rig.Input.PointerMove(Centre + new Vector2(20f, 0f)).Frame();
        Assert.Equal(Vector2.Zero, LastOutput);   // a drag with the button held moves nothing
        rig.Input.PointerUp().Frame();

        rig.Input.PointerMove(Centre).Frame();    // the release ended the hover sequence; hovering again starts one
        rig.Input.Press(Key.LeftAlt).PointerMove(Centre + new Vector2(10f, 0f)).Frame();
        // The pointer moved 10 pixels, more than the 6 that gave an output earlier, so the zero is
        // due to the Alt key.
        Assert.Equal(Vector2.Zero, LastOutput);
    }
}
