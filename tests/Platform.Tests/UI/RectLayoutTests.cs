/*
 * Checks how anchors, pivots, offsets and the canvas scale turn into pixel rectangles. Each test
 * makes its own world, builds a canvas and boxes through UiScene and, in all but the last test,
 * ticks a frame so that the layout runs before screen rectangles or stored values are compared.
 * The canvas reference is 1080 x 1920 units, so with the default width match a 540 x 960 window
 * has scale 0.5 and a 1080 x 1920 window scale 1. Y grows upwards from the lower-left corner.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>Rectangles placed by anchors, pivots and offsets on a canvas scaled from its reference resolution to the window.</summary>
public class RectLayoutTests
{
    /// <summary>
    /// The scale blends the width and height ratios by match: 0 takes the width alone, 1 the height
    /// alone and 0.5 their geometric mean. At 1080 x 960 the ratios are 1 and 0.5, so a match of
    /// 0.5 gives the square root of 0.5, about 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    // screen w, h, match, expected scale
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void Canvas_scales_the_reference_resolution_to_the_window(int w, int h, float match, float scale)
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, w, h, match: match);
        world.Tick(TestWorld.Frame);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var rt = canvas.RectTransform;
        // The canvas measures itself in units, which are pixels divided by scale: 540 x 960 at 0.5
        // is 1080 x 1920 units, while 1080 x 960 at scale 1 is just 960 units high.
        Assert.Equal(w / scale, rt.Width, 2);
        Assert.Equal(h / scale, rt.Height, 2);
        // World units under the canvas are screen pixels, so the canvas covers the window exactly.
        UiScene.AssertRect(new Rect(0, 0, w, h), rt.GetScreenRect(), 0.01f);
        // The topmost object's scale is the canvas scale: the pad height in pixels is height × this.
        Assert.Equal(scale, rt.Root.LossyScale.Y, 4);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_window()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 800, 600);
        // The scale now comes from ConstantScaleFactor, so the reference resolution set by
        // UiScene.Canvas plays no part: 800 x 600 pixels at factor 2 leave 400 x 300 units.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 2f;
        world.Tick(TestWorld.Frame);
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(400, 300), canvas.RectTransform.Size);
    }

    /// <summary>
    /// Inputs are canvas units and results are pixels, so each sum is halved at the end. In the
    /// third row the top-right pivot lies at (1080 - 10, 1920 - 20), the lower-left corner at (970,
    /// 1850) units, hence (485, 925). With spread anchors the size delta is added to the anchored
    /// span: in the fourth row 1080 - 100 = 980 units, or 490 pixels.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size delta -> screen rect on a 540 x 960 window (scale 0.5)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(220, 455, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(5, 10, 50, 25) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(485, 925, 50, 25) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -200), new Rect(25, 50, 490, 860) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(0, 60), new Rect(0, 15, 540, 30) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0), Vector2.Zero, new(200, 100), new Rect(170, 480, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect screen)
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 540, 960);
        var box = UiScene.Box(canvas.Transform, "box", aMin, aMax, pivot, pos, size);
        world.Tick(TestWorld.Frame);

        UiScene.AssertRect(screen, box.GetScreenRect());
        // The canvas rectangle is the same box in units. At scale 0.5 one pixel is two units,
        // which is why the expected screen numbers are doubled.
        var c = box.GetCanvasRect();
        UiScene.AssertRect(new Rect(screen.X * 2, screen.Y * 2, screen.Width * 2, screen.Height * 2), c);
    }

    [Fact]
    public void Insets_on_a_stretched_rectangle_cover_the_right_half()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 540, 960);
        var pad = UiScene.Fill(canvas.Transform, "pad");
        // Read before the first tick: the inset of 540 expected below holds only if the canvas
        // already reports its 1080 units of width here.
        var parent = canvas.RectTransform.Size;
        pad.OffsetMin = new Vector2(parent.X * 0.5f, 0f);
        pad.OffsetMax = new Vector2(0f, -parent.Y * 0f);
        world.Tick(TestWorld.Frame);

        UiScene.AssertRect(new Rect(270, 0, 270, 960), pad.GetScreenRect());
        Assert.Equal(new Vector2(540, 0), pad.OffsetMin);
        Assert.Equal(Vector2.Zero, pad.OffsetMax);
        // The size delta is OffsetMax minus OffsetMin, 0 - 540 = -540. Added to the 1080-unit span
        // it leaves 540 units, which are 270 pixels.
        Assert.Equal(new Vector2(-540, 0), pad.SizeDelta);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_whatever_the_parent_pivot()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 1080, 1920);
        // At scale 1 units equal pixels. The panel's pivot is its top-right corner, so the body
        // extends left and down from (600, 800) and its lower-left corner is (200, 500).
        var panel = UiScene.Box(canvas.Transform, "panel", Vector2.Zero, Vector2.Zero, new Vector2(1, 1), new Vector2(600, 800), new Vector2(400, 300));
        // Top-left corner of the panel, 10 in from each edge.
        var child = UiScene.Box(panel, "child", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(50, 40));
        world.Tick(TestWorld.Frame);

        UiScene.AssertRect(new Rect(200, 500, 400, 300), panel.GetScreenRect());
        // The child hangs from the panel's top-left corner (200, 800), not from the panel's pivot:
        // its own top-left is (210, 790), and 40 units of height put its lower edge at 750.
        UiScene.AssertRect(new Rect(210, 750, 50, 40), child.GetScreenRect());
    }

    [Fact]
    public void A_window_resize_keeps_anchored_positions_and_moves_the_pixels()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 540, 960);
        var box = UiScene.Box(canvas.Transform, "box", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        world.Tick(TestWorld.Frame);

        // The next tick applies the new size. The scale goes from 0.5 to 1, so the same offsets
        // now end at (1070, 1900) pixels and the box doubles to 100 x 50 pixels.
        world.UI.SetScreenSize(1080, 1920);
        world.Tick(TestWorld.Frame);

        Assert.Equal(new Vector2(-10, -20), box.AnchoredPosition);
        UiScene.AssertRect(new Rect(970, 1850, 100, 50), box.GetScreenRect());
    }

    [Fact]
    public void Moving_the_transform_in_screen_pixels_moves_the_anchored_position()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 540, 960);
        var box = UiScene.BoxAt(canvas.Transform, "box", new Vector2(100, 100), new Vector2(50, 50));
        world.Tick(TestWorld.Frame);

        // Position is in screen pixels, and the box is anchored to the lower-left corner, so the
        // anchored position is the pixel point divided by 0.5. It is read before a tick, so the
        // setter itself must bring it up to date; the tick after that must not move the box back.
        box.Position = new Vector3(270, 480, 0);

        Assert.Equal(540f, box.AnchoredPosition.X, 3);
        Assert.Equal(960f, box.AnchoredPosition.Y, 3);
        world.Tick(TestWorld.Frame);
        Assert.Equal(new Vector2(270, 480), box.GetScreenRect().Center);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_position_keeps_the_anchored_position()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 1080, 1920);
        var a = UiScene.BoxAt(canvas.Transform, "a", new Vector2(200, 200), new Vector2(200, 200));
        var b = UiScene.BoxAt(canvas.Transform, "b", new Vector2(800, 1500), new Vector2(200, 200));
        var child = UiScene.Box(a, "child", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10));
        world.Tick(TestWorld.Frame);

        // With worldPositionStays false the child keeps its offset of (5, 5) and jumps with the
        // parent. The lower-left corner of b is (800 - 100, 1500 - 100), so the child lands at
        // (705, 1405) instead of staying at (105, 105).
        child.SetParent(b, worldPositionStays: false);
        world.Tick(TestWorld.Frame);

        Assert.Equal(new Vector2(5, 5), child.AnchoredPosition);
        UiScene.AssertRect(new Rect(705, 1405, 10, 10), child.GetScreenRect());
    }

    [Fact]
    public void A_copy_keeps_the_rectangle_of_its_template()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 540, 960);
        // The values differ from one another and from a centred box, so a property that is left
        // out or swapped in the copy shows up below.
        var box = UiScene.Box(canvas.Transform, "box", new Vector2(0.2f, 0.1f), new Vector2(0.6f, 0.3f), new Vector2(0.25f, 0.75f), new Vector2(7, -9), new Vector2(12, 34));
        world.Tick(TestWorld.Frame);

        var copy = SceneObject.Instantiate(box.SceneObject, canvas.Transform);
        world.Tick(TestWorld.Frame);

        var rt = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Equal(box.AnchorMin, rt.AnchorMin);
        Assert.Equal(box.AnchorMax, rt.AnchorMax);
        Assert.Equal(box.Pivot, rt.Pivot);
        Assert.Equal(box.SizeDelta, rt.SizeDelta);
        Assert.Equal(box.AnchoredPosition, rt.AnchoredPosition);
        UiScene.AssertRect(box.GetScreenRect(), rt.GetScreenRect());
    }

    [Fact]
    public void Size_with_current_anchors_sets_the_span_not_the_delta()
    {
        var world = TestWorld.Create();
        var canvas = UiScene.Canvas(world, 1080, 1920);
        var bar = UiScene.Box(canvas.Transform, "bar", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 40));
        // The anchors span half of 1080 units, 540. A width of 300 therefore needs a size delta of
        // 300 - 540 = -240, and both values are read without a tick in between.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        Assert.Equal(300f, bar.Width, 3);
        Assert.Equal(-240f, bar.SizeDelta.X, 3);
    }
}
