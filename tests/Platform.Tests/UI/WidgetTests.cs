/*
 * Drives widgets through simulated mouse input or their properties and checks clicks, tints,
 * values, fills, text lines and draw order. The constructor gives each test a fresh world, a 540 x
 * 960 window whose canvas has scale 0.5, and a mouse, so box positions are in canvas units while
 * pointer positions are in pixels, half as large. Tests of plain values, fills and text create a
 * lone object and need neither layout nor input.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>Buttons, sliders, fill images and text labels as the game drives them.</summary>
public class WidgetTests
{
    readonly World world = TestWorld.Create();
    readonly Canvas canvas;
    readonly InputDriver input;

    public WidgetTests()
    {
        // The canvas and the input driver both work on the world made by the field initializer,
        // which runs before this constructor.
        canvas = UiScene.Canvas(world, 540, 960);
        input = new InputDriver(world).WithMouse();
    }

    /// <summary>
    /// Puts a button in the middle of the window: the centre (540, 960) in units is pixel (270,
    /// 480), and 400 x 200 units cover pixels 170 to 370 by 430 to 530. The image that BoxAt adds
    /// is what catches the pointer and carries the tint.
    /// </summary>
    Button MakeButton(out RectTransform rt, Action onClick)
    {
        rt = UiScene.BoxAt(canvas.Transform, "button", new Vector2(540, 960), new Vector2(400, 200));
        var b = rt.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        return b;
    }

    [Fact]
    public void A_button_clicks_once_per_press_and_release_over_itself()
    {
        int clicks = 0;
        MakeButton(out var rt, () => clicks++);

        input.Click(rt);
        Assert.Equal(1, clicks);

        // Holding the button down for further frames must not add clicks; the whole press and
        // release counts once.
        input.PointerDown(input.CenterOf(rt)).Frame().Frame().PointerUp().Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_until_made_interactable()
    {
        int clicks = 0;
        var b = MakeButton(out var rt, () => clicks++);
        b.Interactable = false;

        input.Click(rt);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, b.CurrentState);

        // The click made while disabled must not be stored up: the count goes to 1 here, not 2.
        b.Interactable = true;
        input.Click(rt);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_or_hidden_button_ignores_clicks()
    {
        int clicks = 0;
        var b = MakeButton(out var rt, () => clicks++);
        // First the component alone is off while its object and image stay active; then the
        // component is on and the whole object is hidden. Either must be enough to stop the click.
        b.Enabled = false;
        input.Click(rt);
        b.Enabled = true;
        rt.SceneObject.SetActive(false);
        // Aims at the pixel of the button's centre directly, so the test does not depend on asking
        // a hidden rectangle where it is.
        input.Click(new Vector2(270, 480));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_button_tints_its_graphic_for_hover_press_and_disabled()
    {
        var b = MakeButton(out var rt, () => { });
        var image = rt.GetComponent<Image>()!;
        image.Color = new Color(1f, 0.5f, 0f, 1f);

        input.PointerMove(input.CenterOf(rt)).Frame();
        // The tint is multiplied into DrawColor, and Color keeps the value set above, so
        // successive states do not pile up on each other.
        Assert.Equal(image.Color * b.HighlightedColor, image.DrawColor);
        input.PointerDown(input.CenterOf(rt)).Frame();
        Assert.Equal(image.Color * b.PressedColor, image.DrawColor);
        // The mouse is still held down, so disabled has to win over pressed, and it must show
        // without another frame.
        b.Interactable = false;
        Assert.Equal(image.Color * b.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void A_copied_button_has_its_own_listener_list()
    {
        var log = new List<string>();
        var b = MakeButton(out var rt, () => log.Add("template"));
        // The copy covers the same spot and comes later among its siblings, so without the
        // reordering below it would be on top and take the click.
        var copy = SceneObject.Instantiate(rt.SceneObject, canvas.Transform).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => log.Add("copy"));
        copy.Transform.SetAsFirstSibling();   // the original stays on top

        input.Click(rt);

        Assert.Equal(new[] { "template" }, log);
        Assert.Equal(1, b.OnClick.ListenerCount);
        // The copy starts with the template's listener and adds its own. A shared list would show
        // 2 on the original as well, and its click would log both entries.
        Assert.Equal(2, copy.OnClick.ListenerCount);
    }

    /// <summary>
    /// Values outside the range go to the nearer end. NaN is neither below nor above anything, so a
    /// plain clamp would let it pass; it becomes the minimum, 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 5f)]
    [InlineData(0f, 10f, -3f, 0f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(2f, 4f, float.NaN, 2f)]
    public void A_slider_holds_its_value_to_the_range(float min, float max, float set, float expected)
    {
        var slider = new SceneObject("s", rectTransform: true).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_slider_tells_listeners_of_changes_only_and_follows_a_new_range()
    {
        var slider = new SceneObject("s", rectTransform: true).AddComponent<Slider>();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        // The value 0 lies inside the new range, so nothing is heard. The second 20 is silent too,
        // as it changes nothing, while lowering the maximum to 10 changes the value and is heard.
        slider.MaxValue = 25f;
        slider.Value = 20f;
        slider.Value = 20f;
        slider.MaxValue = 10f;   // the value is held to the new range

        Assert.Equal(new[] { 20f, 10f }, heard);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void The_slider_fill_stretches_to_the_value()
    {
        var bar = UiScene.Box(canvas.Transform, "bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(800, 40));
        var fill = UiScene.Fill(bar, "fill");
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 4f;
        // A value of 1 in a range up to 4 puts the fill's right anchor at 0.25: 200 of the bar's
        // 800 units, or 100 pixels, starting at pixel 50.
        slider.Value = 1f;
        world.Tick(TestWorld.Frame);

        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        UiScene.AssertRect(new Rect(50, 50, 100, 20), fill.GetScreenRect());
    }

    [Fact]
    public void Pressing_and_dragging_an_interactable_slider_sets_its_value()
    {
        var bar = UiScene.Box(canvas.Transform, "bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 100), new Vector2(1000, 40));
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.MaxValue = 100f;

        input.PointerDown(new Vector2(125, 60)).Frame();   // a quarter of the way (x 0..500 pixels)
        Assert.Equal(25f, slider.Value, 3);
        // The button is still down, so the move counts as a drag: 400 of 500 pixels is 80 of 100.
        input.PointerMove(new Vector2(400, 60)).Frame();
        Assert.Equal(80f, slider.Value, 3);
        input.PointerUp().Frame();

        slider.Interactable = false;
        // Pixel 50 would set the value to 10, so staying at 80 shows that the click was ignored.
        input.Click(new Vector2(50, 60));
        Assert.Equal(80f, slider.Value, 3);
    }

    /// <summary>
    /// Out-of-range amounts are clamped, and NaN counts as empty instead of being stored.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_held_between_0_and_1(float set, float expected)
    {
        var image = new SceneObject("i", rectTransform: true).AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_horizontal_fill_draws_the_left_part_and_a_radial_fill_a_sector()
    {
        var image = new SceneObject("i", rectTransform: true).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        // A quarter of the width of 100 is kept and the left edge stays at 10.
        UiScene.AssertRect(new Rect(10, 0, 25, 20), image.GetFilledRect(new Rect(10, 0, 100, 20)));

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;   // from the top
        image.FillAmount = 0.5f;
        // The sector is a start angle and a sweep in degrees: it begins at the top, 90, and half
        // of a full turn goes clockwise, hence -180.
        Assert.Equal((90f, -180f), image.GetRadialSector());

        image.Type = ImageType.Simple;
        // The fill amount is still 0.5, but it counts for the filled type alone; a simple image is
        // drawn whole.
        Assert.Equal(1f, image.DrawnFraction);
    }

    [Fact]
    public void Text_wraps_at_spaces_and_truncates_lines_that_do_not_fit()
    {
        // The headless measurer makes each character 0.55 of the font size wide: 5.5 units at size 10.
        var text = new SceneObject("t", rectTransform: true).AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "hello world foo";

        // "hello world" has 11 characters and needs 60.5 units, just over 60, so it breaks after
        // "hello". "world foo" needs 49.5 and fits.
        Assert.Equal(new[] { "hello", "world foo" }, text.LayoutLines(60f, 100f));
        // A height of 15 has room for one line but not two, so the second is dropped until
        // vertical overflow is allowed.
        Assert.Equal(new[] { "hello" }, text.LayoutLines(60f, 15f));
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(new[] { "hello", "world foo" }, text.LayoutLines(60f, 15f));
        // With horizontal overflow the width no longer breaks lines, so all 15 characters stay on
        // one.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "hello world foo" }, text.LayoutLines(60f, 15f));
        Assert.Equal(15 * 5.5f, text.PreferredWidth, 3);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken()
    {
        var text = new SceneObject("t", rectTransform: true).AddComponent<Text>();
        text.FontSize = 10;
        text.Content = "abcdefghij";
        // Without a space to break at, the word is cut where the width runs out: four characters
        // take 22 units, and a fifth would need 27.5.
        Assert.Equal(new[] { "abcd", "efgh", "ij" }, text.LayoutLines(23f, 100f));
    }

    [Fact]
    public void Draw_order_is_canvas_order_then_hierarchy_order()
    {
        var a = UiScene.BoxAt(canvas.Transform, "a", new Vector2(100, 100), new Vector2(10, 10));
        var a1 = UiScene.BoxAt(a, "a1", new Vector2(100, 100), new Vector2(10, 10));
        var b = UiScene.BoxAt(canvas.Transform, "b", new Vector2(100, 100), new Vector2(10, 10));
        var over = UiScene.Canvas(world, 540, 960, sortOrder: 3);
        var c = UiScene.BoxAt(over.Transform, "c", new Vector2(100, 100), new Vector2(10, 10));
        // Moves b ahead of a although it was created later, so the expected order can come only
        // from the hierarchy. A child such as a1 follows its parent, and canvas order 3 puts c
        // last.
        b.SetAsFirstSibling();

        var graphics = new List<Graphic>();
        world.UI.CollectGraphics(graphics);

        Assert.Equal(new[] { "b", "a", "a1", "c" }, graphics.Select(g => g.Name));
    }
}
