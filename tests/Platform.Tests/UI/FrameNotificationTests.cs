/*
 * Pins down the point in a frame at which behaviours hear about pointers, size changes and the end
 * of rendering. Small behaviours record their own calls, the input driver or the world runs
 * frames, and the tests compare the recorded order or values. The canvas is 1080 x 1920 units on a
 * 540 x 960 window, which is where the heights in the layout tests come from.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>Where pointer, size-change and after-render notifications fall in the frame.</summary>
public class FrameNotificationTests
{
    readonly World world = TestWorld.Create();
    readonly Canvas canvas;
    readonly InputDriver input;

    public FrameNotificationTests()
    {
        canvas = UiScene.Canvas(world, 540, 960);
        input = new InputDriver(world).WithMouse();
    }

    /// <summary>An on-screen key: edges live from the pointer notification to the end of the rendered frame.</summary>
    sealed class EdgeKey : Behaviour, IPointerDownHandler, IPointerUpHandler, IAfterRenderHandler
    {
        public readonly List<string> Log = new();
        public bool Down, Up;

        public void OnPointerDown(PointerEventData e) { Down = true; Log.Add($"down@{GameTime.FrameCount}"); }
        public void OnPointerUp(PointerEventData e) { Up = true; Log.Add($"up@{GameTime.FrameCount}"); }
        protected override void Update() { if (Down || Up) Log.Add($"update sees {(Down ? "down" : "")}{(Up ? "up" : "")}@{GameTime.FrameCount}"); }
        protected override void LateUpdate() { if (Down || Up) Log.Add($"late@{GameTime.FrameCount}"); }
        public void OnAfterRender()
        {
            // The entry is written before the flags are cleared. Clearing here, after Update and
            // LateUpdate have seen the edge, makes each edge last exactly one frame; clearing
            // earlier would hide it from LateUpdate.
            if (Down || Up) Log.Add($"after-render@{GameTime.FrameCount}");
            Down = Up = false;
        }
    }

    [Fact]
    public void Pointer_notifications_come_before_the_frame_tick_and_after_render_last()
    {
        var rt = UiScene.Fill(canvas.Transform, "key");
        var key = rt.SceneObject.AddComponent<EdgeKey>();
        world.Tick(TestWorld.Frame);   // frame 1: Start

        input.PointerDown(new Vector2(100, 100)).Frame();   // frame 2
        input.Frame();                                       // frame 3: nothing
        input.PointerUp().Frame();                           // frame 4

        // Frame 3 leaves no entry: the press edge was cleared after frame 2 was rendered, and
        // holding the pointer makes no new one.
        Assert.Equal(new[]
        {
            "down@2", "update sees down@2", "late@2", "after-render@2",
            "up@4", "update sees up@4", "late@4", "after-render@4",
        }, key.Log);
    }

    sealed class RenderCounter : Behaviour, IAfterRenderHandler
    {
        public int Count;
        public void OnAfterRender() => Count++;
    }

    [Fact]
    public void After_render_reaches_only_active_enabled_behaviours()
    {
        var on = new SceneObject("on").AddComponent<RenderCounter>();
        var disabled = new SceneObject("disabled").AddComponent<RenderCounter>();
        var hidden = new SceneObject("hidden").AddComponent<RenderCounter>();
        disabled.Enabled = false;
        hidden.SceneObject.SetActive(false);

        // Three steps of one frame each, so an active, enabled behaviour is called three times.
        world.Advance(3 * TestWorld.Frame, TestWorld.Frame);

        Assert.Equal(3, on.Count);
        Assert.Equal(0, disabled.Count);
        Assert.Equal(0, hidden.Count);
    }

    /// <summary>Like an aim pad: on a size change it sets its insets from the parent, then records its height.</summary>
    sealed class InsetPad : Behaviour, IRectTransformDimensionsChangeHandler
    {
        public readonly List<float> Heights = new();
        public float TopRatio;

        public void OnRectTransformDimensionsChange()
        {
            var rt = (RectTransform)Transform;
            var parent = ((RectTransform)rt.Parent!).Size;
            // The inset depends on the parent's size alone, so a repeated call sets the same value
            // and the notifications settle. With 1920 units and a ratio of 0.25 the top moves down
            // 480, leaving 1440.
            rt.OffsetMax = new Vector2(0f, -parent.Y * TopRatio);
            Heights.Add(rt.Height);
        }
    }

    [Fact]
    public void A_size_change_is_told_at_the_first_layout_on_resize_and_again_when_the_handler_resizes()
    {
        var rt = UiScene.Fill(canvas.Transform, "pad");
        var pad = rt.SceneObject.AddComponent<InsetPad>();
        // The ratio has to be set before the first tick, because the first layout calls the
        // handler that reads it.
        pad.TopRatio = 0.25f;

        world.Tick(TestWorld.Frame);
        // First layout: full height 1920, the handler insets the top, which is heard in the same frame.
        Assert.Equal(new[] { 1440f, 1440f }, pad.Heights);

        world.Tick(TestWorld.Frame);
        Assert.Equal(2, pad.Heights.Count);   // nothing changed

        world.UI.SetScreenSize(540, 480);   // canvas is 1080 x 960 units now
        world.Tick(TestWorld.Frame);
        // The canvas keeps its 1080 units of width, so half the window height gives 960 units, and
        // 960 less a quarter is 720.
        Assert.Equal(720f, pad.Heights[^1]);
    }

    [Fact]
    public void A_hidden_rectangle_is_not_told_of_size_changes()
    {
        var rt = UiScene.Fill(canvas.Transform, "pad");
        var pad = rt.SceneObject.AddComponent<InsetPad>();
        rt.SceneObject.SetActive(false);
        world.Tick(TestWorld.Frame);
        Assert.Empty(pad.Heights);

        // Showing the object must bring the notification it missed, or it would keep a layout that
        // never took account of its parent.
        rt.SceneObject.SetActive(true);
        world.Tick(TestWorld.Frame);
        Assert.NotEmpty(pad.Heights);
    }

    [Fact]
    public void A_rectangle_built_in_a_group_hears_its_first_layout_after_the_group_is_live()
    {
        InsetPad? pad = null;
        world.Build(() =>
        {
            var rt = UiScene.Fill(canvas.Transform, "pad");
            pad = rt.SceneObject.AddComponent<InsetPad>();
            // Layout is forced while the group is still being built. The handler must not run yet,
            // since its setup may be unfinished, and the notification must not be lost either: the
            // next tick delivers it.
            world.UI.UpdateLayout();
            Assert.Empty(pad.Heights);
        });
        world.Tick(TestWorld.Frame);
        Assert.NotEmpty(pad!.Heights);
    }
}
