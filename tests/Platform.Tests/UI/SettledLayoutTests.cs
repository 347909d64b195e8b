/*
 * Proves that skipping settled rectangles changes neither positions nor size notifications. A Hud
 * builds one world and runs it until the layout is at rest, Apply makes one named change in it and
 * runs it on, and Describe prints each rectangle for comparison. The two Huds are matched by index
 * in Rects and by order in Told, so both must be built and changed through the same steps. A last
 * test looks at the layoutSettled flags themselves.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>
/// The layout passes rectangles that settled (nothing of them changed since a layout that changed nothing). Two
/// worlds hold the same UI and hear the same changes; one lays out everything every frame, the other passes what
/// settled. After every kind of change both must hold the same numbers to the bit and have told the same handlers.
/// </summary>
public class SettledLayoutTests
{
    /// <summary>Records every size it is told of, with its object's name.</summary>
    sealed class SizeLog : Behaviour, IRectTransformDimensionsChangeHandler
    {
        /// <summary>
        /// Must be set right after the component is added, since the callback below adds to it
        /// without a null check.
        /// </summary>
        public List<string> Log = null!;
        /// <summary>
        /// The cast needs a rectangle object, so this component cannot sit on the plain group.
        /// </summary>
        public void OnRectTransformDimensionsChange() => Log.Add($"{Name} {((RectTransform)Transform).Size}");
    }

    /// <summary>A HUD: a bar with a slider's fill, a stretched panel with insets and a nested box, a plain group between rectangles, a second canvas.</summary>
    sealed class Hud
    {
        public readonly World World;
        /// <summary>
        /// Shared by the SizeLog components of one Hud, so comparing it checks the order of calls
        /// between objects and repeated calls, not just the sizes.
        /// </summary>
        public readonly List<string> Told = new();
        /// <summary>
        /// Kept in order of creation, because the test pairs entry i of one Hud with entry i of the
        /// other. Destroyed rectangles stay in it.
        /// </summary>
        public readonly List<RectTransform> Rects = new();
        public Canvas Canvas = null!, Second = null!;
        public Slider Slider = null!;
        public RectTransform Bar = null!, Panel = null!, Inner = null!, Deep = null!, Loose = null!, Other = null!;
        public Transform Group = null!;
        public Text Label = null!;

        public Hud(bool passSettled)
        {
            World = TestWorld.Create();
            // Set before a rectangle exists, so no frame of this world runs in the other mode.
            World.UI.PassSettled = passSettled;
            Canvas = UiScene.Canvas(World, 540, 960);
            Rects.Add(Canvas.RectTransform);
            Bar = Add(UiScene.Box(Canvas.Transform, "Bar", new Vector2(0.1f, 0.9f), new Vector2(0.9f, 0.95f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
            var fill = Add(UiScene.Box(Bar, "Fill", Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero));
            Slider = Bar.SceneObject.AddComponent<Slider>();
            // The slider moves the fill by writing its anchors, so a new value changes a rectangle
            // that no test code touches directly.
            Slider.FillRect = fill;
            // Fractions such as 3.3 and -40.7 have no exact binary form, so arithmetic done in a
            // different order can show up in the last bits that Describe prints.
            Panel = Add(UiScene.Box(Canvas.Transform, "Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(3.3f, -7.1f), new Vector2(-40.7f, -300.3f)));
            Inner = Add(UiScene.Box(Panel, "Inner", new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.6f), new Vector2(0.3f, 0.7f), new Vector2(11.1f, 0.7f), new Vector2(-3f, 5f)));
            Deep = Add(UiScene.Box(Inner, "Deep", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 13.7f), new Vector2(77.7f, 33.3f)));
            Label = Deep.SceneObject.AddComponent<Text>();
            // Made without rectTransform, this is a plain transform: Loose below it has a parent
            // without a size, and the layout has to reach it through that gap.
            Group = new SceneObject("Group", Panel).Transform;
            Loose = Add(UiScene.Box(Group, "Loose", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(50f, 50f)));
            // Attached before the first frame, so the sizes told during the initial layout are
            // recorded too.
            foreach (var rt in new[] { Canvas.RectTransform, Bar, fill, Panel, Inner, Deep, Loose }) rt.SceneObject.AddComponent<SizeLog>().Log = Told;
            Second = UiScene.Canvas(World, 540, 960, sortOrder: 1);
            Rects.Add(Second.RectTransform);
            Other = Add(UiScene.Box(Second.Transform, "Other", new Vector2(0.2f, 0.2f), new Vector2(0.4f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
            Other.SceneObject.AddComponent<SizeLog>().Log = Told;
            // Enough frames for the first layout to be followed by one that changes nothing; the
            // last test relies on the rectangles being settled when the constructor returns.
            World.Frames(3);
        }

        public RectTransform Add(RectTransform rt)
        {
            Rects.Add(rt);
            return rt;
        }
    }

    /// <summary>
    /// Each string must match a case in Apply, where an unknown one throws. A new kind of change
    /// needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "slider value", "anchored position", "local position", "size delta", "pivot", "anchor min", "anchor max",
        "offsets", "parent resized", "grandparent resized", "parent pivot", "moved under another rectangle keeping its world pose",
        "moved under another rectangle keeping its local pose", "moved under the plain group", "sibling place",
        "switched off, resized, switched on", "parent switched off and on", "new rectangle under a settled one",
        "rectangle removed", "screen resized", "canvas reference changed", "canvas disabled, panel resized, enabled",
        "text changed", "parent scaled", "plain group moved", "copy of a settled rectangle",
    };

    /// <summary>
    /// Makes one change and then runs two frames. Cases that need frames in the middle of the
    /// change tick the world themselves, and rectangles they create are added to Rects and given
    /// the shared log, so that they are compared as well.
    /// </summary>
    static void Apply(Hud h, string change)
    {
        // Two worlds are alive at once, and neither new SceneObject nor Instantiate is told which
        // one to use, so the right world has to be current before anything is created.
        h.World.MakeCurrent();
        switch (change)
        {
            case "slider value": h.Slider.Value = 0.37f; break;
            case "anchored position": h.Inner.AnchoredPosition = new Vector2(-9.9f, 4.4f); break;
            case "local position": h.Deep.LocalPosition = new Vector3(1.1f, 2.2f, 0f); break;
            case "size delta": h.Deep.SizeDelta = new Vector2(10.1f, 20.3f); break;
            case "pivot": h.Deep.Pivot = new Vector2(0.1f, 0.9f); break;
            case "anchor min": h.Inner.AnchorMin = new Vector2(0.05f, 0.05f); break;
            case "anchor max": h.Inner.AnchorMax = new Vector2(0.95f, 0.66f); break;
            case "offsets": h.Inner.SetOffsets(new Vector2(5f, 6f), new Vector2(-7f, -8f)); break;
            case "parent resized": h.Inner.SizeDelta = new Vector2(30.3f, -10.1f); break;
            case "grandparent resized": h.Panel.SizeDelta = new Vector2(-100.1f, -50.5f); break;
            case "parent pivot": h.Inner.Pivot = new Vector2(0.9f, 0.2f); break;
            case "moved under another rectangle keeping its world pose": h.Deep.SetParent(h.Bar, true); break;
            // Other belongs to the second canvas, so this move also crosses from one canvas to
            // another.
            case "moved under another rectangle keeping its local pose": h.Deep.SetParent(h.Other, false); break;
            case "moved under the plain group": h.Deep.SetParent(h.Group, false); break;
            case "sibling place": h.Panel.SetAsFirstSibling(); break;
            case "switched off, resized, switched on":
                // The ticks on either side of the resize give the layout whole frames with the
                // rectangle inactive. Without them it would meet only the end result, and a stale
                // settled mark could go unnoticed.
                h.Inner.SceneObject.SetActive(false);
                h.World.Tick(TestWorld.Frame);
                h.Inner.SizeDelta = new Vector2(44f, 44f);
                h.World.Tick(TestWorld.Frame);
                h.Inner.SceneObject.SetActive(true);
                break;
            case "parent switched off and on":
                h.Panel.SceneObject.SetActive(false);
                h.World.Tick(TestWorld.Frame);
                h.Panel.SceneObject.SetActive(true);
                break;
            case "new rectangle under a settled one":
                // Stretched over Deep with a delta of -2, so it has to become 75.7 x 31.3 units
                // inside a parent that did not change itself.
                var fresh = h.Add(UiScene.Box(h.Deep, "Fresh", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f, -2f)));
                fresh.SceneObject.AddComponent<SizeLog>().Log = h.Told;
                break;
            // Deep goes with its parent. Both stay in Rects, so their remaining numbers are still
            // compared.
            case "rectangle removed": SceneObject.Destroy(h.Inner.SceneObject); break;
            // The window keeps its shape: the scale goes from 0.5 to 2/3 while the canvas stays at
            // about 1080 x 1920 units, so world positions move although sizes in units hardly do.
            case "screen resized": h.World.UI.SetScreenSize(720, 1280); break;
            // The scale becomes 540 / 800 = 0.675 and the canvas 800 x 1422.2 units, so stretched
            // rectangles are resized without being touched.
            case "canvas reference changed": h.Canvas.ReferenceResolution = new Vector2(800f, 1200f); break;
            case "canvas disabled, panel resized, enabled":
                // While the canvas is off the panel is resized and a frame passes; enabling it
                // again must bring that missed change into the layout.
                h.Canvas.Enabled = false;
                h.World.Tick(TestWorld.Frame);
                h.Panel.SizeDelta = new Vector2(-12f, -12f);
                h.World.Tick(TestWorld.Frame);
                h.Canvas.Enabled = true;
                break;
            case "text changed": h.Label.Content = "A longer label than before"; break;
            case "parent scaled": h.Inner.LocalScale = new Vector3(2f, 0.5f, 1f); break;
            case "plain group moved": h.Group.LocalPosition = new Vector3(5f, 5f, 0f); break;
            case "copy of a settled rectangle":
                var copy = SceneObject.Instantiate(h.Inner.SceneObject, h.Panel);
                h.Add((RectTransform)copy.Transform);
                // The search also returns the root of the copy, which was added just above, so it
                // is skipped to keep it from being listed twice.
                foreach (var rt in copy.GetComponentsInChildren<RectTransform>(includeInactive: true))
                    if (rt != copy.Transform) h.Add(rt);
                foreach (var log in copy.GetComponentsInChildren<SizeLog>(includeInactive: true)) log.Log = h.Told;
                break;
            default: throw new ArgumentException(change);
        }
        // The first frame takes in the change; the second gives the passing world a chance to skip
        // what has come to rest, so a wrong skip has time to show.
        h.World.Frames(2);
    }

    static string Describe(RectTransform rt) =>
        $"{rt.Name}: local {Bits(rt.LocalPosition)} size {Bits(rt.Size)} world {Bits(rt.LocalToWorld.Translation)} told {Bits(rt.reportedSize)}";

    /// <summary>
    /// Prints the raw bits in hex, so 1 becomes 3f800000. This is stricter than ==, which treats 0
    /// and -0 as equal although their bits are 00000000 and 80000000.
    /// </summary>
    static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8},{BitConverter.SingleToInt32Bits(v.Z):x8}";
    static string Bits(Vector2 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8}";

    [Theory]
    [MemberData(nameof(Changes))]
    public void Passing_settled_rectangles_leaves_the_same_layout_and_tells_the_same_sizes_as_laying_out_everything(string change)
    {
        var full = new Hud(passSettled: false);
        var passing = new Hud(passSettled: true);
        // Checked before the change, so that a difference found later comes from the change and
        // not from building the scene.
        Assert.Equal(full.Told, passing.Told);

        Apply(full, change);
        Apply(passing, change);

        // The loop counts by the first list, so extra rectangles in the second would go unseen
        // without this check.
        Assert.Equal(full.Rects.Count, passing.Rects.Count);
        for (int i = 0; i < full.Rects.Count; i++)
            Assert.Equal(Describe(full.Rects[i]), Describe(passing.Rects[i]));
        Assert.Equal(full.Told, passing.Told);
    }

    [Fact]
    public void A_settled_hud_is_passed_and_a_moving_bar_is_laid_out_alone()
    {
        var h = new Hud(passSettled: true);
        Assert.True(h.Canvas.Transform.layoutSettled && h.Panel.layoutSettled && h.Deep.layoutSettled);
        // No frame runs before the flags are read: setting the value must clear them at once on
        // the bar and on its ancestors.
        h.Slider.Value = 0.5f;
        // The change is seen up the chain (the canvas and the bar are laid out again), not beside it.
        Assert.False(h.Canvas.Transform.layoutSettled || h.Bar.layoutSettled);
        Assert.True(h.Panel.layoutSettled && h.Deep.layoutSettled);
        // Two frames suffice to settle again, one to lay out the new fill and one that finds
        // nothing to change.
        h.World.Frames(2);
        Assert.True(h.Canvas.Transform.layoutSettled && h.Bar.layoutSettled);
    }
}
