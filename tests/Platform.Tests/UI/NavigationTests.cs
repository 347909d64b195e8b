/*
 * Drives the focus with simulated key presses and checks which control it lands on and what gets
 * clicked. Each interface test builds its canvas and buttons in one build group, runs a frame so
 * that layout is done, and then taps keys or reads the focus order. Buttons add their name to a
 * shared list when clicked, so one list shows which control was pressed. The last test leaves the
 * focus aside and checks when device input handlers run within a frame.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>The keyboard and gamepad focus: which controls it visits, in which order, what stops it, and pressing.</summary>
public sealed class NavigationTests
{
    readonly World world = TestWorld.Create();
    readonly InputDriver input;
    Canvas canvas = null!;
    readonly List<string> clicked = new();

    public NavigationTests() => input = new InputDriver(world, TestWorld.Frame).WithKeyboard();

    /// <summary>
    /// The canvas field must be set before this is called without a parent. The position is the
    /// centre in canvas units.
    /// </summary>
    Button ButtonAt(string name, Vector2 centre, Vector2? size = null, Transform? parent = null)
    {
        var rt = UiScene.BoxAt(parent ?? canvas.Transform, name, centre, size ?? new Vector2(200f, 100f));
        var b = rt.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicked.Add(name));
        return b;
    }

    /// <summary>
    /// Takes two frames, one with the key going down and one with it released, so a second tap of
    /// the same key counts as a new press.
    /// </summary>
    void Tap(Key key) => input.Press(key).Frame().Release(key).Frame();

    [Fact]
    public void Controls_are_visited_in_rows_from_the_top_each_row_from_the_left()
    {
        world.Build(() =>
        {
            canvas = UiScene.Canvas(world, 1080, 1920);
            // The buttons are made out of order, so the expected result cannot come from the
            // sibling order. This one is the higher of its row at y 300; the other is 20 lower,
            // within half its height of 50, so the two share a row and x decides.
            ButtonAt("low right", new Vector2(800f, 300f));
            // Within half a height of the first of its row: the same row, though a little lower.
            ButtonAt("low left", new Vector2(200f, 280f));
            ButtonAt("top", new Vector2(540f, 1500f));
            ButtonAt("middle", new Vector2(540f, 900f));
        });
        world.Frames(1);
        var names = world.UI.Navigation.FocusOrder().Select(s => s.SceneObject.Name);
        Assert.Equal(new[] { "top", "middle", "low left", "low right" }, names);
    }

    [Fact]
    public void Covered_scaled_away_and_non_interactable_controls_are_passed_over()
    {
        Button under = null!, dialogButton = null!, off = null!, shrunk = null!;
        world.Build(() =>
        {
            canvas = UiScene.Canvas(world, 1080, 1920);
            under = ButtonAt("under the dialog", new Vector2(540f, 600f));
            off = ButtonAt("switched off", new Vector2(540f, 1700f));
            off.Interactable = false;
            shrunk = ButtonAt("scaled to nothing", new Vector2(540f, 1800f));
            shrunk.Transform.LocalScale = Vector3.Zero;
            var dimmer = UiScene.Fill(canvas.Transform, "Dimmer");
            // As a child of the dimmer, this button is drawn above it and stays reachable, while
            // the button made before the full-screen dimmer is covered.
            dialogButton = ButtonAt("dialog button", new Vector2(540f, 1000f), parent: dimmer);
        });
        world.Frames(1);
        Assert.Equal(new Selectable[] { dialogButton }, world.UI.Navigation.FocusOrder());
        // Enter works without an arrow key first: it presses the first control in the focus order.
        Tap(Key.Enter);
        Assert.Equal(new[] { "dialog button" }, clicked);
    }

    [Fact]
    public void The_first_move_shows_the_focus_later_moves_step_and_wrap_and_enter_clicks()
    {
        world.Build(() =>
        {
            canvas = UiScene.Canvas(world, 1080, 1920);
            ButtonAt("a", new Vector2(540f, 1500f));
            ButtonAt("b", new Vector2(540f, 900f));
        });
        var nav = world.UI.Navigation;
        world.Frames(1);
        Assert.False(nav.ShowsFocus);
        // From a hidden focus, the first arrow reveals "a" without stepping past it. Then Down
        // goes to "b", Right wraps round to "a", Left wraps back to "b", and Enter clicks that.
        Tap(Key.DownArrow);
        Assert.True(nav.ShowsFocus);
        Assert.Equal("a", nav.Focused!.SceneObject.Name);
        Tap(Key.DownArrow);
        Assert.Equal("b", nav.Focused!.SceneObject.Name);
        Tap(Key.RightArrow);
        Assert.Equal("a", nav.Focused!.SceneObject.Name);
        Tap(Key.LeftArrow);
        Tap(Key.Enter);
        Assert.Equal(new[] { "b" }, clicked);
        Assert.False(nav.UsedThisFrame);   // the frame after the press used nothing
    }

    sealed class Claim(bool on) : INavigationKeyClaim
    {
        /// <summary>
        /// Can be changed after the claim is added, because the navigation asks for the current
        /// answer and does not keep the first one.
        /// </summary>
        public bool On = on;
        public bool ClaimsNavigationKeys => On;
    }

    [Fact]
    public void While_a_claim_holds_the_keys_do_nothing_to_the_focus_and_no_ring_is_shown()
    {
        world.Build(() =>
        {
            canvas = UiScene.Canvas(world, 1080, 1920);
            ButtonAt("a", new Vector2(540f, 1500f));
        });
        var nav = world.UI.Navigation;
        var claim = new Claim(true);
        nav.AddClaim(claim);
        world.Frames(1);
        Tap(Key.DownArrow);
        Tap(Key.Enter);
        Assert.False(nav.ShowsFocus);
        Assert.Empty(clicked);

        // The claim stays registered but no longer holds, and that alone gives the keys back.
        claim.On = false;
        Tap(Key.Enter);
        Assert.Equal(new[] { "a" }, clicked);
        Assert.True(nav.TryGetFocusRect(out _));
        // Claiming again hides the ring but keeps the focus, which is why removing the claim
        // brings the ring back with no key pressed.
        claim.On = true;
        Assert.False(nav.TryGetFocusRect(out _));
        nav.RemoveClaim(claim);
        Assert.True(nav.TryGetFocusRect(out _));
    }

    sealed class InputProbe : Behaviour, IDeviceInputHandler
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Without a keyboard this records False rather than failing.
        /// </summary>
        public void OnDeviceInput() => Seen.Add("input " + (Keyboard.Current?[Key.Space].WasPressedThisFrame ?? false));
        protected override void FixedUpdate() => Seen.Add("tick");
        protected override void Update() => Seen.Add("update");
    }

    [Fact]
    public void Device_input_handlers_hear_the_frame_before_its_physics_ticks_and_frame_ticks()
    {
        var probe = world.Spawn<InputProbe>();
        // One frame runs first and its entries are dropped, so start-up does not show in the
        // result. A frame of 0.02 seconds gives exactly one physics tick here.
        world.Frames(1, 0.02f);
        probe.Seen.Clear();
        input.Press(Key.Space);
        world.Frames(1, 0.02f);
        Assert.Equal(new[] { "input True", "tick", "update" }, probe.Seen);
    }
}
