/*
 * Checks which object receives each pointer notification, and in what order. Every test places
 * rectangles in canvas units, attaches recorders that write to one list, moves the pointer in
 * window pixels and compares the list. A pixel is two canvas units, so pixel (270, 480) is the
 * canvas centre (540, 960). Input set on the driver takes effect when Frame runs, so calls chained
 * before one Frame fall in the same frame. xUnit makes a new instance for each test, which gives
 * each its own world and an empty list.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>
/// Pointer notifications on a 540 x 960 window showing a 1080 x 1920 canvas (half scale): the topmost
/// rectangle under the pointer takes the press; drag and release follow the press; enter and exit follow the hover.
/// </summary>
public class PointerRoutingTests
{
    readonly World world = TestWorld.Create();
    readonly Canvas canvas;
    readonly InputDriver input;
    readonly List<string> log = new();

    public PointerRoutingTests()
    {
        canvas = UiScene.Canvas(world, 540, 960);
        input = new InputDriver(world).WithMouse();
    }

    [Theory]
    // A 100 x 50 unit box pinned 10/20 units in from the top-right corner covers pixels x 485..535, y 925..950.
    [InlineData(486, 926, true)]
    [InlineData(534, 949, true)]
    [InlineData(484, 930, false)]
    [InlineData(500, 924, false)]
    [InlineData(536, 930, false)]
    [InlineData(500, 951, false)]
    public void The_press_hits_by_anchors_and_pivot_on_a_scaled_canvas(float x, float y, bool hit)
    {
        // Anchor and pivot are both the top right corner, at (1080, 1920). The offset puts the
        // box's corner at (1070, 1900), and its size reaches back to (970, 1850). Halved, that
        // gives the pixel ranges above.
        var box = UiScene.Box(canvas.Transform, "box", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(100, 50));
        PointerRecorder.On(box, log);

        input.PointerDown(new Vector2(x, y)).Frame();

        Assert.Equal(hit, log.Contains("box:down"));
    }

    [Fact]
    public void Overlapping_rectangles_give_the_press_to_the_later_sibling()
    {
        // Box a covers 300 to 700 on both axes and b covers 400 to 800, so (550, 550) is in both.
        var a = UiScene.BoxAt(canvas.Transform, "a", new Vector2(500, 500), new Vector2(400, 400));
        var b = UiScene.BoxAt(canvas.Transform, "b", new Vector2(600, 600), new Vector2(400, 400));
        PointerRecorder.On(a, log);
        PointerRecorder.On(b, log);
        var overlap = new Vector2(275, 275); // canvas (550, 550): inside both

        input.Click(overlap);
        // There is no exit at the end, because a mouse goes on hovering after its button is
        // released.
        Assert.Equal(new[] { "b:enter", "b:down", "b:up", "b:click" }, log);

        log.Clear();
        // Moves b beneath a. The pointer stays where it was, yet the next frame must notice that
        // another object is now on top and send b its exit before a its enter.
        b.SetAsFirstSibling();
        input.Click(overlap);
        Assert.Equal(new[] { "b:exit", "a:enter", "a:down", "a:up", "a:click" }, log);
    }

    [Fact]
    public void Drag_and_release_stay_with_the_pressed_rectangle_while_hover_moves()
    {
        // With no threshold the first movement already begins a drag.
        world.UI.DragThreshold = 0f;
        var a = UiScene.BoxAt(canvas.Transform, "a", new Vector2(300, 1000), new Vector2(400, 400));
        var b = UiScene.BoxAt(canvas.Transform, "b", new Vector2(800, 1000), new Vector2(400, 400));
        PointerRecorder.On(a, log);
        PointerRecorder.On(b, log);

        input.PointerDown(new Vector2(150, 500)).Frame();          // on a
        input.PointerMove(new Vector2(400, 500)).Frame();          // over b
        input.PointerUp().Frame();                                  // released over b

        // Hover changes are sent before the drag. Box b hears that the pointer entered but gets no
        // release, and a gets no click, as the release was not over it.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "b:enter", "a:begin", "a:drag", "a:up", "a:end" }, log);
    }

    [Fact]
    public void Sliding_off_sends_exit_at_once_and_the_later_release_still_goes_to_the_pressed_rectangle()
    {
        world.UI.DragThreshold = 0f;
        var pad = UiScene.BoxAt(canvas.Transform, "pad", new Vector2(540, 500), new Vector2(600, 600));
        PointerRecorder.On(pad, log);

        input.PointerDown(new Vector2(270, 250)).Frame();
        input.PointerMove(new Vector2(270, 600)).Frame();   // leaves the pad (canvas y 1200 > 800)
        Assert.Equal(new[] { "pad:enter", "pad:down", "pad:exit", "pad:begin", "pad:drag" }, log);

        log.Clear();
        input.PointerUp().Frame();
        // The exit was already sent during the slide and must not come twice.
        Assert.Equal(new[] { "pad:up", "pad:end" }, log);
    }

    [Fact]
    public void The_press_bubbles_up_to_the_nearest_handler_and_a_bare_graphic_blocks_what_lies_below()
    {
        var button = UiScene.BoxAt(canvas.Transform, "button", new Vector2(540, 960), new Vector2(400, 200));
        // The label covers the button and is what the pointer hits, so the press has to climb to
        // its parent to be heard.
        var label = UiScene.Fill(button, "label");  // a child graphic with no handler of its own
        PointerRecorder.On(button, log);
        input.Click(new Vector2(270, 480));
        Assert.Contains("button:down", log);
        Assert.Contains("button:click", log);

        log.Clear();
        // The blocker has no handler, and the button is its sibling, not its ancestor, so the
        // press ends there instead of falling through.
        UiScene.Fill(canvas.Transform, "blocker");  // full-screen image on top, no handler
        input.Click(new Vector2(270, 480));
        Assert.DoesNotContain(log, e => e is "button:down" or "button:click");
        // Hover reports the graphic that was hit, even when it handles nothing.
        Assert.Equal("blocker", world.UI.HoveredObject()?.Name);
        Assert.NotNull(label);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("disabled graphic")]
    [InlineData("not a raycast target")]
    [InlineData("scaled to nothing")]
    [InlineData("disabled canvas")]
    public void A_rectangle_that_cannot_catch_the_pointer_lets_it_through(string why)
    {
        var below = UiScene.BoxAt(canvas.Transform, "below", new Vector2(540, 960), new Vector2(400, 400));
        var topCanvas = UiScene.Canvas(world, 540, 960, sortOrder: 5);
        // The canvas case needs its own canvas: disabling the shared one would also switch off the
        // box below, which must receive the click.
        var top = UiScene.BoxAt(why == "disabled canvas" ? topCanvas.Transform : canvas.Transform, "top", new Vector2(540, 960), new Vector2(400, 400));
        PointerRecorder.On(below, log);
        PointerRecorder.On(top, log);
        switch (why)
        {
            case "inactive": top.SceneObject.SetActive(false); break;
            case "disabled graphic": top.GetComponent<Image>()!.Enabled = false; break;
            case "not a raycast target": top.GetComponent<Image>()!.RaycastTarget = false; break;
            case "scaled to nothing": top.LocalScale = Vector3.Zero; break;
            case "disabled canvas": topCanvas.Enabled = false; break;
        }

        input.Click(new Vector2(270, 480));

        Assert.Contains("below:click", log);
        Assert.DoesNotContain(log, e => e.StartsWith("top:"));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_even_when_made_first()
    {
        // The canvases are made in the reverse of their sort order, so going by creation order
        // would put the wrong one on top.
        var front = UiScene.Canvas(world, 540, 960, sortOrder: 10);
        PointerRecorder.On(UiScene.BoxAt(front.Transform, "front", new Vector2(540, 960), new Vector2(400, 400)), log);
        var back = UiScene.Canvas(world, 540, 960, sortOrder: 1);
        PointerRecorder.On(UiScene.BoxAt(back.Transform, "back", new Vector2(540, 960), new Vector2(400, 400)), log);

        input.Click(new Vector2(270, 480));

        Assert.Contains("front:click", log);
        Assert.DoesNotContain(log, e => e.StartsWith("back:"));
        var order = world.UI.GetCanvasesInDrawOrder();
        // Draw order runs from back to front, so the last canvas in the list is the topmost.
        Assert.Equal(new[] { canvas, back, front }, order);
    }

    [Fact]
    public void Release_elsewhere_is_not_a_click()
    {
        var a = UiScene.BoxAt(canvas.Transform, "a", new Vector2(300, 300), new Vector2(200, 200));
        PointerRecorder.On(a, log);
        input.PointerDown(new Vector2(150, 150)).Frame().PointerMove(new Vector2(400, 800)).Frame().PointerUp().Frame();
        Assert.Contains("a:up", log);
        // The press was on a, so a still hears the release, but a click also needs the release to
        // be over it.
        Assert.DoesNotContain("a:click", log);
    }

    [Fact]
    public void A_lifted_finger_is_released_then_leaves_in_the_same_frame()
    {
        // Replaces the mouse set up by the constructor, so the pointer is now a finger.
        input.WithTouchOnly();
        var key = UiScene.BoxAt(canvas.Transform, "key", new Vector2(540, 960), new Vector2(400, 400));
        PointerRecorder.On(key, log);

        input.PointerDown(new Vector2(270, 480)).Frame();
        Assert.Equal(new[] { "key:enter", "key:down" }, log);
        log.Clear();
        input.PointerUp().Frame();
        // A finger that has left the screen hovers over nothing, so an exit follows, unlike with a
        // mouse. It comes last, after the click.
        Assert.Equal(new[] { "key:up", "key:click", "key:exit" }, log);
        Assert.Null(world.UI.HoveredObject(0));
    }

    [Fact]
    public void A_tap_between_two_frames_still_presses_and_releases()
    {
        var key = UiScene.BoxAt(canvas.Transform, "key", new Vector2(540, 960), new Vector2(400, 400));
        PointerRecorder.On(key, log);

        // Press and release both arrive before the one frame runs. Looking just at the button's
        // state at the end of the frame would miss the tap.
        input.PointerDown(new Vector2(270, 480)).PointerUp().Frame();

        Assert.Equal(new[] { "key:enter", "key:down", "key:up", "key:click" }, log);
    }

    [Fact]
    public void Drag_reports_the_movement_since_the_previous_drag_in_screen_pixels()
    {
        world.UI.DragThreshold = 0f;
        var pad = UiScene.Fill(canvas.Transform, "pad");
        var rec = PointerRecorder.On(pad, log);

        input.PointerDown(new Vector2(100, 100)).Frame();
        input.PointerMove(new Vector2(110, 100)).Frame();
        // A frame without movement must not add a drag of zero length to the lists below.
        input.Frame();                                      // no movement: no drag
        input.PointerMove(new Vector2(115, 105)).Frame();

        // The first move is 10 pixels; in canvas units it would be 20. The second counts from
        // (110, 100), not from the press.
        Assert.Equal(new[] { new Vector2(10, 0), new Vector2(5, 5) }, rec.DragDeltas);
        Assert.Equal(new[] { new Vector2(110, 100), new Vector2(115, 105) }, rec.DragPositions);
        // Pointer -1 is the mouse. Its press position stays fixed while the drag moves on.
        Assert.Equal(new Vector2(100, 100), world.UI.GetPointerData(-1)!.PressPosition);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_then_counts_from_the_press()
    {
        var pad = UiScene.Fill(canvas.Transform, "pad");
        var rec = PointerRecorder.On(pad, log);

        input.PointerDown(new Vector2(100, 100)).Frame();
        // This test keeps the default threshold, which lies somewhere between this move of 4
        // pixels and the next, at 12.
        input.PointerMove(new Vector2(104, 100)).Frame();
        Assert.DoesNotContain("pad:begin", log);
        input.PointerMove(new Vector2(112, 100)).Frame();

        Assert.Contains("pad:begin", log);
        // The first drag reports all 12 pixels since the press, not the 8 since the last frame, so
        // the movement held back by the threshold is not lost.
        Assert.Equal(new[] { new Vector2(12, 0) }, rec.DragDeltas);
    }

    [Fact]
    public void Dragging_a_parent_cancels_the_press_of_the_child_button()
    {
        var scroller = UiScene.Fill(canvas.Transform, "scroller");
        PointerRecorder.On(scroller, log);
        // The button handles clicks but not drags, so a drag that starts on it climbs to the
        // scroller.
        var button = UiScene.BoxAt(scroller, "button", new Vector2(540, 960), new Vector2(400, 400));
        var clicks = 0;
        var b = button.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks++);

        input.PointerDown(new Vector2(270, 480)).Frame();
        // A move of 20 pixels passes the threshold but stays on the button, which covers canvas y
        // 760 to 1160 while the pointer is at 1000. The release would therefore be a click if the
        // drag had not cancelled the press.
        input.PointerMove(new Vector2(270, 500)).Frame();
        input.PointerUp().Frame();

        Assert.Equal(0, clicks);
        Assert.Contains("scroller:begin", log);
        Assert.Contains("scroller:end", log);
    }

    [Fact]
    public void Removing_the_mouse_releases_what_it_held_and_leaves_what_it_hovered()
    {
        var key = UiScene.BoxAt(canvas.Transform, "key", new Vector2(540, 960), new Vector2(400, 400));
        PointerRecorder.On(key, log);
        input.PointerDown(new Vector2(270, 480)).Frame();
        log.Clear();

        input.Feed.Mouse.Connected = false;
        input.Frame();

        // The pointer was still over the key, yet no click is sent: losing the device must not
        // press anything. The release comes before the exit.
        Assert.Equal(new[] { "key:up", "key:exit" }, log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        var key = UiScene.BoxAt(canvas.Transform, "key", new Vector2(540, 960), new Vector2(400, 400));
        // Added ahead of the recorder on the same object, and it throws on the press. The recorder
        // must still get its notifications, and the world counts the exception instead of letting
        // it escape from the frame.
        key.SceneObject.AddComponent<Thrower>();
        PointerRecorder.On(key, log);

        input.Click(new Vector2(270, 480));

        Assert.Contains("key:click", log);
        Assert.True(world.ExceptionCount >= 1);
    }

    sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
