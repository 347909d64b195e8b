/*
 * Builds small scenes, has them drawn in a window and checks the picture that comes back. A test
 * hands WindowHarness.Render a delegate that fills the world, then asserts on the PngImage it
 * returns. Share gives the fraction of pixels in a rectangle that pass a colour test, and MeanLuma
 * the rectangle's mean brightness; both take left, top, right and bottom as fractions of the
 * picture with 0 at the top, while engine y points up. The rectangles follow from the camera
 * geometry, so moving a camera or an object means working them out again.
 */
using System.Numerics;

namespace LobLanes.Desktop.Tests;

/// <summary>What the renderer draws, read back from the frame: mirroring, lighting, culling, sky and UI.</summary>
public class RendererTests
{
    static readonly Color Black = new(0f, 0f, 0f);

    /// <summary>
    /// A camera at z = -5 looking along +z at the origin, over a black background. With its 60 degree view and
    /// a 9:16 window it sees x from about -1.6 to 1.6 at z = 0.
    /// </summary>
    static void CameraOnBlack()
    {
        // With no ambient light, a surface turned away from the sun stays dark, which the left and
        // right comparison of the sphere relies on. This changes the current world, so the helper
        // is called from inside the scene delegate.
        World.Require().RenderSettings.AmbientColor = Black;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -5f);
        var c = cam.AddComponent<Camera>();
        c.Clear = CameraClear.SolidColor;
        c.BackgroundColor = Black;
    }

    /// <summary>
    /// Green and blue must both stay low, so white, grey and yellow pixels fail however high their
    /// red is.
    /// </summary>
    static bool IsRed((byte r, byte g, byte b) p) => p.r > 120 && p.g < 60 && p.b < 60;
    static bool IsDark((byte r, byte g, byte b) p) => p.r < 20 && p.g < 20 && p.b < 20;

    [DisplayFact]
    public void Engine_plus_x_is_on_the_right_of_the_screen_and_light_from_there_lights_the_right_side()
    {
        var png = WindowHarness.Render(() =>
        {
            CameraOnBlack();
            var sun = new SceneObject("Sun");
            sun.Transform.Forward = new Vector3(-1f, 0f, 0f); // travels towards -x: shines from the right
            sun.AddComponent<Light>();
            Primitives.Create(PrimitiveKind.Sphere, "Ball", new Material("White", Color.White), localScale: new Vector3(2f));
            // Unlit, so its red does not depend on the sun. At x = 1.3 in a view 3.25 units wide
            // its centre lies at 0.5 + 1.3 / 3.25 = 0.9 of the width.
            Primitives.Create(PrimitiveKind.Cube, "Marker", new Material("Red", Color.Red) { Shading = MaterialShading.Unlit },
                localPosition: new Vector3(1.3f, 0f, 0f), localScale: new Vector3(0.3f));
        });

        Assert.True(png.Share(IsRed, 0.83f, 0.45f, 1f, 0.55f) > 0.2, "the red marker at +x should show on the right");
        // A mirrored picture would put the marker at about 0.1 of the width, so a single red pixel
        // in the left half fails the test.
        Assert.Equal(0, png.Share(IsRed, 0f, 0f, 0.5f, 1f));
        // The two bands are mirror images about the centre line (0.52 to 0.62 against 0.38 to
        // 0.48), so on a centred ball only the direction of the light can make them differ.
        double right = png.MeanLuma(0.52f, 0.45f, 0.62f, 0.55f);
        double left = png.MeanLuma(0.38f, 0.45f, 0.48f, 0.55f);
        Assert.True(right > left + 40, $"the sphere's lit side should be on the right (left {left:0}, right {right:0})");
    }

    [DisplayFact]
    public void Front_faces_are_drawn_and_back_faces_are_culled()
    {
        var png = WindowHarness.Render(() =>
        {
            CameraOnBlack();
            var unlitRed = new Material("Red", Color.Red) { Shading = MaterialShading.Unlit };
            // A quad faces -z, towards the camera; the second one is turned to face away.
            Primitives.Create(PrimitiveKind.Quad, "Facing", unlitRed, localPosition: new Vector3(-0.8f, 0f, 0f));
            // Same shape, material and distance as the first quad; only the half turn about y
            // differs, so its absence can be put down to culling.
            Primitives.Create(PrimitiveKind.Quad, "Away", unlitRed, localPosition: new Vector3(0.8f, 0f, 0f), localEuler: new Vector3(0f, 180f, 0f));
        });

        // A quad one unit wide at x = -0.8 spans -1.3 to -0.3, about 0.10 to 0.41 of the width.
        // The sample stays inside that, so the quad's edges do not lower the share.
        Assert.True(png.Share(IsRed, 0.15f, 0.47f, 0.38f, 0.53f) > 0.9, "the quad facing the camera is missing");
        Assert.Equal(0, png.Share(IsRed, 0.5f, 0f, 1f, 1f));
    }

    [DisplayFact]
    public void The_sky_shades_from_its_top_colour_to_its_bottom_colour()
    {
        var png = WindowHarness.Render(() =>
        {
            World.Require().RenderSettings.Skybox = Sky.Create("Test sky", new Color(0f, 0f, 1f), new Color(1f, 1f, 1f), new Color(0f, 1f, 0f));
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            // The camera's clear mode is left alone here, as a solid colour would hide the sky. At
            // 120 degrees the view reaches 60 degrees above and below the horizon, far enough for
            // both end colours to show.
            cam.AddComponent<Camera>().FieldOfView = 120f;
        });

        // Row 0 is the top of the picture, so these are pixels just inside the top edge, on the
        // level camera's horizon and just inside the bottom edge.
        var top = png[png.Width / 2, 2];
        var middle = png[png.Width / 2, png.Height / 2];
        var bottom = png[png.Width / 2, png.Height - 3];
        // Only a clear lead of blue over red is asked for, because 60 degrees up the colour may
        // still hold some of the white horizon.
        Assert.True(top.b > 150 && top.r < top.b - 40, $"top {top}");
        Assert.True(bottom.g > 150 && bottom.r < bottom.g - 40, $"bottom {bottom}");
        Assert.True(middle.r > 200 && middle.g > 200 && middle.b > 200, $"horizon {middle}");
    }

    [DisplayFact]
    public void Ui_images_fill_partly_and_labels_draw_text()
    {
        var png = WindowHarness.Render(() =>
        {
            CameraOnBlack();
            var canvasObj = new SceneObject("Canvas", rectTransform: true);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;

            // A bar over the whole lower half of the window, filled from the left to one half.
            var bar = new SceneObject("Bar", rectTransform: true);
            bar.Transform.SetParent(canvasObj.Transform, false);
            var bt = (RectTransform)bar.Transform;
            // With a zero SizeDelta the rectangle is exactly the area between the anchors,
            // whatever the window's size: full width, and engine y from 0 to one half, which is
            // 0.5 to 1 counted from the top of the picture.
            bt.AnchorMin = Vector2.Zero;
            bt.AnchorMax = new Vector2(1f, 0.5f);
            bt.SizeDelta = Vector2.Zero;
            var image = bar.AddComponent<Image>();
            image.Color = Color.Red;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.5f;

            var label = new SceneObject("Label", rectTransform: true);
            label.Transform.SetParent(canvasObj.Transform, false);
            var lt = (RectTransform)label.Transform;
            lt.AnchorMin = new Vector2(0f, 0.5f);
            lt.AnchorMax = Vector2.One;
            lt.SizeDelta = Vector2.Zero;
            var text = label.AddComponent<Text>();
            text.Content = "WWWW";
            text.FontSize = 80;
            text.Alignment = TextAnchor.MiddleCenter;
        });

        // Lower half: red on the left half, nothing on the right half.
        Assert.True(png.Share(IsRed, 0.02f, 0.55f, 0.48f, 0.98f) > 0.98);
        // The samples stop 0.02 short of the middle and of the window's edges, so a blended column
        // at the fill's end cannot fail the test.
        Assert.True(png.Share(IsDark, 0.52f, 0.55f, 0.98f, 0.98f) > 0.98);
        // Upper half: white text in the middle band only.
        Assert.True(png.Share(p => p.r > 200 && p.g > 200 && p.b > 200, 0.1f, 0.2f, 0.9f, 0.3f) > 0.05, "the label shows no text");
        // The label's area is the upper half, so centred text sits around 0.25 from the top and
        // must leave the top tenth empty.
        Assert.True(png.Share(IsDark, 0f, 0f, 1f, 0.1f) > 0.99);
    }

    [DisplayFact]
    public void The_demonstration_scene_shows_lit_shapes_the_title_and_the_play_button()
    {
        var png = WindowHarness.Render(DemoScene.Build, frames: 10);

        // Flat fills give few distinct colours, while shading across curved surfaces gives many;
        // the count therefore tells a lit scene from a blank or unlit one.
        Assert.True(png.DistinctColours() > 500, "the frame is too plain for a lit scene");
        // The play button: orange face near the bottom with white lettering on it.
        Assert.True(png.Share(p => p.r > 220 && p.g is > 100 and < 180 && p.b < 90, 0.3f, 0.82f, 0.7f, 0.9f) > 0.3, "no orange button");
        Assert.True(png.Share(p => p.r > 235 && p.g > 235 && p.b > 235, 0.35f, 0.83f, 0.65f, 0.9f) > 0.02, "no label on the button");
        // The lit shapes in the middle are shaded: the yellow ball has both bright and dark parts.
        double ballLit = png.Share(p => p.r > 200 && p.g > 170 && p.b < 120, 0.55f, 0.5f, 0.85f, 0.68f);
        // Red below 200 keeps this apart from the bright test above, so no pixel counts twice. The
        // lead of red over blue keeps neutral greys out.
        double ballShade = png.Share(p => p.r is > 60 and < 200 && p.g > 40 && p.b < 60 && p.r > p.b + 40, 0.55f, 0.5f, 0.85f, 0.68f);
        Assert.True(ballLit > 0.02 && ballShade > 0.01, $"the ball is not shaded (lit {ballLit:0.000}, shade {ballShade:0.000})");
    }

    [DisplayFact]
    public void Lines_face_the_camera_and_particles_show_round_their_emitter()
    {
        var png = WindowHarness.Render(() =>
        {
            CameraOnBlack();
            // A horizontal red line across the upper part of the view, seen edge-on to its plane of points.
            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            line.Material = new Material("Red line", Color.Red) { Shading = MaterialShading.Unlit };
            line.Width = 0.3f;
            // At y = 1.5 the line is centred at 0.5 - 1.5 / 5.77 = 0.24 of the height, and its 0.3
            // width covers about 0.21 to 0.27. The sample from 0.22 to 0.26 is thus filled only if
            // the ribbon turns its full width to the camera.
            line.SetPositions(new[] { new Vector3(-1f, 1.5f, 0f), new Vector3(0f, 1.5f, 0f), new Vector3(1f, 1.5f, 0f) });

            // A burst of white particles that stays put, low in the view.
            var sparks = new SceneObject("Sparks");
            sparks.Transform.Position = new Vector3(0f, -1.5f, 0f);
            var fx = sparks.AddComponent<ParticleEffect>();
            fx.BurstCount = 40;
            // Zero speed keeps the particles by the emitter, whose y of -1.5 lies at about 0.76 of
            // the height, inside the sampled 0.7 to 0.8. The long lifetime keeps them from dying
            // before the capture.
            fx.SpeedMin = fx.SpeedMax = 0f;
            fx.ShapeRadius = 0.4f;
            fx.LifetimeMin = fx.LifetimeMax = 10f;
            fx.SizeMin = fx.SizeMax = 0.3f;
            fx.StartColor = fx.EndColor = Color.White;
        });

        // The line: 1.5 units up at 5 units is about a quarter of the height from the top.
        Assert.True(png.Share(IsRed, 0.3f, 0.22f, 0.7f, 0.26f) > 0.8, "the line is missing");
        Assert.True(png.Share(IsDark, 0f, 0.35f, 1f, 0.65f) > 0.99, "something is drawn where nothing is");
        Assert.True(png.Share(p => p.r > 60 && p.g > 60 && p.b > 60, 0.35f, 0.7f, 0.65f, 0.8f) > 0.1, "the particles are missing");
    }

    [DisplayFact]
    public void A_toast_shows_as_a_label_near_the_bottom()
    {
        var png = WindowHarness.Render(() =>
        {
            CameraOnBlack();
            Toasts.Show("Video Ad Not Available");
        }, frames: 20);

        // The label is dark grey: its lower limit of 25 lies above the 20 of IsDark, so the black
        // background cannot pass for a toast.
        Assert.True(png.Share(p => p.r is > 25 and < 60 && p.g is > 25 and < 60, 0.1f, 0.84f, 0.9f, 0.88f) > 0.2, "no toast label");
        Assert.True(png.Share(p => p.r > 200 && p.g > 200 && p.b > 200, 0.1f, 0.84f, 0.9f, 0.88f) > 0.02, "no toast text");
        Assert.True(png.Share(IsDark, 0f, 0f, 1f, 0.7f) > 0.99);
    }

    [DisplayFact]
    public void A_sun_that_casts_shadows_darkens_the_floor_behind_a_block_and_one_that_does_not_leaves_it_lit()
    {
        // Both runs build the same scene and differ only in CastShadows, so a difference in the
        // floor's brightness comes from the shadow. Each run has its own name to keep the two
        // captures apart.
        PngImage Frame(bool castShadows) => WindowHarness.Render(() =>
        {
            World.Require().RenderSettings.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 8f, 0f);
            cam.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // looking straight down, +z up the screen
            cam.AddComponent<Camera>().Clear = CameraClear.SolidColor;
            var sun = new SceneObject("Sun");
            sun.Transform.Forward = new Vector3(1f, -1f, 0f); // falls towards +x: shadows fall to the right
            var light = sun.AddComponent<Light>();
            light.CastShadows = castShadows;
            Primitives.Create(PrimitiveKind.Plane, "Floor", new Material("White", Color.White), localScale: new Vector3(20f, 1f, 20f));
            // The light moves one unit right for each unit it falls, so the block (x -1.4 to -0.6,
            // y 0.6 to 1.4) shades the floor from x = -0.8 to 0.8. Seen from 8 up, the view is 5.2
            // units wide there, which puts the sample at 0.5 to 0.54 at x = 0 to 0.2, in the
            // shadow and clear of the block.
            Primitives.Create(PrimitiveKind.Cube, "Block", new Material("Grey", Color.Gray),
                localPosition: new Vector3(-1f, 1f, 0f), localScale: new Vector3(0.8f));
        }, name: castShadows ? "shadow_on" : "shadow_off");

        // The floor just right of the block (about x = 0.2, where the shadow falls) against open floor at x = 2.
        foreach (bool on in new[] { true, false })
        {
            var png = Frame(on);
            double behind = png.MeanLuma(0.5f, 0.47f, 0.54f, 0.53f);
            double open = png.MeanLuma(0.9f, 0.47f, 0.95f, 0.53f);
            if (on) Assert.True(behind < open - 40, $"no shadow behind the block (behind {behind:0}, open {open:0})");
            else Assert.True(Math.Abs(behind - open) < 10, $"a shadow without a shadow-casting light (behind {behind:0}, open {open:0})");
        }
    }

    [DisplayFact]
    public void In_a_wide_window_the_game_keeps_its_portrait_shape_between_dark_bars()
    {
        int uiWidth = 0, uiHeight = 0;
        var png = WindowHarness.Render(() =>
        {
            CameraOnBlack();
            var canvasObj = new SceneObject("Canvas", rectTransform: true);
            canvasObj.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var fill = new SceneObject("Fill", rectTransform: true);
            fill.Transform.SetParent(canvasObj.Transform, false);
            var rt = (RectTransform)fill.Transform;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            fill.AddComponent<Image>().Color = Color.Red;
            // Writes to the test's own locals on each update, so after the run they hold the size
            // from the last one.
            new SceneObject("Probe").AddComponent<ScreenProbe>().Report = (w, h) => (uiWidth, uiHeight) = (w, h);
        }, frames: 6, windowSize: (800, 450));

        Assert.Equal(800, png.Width);
        // The height is kept and the width follows from 9:16: 450 × 9 / 16 = 253.1, cut to 253.
        Assert.Equal((253, 450), (uiWidth, uiHeight));
        // A centred column of 253 in 800 pixels spans about 0.34 to 0.66 of the width; the samples
        // for it and for the bars keep clear of both borders.
        Assert.True(png.Share(IsRed, 0.36f, 0f, 0.64f, 1f) > 0.99, "the game's column is not filled");
        Assert.True(png.Share(p => p.r < 40 && p.g < 40 && p.b < 40, 0f, 0f, 0.3f, 1f) > 0.99, "the left bar is not dark");
        Assert.True(png.Share(p => p.r < 40 && p.g < 40 && p.b < 40, 0.7f, 0f, 1f, 1f) > 0.99, "the right bar is not dark");
    }

    /// <summary>Tells the test the screen size the UI saw in its last frame.</summary>
    sealed class ScreenProbe : Behaviour
    {
        /// <summary>
        /// May still be null when an update comes, in which case nothing is reported.
        /// </summary>
        public Action<int, int>? Report;
        protected override void Update() => Report?.Invoke(Screen.Width, Screen.Height);
    }
}
