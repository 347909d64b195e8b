/*
 * Puts together a small showcase scene in code. Build runs in two halves: BuildWorld sets up the
 * sky, fog, camera, shapes and particles, and BuildUi lays a canvas over them. Both draw on
 * helpers further down that paint textures pixel by pixel or compute sound samples from formulas.
 * After the build, Spinner components turn the sky and some shapes and run the dial once a frame,
 * while a listener on the Play button answers clicks.
 */
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A development scene ("Demo" in <see cref="SceneCatalog"/>) that shows the window works: two lanes on a lawn under a
/// turning sky, a few lit shapes (one spinning), a thrown-ball arc, a sparkle fountain, and a canvas with
/// a title, a progress bar, a dial and a Play button that answers with a toast.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string PlayButtonName = "PlayButton";
    public const string TitleText = "LOB LANES";
    public const string PlayToast = "The race is on its way";

    /// <summary>
    /// Needs a current world, because BuildWorld gets its render settings through World.Require.
    /// The two halves share no objects.
    /// </summary>
    public static void Build()
    {
        BuildWorld();
        BuildUi();
    }

    static void BuildWorld()
    {
        var rs = World.Require().RenderSettings;
        rs.AmbientColor = new Color(0.4f, 0.44f, 0.54f);
        rs.Fog = true;
        // The same value as the second colour given to Sky.Create below, so distant ground fades
        // into a matching tone; change the two together.
        rs.FogColor = new Color(0.78f, 0.88f, 0.98f);
        rs.FogStart = 28f;
        rs.FogEnd = 80f;
        var sky = Sky.Create("Demo sky", new Color(0.22f, 0.47f, 0.88f), new Color(0.78f, 0.88f, 0.98f), new Color(0.5f, 0.62f, 0.5f), CloudPanorama());
        rs.Skybox = sky;

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 5.2f, -8.5f);
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 6f));
        cam.AddComponent<Camera>().FieldOfView = 58f;

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.8f;
        light.CastShadows = true;

        var breeze = new SceneObject("Breeze").AddComponent<AudioSource>();
        breeze.Clip = Breeze();
        breeze.Loop = true;
        breeze.Volume = 0.35f;
        breeze.PlayOnAwake = true;

        var turner = new SceneObject("Sky turner").AddComponent<Spinner>();
        // A full turn of the sky takes three minutes at this speed.
        turner.skyDegreesPerSecond = 2f;

        var grass = new Material("Grass", new Color(0.42f, 0.68f, 0.38f));
        Primitives.Create(PrimitiveKind.Plane, "Lawn", grass, localPosition: new Vector3(0f, 0f, 150f), localScale: new Vector3(400f, 1f, 400f));

        var lane = new Material("Lane", new Color(0.96f, 0.92f, 0.86f)) { MainTexture = LaneStripes() };
        lane.MainTextureScale = new Vector2(1f, 12f);
        // Lanes 2.4 wide and centred 1.6 from the middle run from 0.4 to 2.8 on each side, which
        // leaves a gap of 0.8 between them. Both share one material, so a change to it shows on
        // both.
        foreach (float x in new[] { -1.6f, 1.6f })
            Primitives.Create(PrimitiveKind.Cube, x < 0 ? "Left lane" : "Right lane", lane,
                localPosition: new Vector3(x, 0.03f, 18f), localScale: new Vector3(2.4f, 0.06f, 40f));

        Primitives.Create(PrimitiveKind.Capsule, "Runner", new Material("Runner", new Color(0.95f, 0.42f, 0.3f)),
            localPosition: new Vector3(-1.6f, 1.0f, 0.5f), localScale: new Vector3(0.7f, 0.5f, 0.7f));
        Primitives.Create(PrimitiveKind.Sphere, "Ball", new Material("Ball", new Color(1f, 0.85f, 0.25f)),
            localPosition: new Vector3(1.6f, 0.55f, 2.5f), localScale: new Vector3(1.1f, 1.1f, 1.1f));
        var cube = Primitives.Create(PrimitiveKind.Cube, "Crate", new Material("Crate", new Color(0.35f, 0.55f, 0.95f)),
            localPosition: new Vector3(-1.6f, 0.8f, 6f), localScale: new Vector3(1.2f, 1.2f, 1.2f));
        cube.AddComponent<Spinner>().degreesPerSecond = new Vector3(0f, 40f, 0f);
        Primitives.Create(PrimitiveKind.Cone, "Marker", new Material("Marker", new Color(0.3f, 0.8f, 0.55f)),
            localPosition: new Vector3(1.6f, 0.75f, 8f), localScale: new Vector3(1.2f, 1.5f, 1.2f));
        var ring = Primitives.Create(PrimitiveKind.Torus, "Target ring", new Material("Ring", new Color(0.85f, 0.3f, 0.75f)),
            localPosition: new Vector3(0f, 2.6f, 12f), localScale: new Vector3(2.2f, 2.2f, 2.2f), localEuler: new Vector3(90f, 0f, 0f));
        ring.AddComponent<Spinner>().degreesPerSecond = new Vector3(0f, 0f, 25f);

        var arc = new SceneObject("Throw arc").AddComponent<LineRenderer>();
        arc.Material = new Material("Arc", new Color(1f, 1f, 1f, 0.9f)) { Shading = MaterialShading.Unlit, Transparent = true };
        arc.StartWidth = 0.16f;
        arc.EndWidth = 0.08f;
        // With 24 points, t below goes in steps of 1/23 from 0 to 1, so the line starts at "from"
        // and ends at "to", the centre of the ring.
        var points = new Vector3[24];
        var from = new Vector3(-1.4f, 1.6f, 0.8f);
        var to = new Vector3(0f, 2.6f, 12f);
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (points.Length - 1f);
            // A straight line plus a parabola: 4t(1 - t) is 0 at both ends and 1 halfway. At t =
            // 0.5 the line is at height 2.1 and the lift of 3.2 makes it 5.3.
            points[i] = Vector3.Lerp(from, to, t) + new Vector3(0f, 3.2f * 4f * t * (1f - t), 0f);
        }
        arc.SetPositions(points);

        var sparks = new SceneObject("Sparkles");
        // The ring's centre, where the arc also ends. The position is written out in three places,
        // so moving the target means changing them all.
        sparks.Transform.Position = new Vector3(0f, 2.6f, 12f);
        var fx = sparks.AddComponent<ParticleEffect>();
        fx.Loop = true;
        fx.Shape = ParticleShape.Fountain;
        fx.EmissionRate = 40f;
        fx.BurstCount = 30;
        fx.SpeedMin = 1.5f;
        fx.SpeedMax = 3f;
        fx.GravityModifier = 0.4f;
        fx.LifetimeMin = 0.8f;
        fx.LifetimeMax = 1.4f;
        fx.SizeMin = 0.15f;
        fx.SizeMax = 0.3f;
        fx.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        fx.EndColor = new Color(1f, 0.5f, 0.8f, 0f);
        fx.ConeAngle = 35f;
    }

    static void BuildUi()
    {
        var canvasObj = new SceneObject("Canvas", rectTransform: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObj.Transform;

        var title = Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1000f, 150f));
        var text = title.AddComponent<Text>();
        text.Content = TitleText;
        text.FontSize = 120;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var outline = title.AddComponent<Outline>();
        outline.EffectColor = new Color(0.1f, 0.15f, 0.35f, 0.8f);
        outline.EffectDistance = new Vector2(4f, -4f);

        var sub = Rect("Subtitle", root, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 70f));
        var subText = sub.AddComponent<Text>();
        subText.Content = "Drag to aim, release to throw";
        subText.FontSize = 48;
        subText.Alignment = TextAnchor.MiddleCenter;
        subText.Color = new Color(1f, 1f, 1f, 0.92f);
        var subOutline = sub.AddComponent<Outline>();
        subOutline.EffectColor = new Color(0.1f, 0.15f, 0.35f, 0.6f);
        subOutline.EffectDistance = new Vector2(2f, -2f);

        // One white sprite serves the bar, its fill and the button, each tinting it through its
        // image colour. The radius of 46 stays below half the height of 96, as RoundedBox needs.
        var pill = Sprite.Create(RoundedBox(256, 96, 46));
        var barBack = Rect("Progress", root, new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(760f, 36f));
        var back = barBack.AddComponent<Image>();
        back.Sprite = pill;
        back.Color = new Color(0f, 0f, 0f, 0.3f);
        var barFill = Rect("Progress fill", barBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 36f));
        var fill = barFill.AddComponent<Image>();
        fill.Sprite = pill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;
        fill.Color = new Color(1f, 0.78f, 0.2f);

        var dialObj = Rect("Dial", root, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(130f, 130f));
        var dialBack = dialObj.AddComponent<Image>();
        dialBack.Sprite = Sprite.Create(Disc(128));
        dialBack.Color = new Color(0f, 0f, 0f, 0.3f);
        var dialFillObj = Rect("Dial fill", dialObj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var dial = dialFillObj.AddComponent<Image>();
        dial.Sprite = dialBack.Sprite;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        // Holds only until the Spinner's first Update, which works the amount out from the game
        // time.
        dial.FillAmount = 0.7f;
        dial.Color = new Color(1f, 0.35f, 0.45f);
        dialFillObj.AddComponent<Spinner>().dialImage = dial;

        var buttonObj = Rect(PlayButtonName, root, new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(560f, 190f));
        var face = buttonObj.AddComponent<Image>();
        face.Sprite = pill;
        face.Color = new Color(1f, 0.55f, 0.16f);
        var button = buttonObj.AddComponent<Button>();
        button.TargetGraphic = face;
        var pop = buttonObj.AddComponent<AudioSource>();
        // Made once and kept by the listener, so a click does not compute it again. The slope of
        // its phase, 660 - 3000t, is the pitch: it falls from 660 Hz to 300 Hz over 0.12 seconds.
        var popClip = Pop();
        button.OnClick.AddListener(() =>
        {
            pop.PlayOneShot(popClip);
            Toasts.Show(PlayToast);
        });
        var labelObj = Rect("Label", buttonObj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 190f));
        var label = labelObj.AddComponent<Text>();
        label.Content = "PLAY";
        label.FontSize = 90;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        // The label covers the whole button, so it is left out of pointer hits and the pointer
        // meets the button's own face.
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Makes a UI object of fixed size. Both anchors sit on one point of the parent, so SizeDelta
    /// is the full size and the position is an offset from that point: anchor (0.5, 1) with y -190
    /// means 190 units below the middle of the top edge.
    /// </summary>
    static SceneObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, rectTransform: true);
        obj.Transform.SetParent(parent, false);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    /// <summary>Soft white clouds on a clear panorama, so the turning sky can be seen.</summary>
    static Texture2D CloudPanorama()
    {
        const int w = 512, h = 128;
        var rng = new Random(7);
        var blobs = new (float x, float y, float r)[70];
        for (int i = 0; i < blobs.Length; i++)
            blobs[i] = (rng.NextSingle() * w, h * (0.55f + rng.NextSingle() * 0.25f), 6f + rng.NextSingle() * 16f);
        var tex = new Texture2D(w, h, "Clouds") { Wrap = TextureWrap.Repeat };
        tex.Paint((x, y) =>
        {
            float a = 0f;
            foreach (var (bx, by, r) in blobs)
            {
                // Takes the shorter way round, so a cloud that crosses one side edge carries on at
                // the other and the repeating texture shows no seam: for x = 2 and a centre at 510
                // the distance is 4, not 508.
                float dx = MathF.Min(MathF.Abs(x - bx), w - MathF.Abs(x - bx));
                // Stretching the vertical distance flattens the clouds: a radius of 22 reaches
                // only about 12 rows up or down.
                float dy = (y - by) * 1.8f;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                // The strongest blob wins instead of the sum, so overlaps stay within 0.85.
                // Halfway out from a centre the alpha is about 0.64.
                if (d < 1f) a = MathF.Max(a, (1f - d * d) * 0.85f);
            }
            return new Color(1f, 1f, 1f, a);
        });
        return tex;
    }

    const int SampleRate = 22050;

    /// <summary>Four seconds of soft wind: smoothed noise that swells and settles, seamless when looped.</summary>
    static AudioClip Breeze()
    {
        var rng = new Random(3);
        int n = SampleRate * 4;
        var s = new float[n];
        // The state of the two filters, declared outside both loops so that it carries into the
        // second pass, which overwrites the samples of the first.
        float low = 0f, lower = 0f;
        // Two passes over the loop so the filters start the second pass warmed up, as they will be when it repeats.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                // Moves 6 percent of the way towards a random value between -1 and 1, which takes
                // out the hiss; the next line smooths the result again.
                low += (rng.NextSingle() * 2f - 1f - low) * 0.06f;
                lower += (low - lower) * 0.05f;
                // One sine cycle over the whole clip, between 0.1 and 1. It is back at 0.55 when
                // the clip repeats, so the loudness does not jump there.
                float swell = 0.55f + 0.45f * MathF.Sin(MathF.Tau * i / n);
                s[i] = lower * 3.2f * swell;
            }
        return new AudioClip("Breeze", SampleRate, s);
    }

    /// <summary>A short round pop: a falling sine with a quick fade.</summary>
    static AudioClip Pop() => AudioClip.Synthesize("Pop", SampleRate, 0.12f, t =>
        0.5f * MathF.Sin(MathF.Tau * (660f * t - 1500f * t * t)) * MathF.Exp(-t * 30f));

    /// <summary>A pale lane with darker stripes across it every so often.</summary>
    static Texture2D LaneStripes()
    {
        var tex = new Texture2D(4, 32, "Lane stripes");
        // Four of the 32 rows are dark, an eighth of each repeat of the texture.
        tex.Paint((x, y) => y < 4 ? new Color(0.78f, 0.72f, 0.66f) : new Color(0.95f, 0.91f, 0.85f));
        return tex;
    }

    /// <summary>A white rounded rectangle with smooth edges, tinted by the image colour.</summary>
    static Texture2D RoundedBox(int w, int h, float radius)
    {
        var tex = new Texture2D(w, h, "Rounded box") { Wrap = TextureWrap.Clamp };
        tex.Paint((x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            // The nearest point of the inner box left after taking the radius off each side. The
            // radius must be at most half of w and of h, or Math.Clamp throws because its lower
            // bound passes the upper.
            float cx = Math.Clamp(px, radius, w - radius), cy = Math.Clamp(py, radius, h - radius);
            float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            // Alpha is 1 inside and falls to 0 over one pixel at the rim. For 256 by 96 with
            // radius 46, the corner pixel has d about 64 and alpha 0, and one midway along the top
            // has d = 45.5 and alpha 1.
            return new Color(1f, 1f, 1f, Math.Clamp(radius - d + 0.5f, 0f, 1f));
        });
        return tex;
    }

    static Texture2D Disc(int size)
    {
        var tex = new Texture2D(size, size, "Disc") { Wrap = TextureWrap.Clamp };
        float r = size * 0.5f;
        tex.Paint((x, y) =>
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            // The fade lies in the last pixel inside the radius: at size 128, a pixel midway along
            // an edge has d about 63.5 and alpha about 0.5.
            return new Color(1f, 1f, 1f, Math.Clamp(r - d, 0f, 1f));
        });
        return tex;
    }

    /// <summary>Keeps the demonstration moving: spins its object, turns the sky, runs the dial.</summary>
    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Each of these fields turns on one job and its default leaves that job off, so one
        /// component serves the shapes, the sky and the dial.
        /// </summary>
        public Vector3 degreesPerSecond;
        public float skyDegreesPerSecond;
        public Image? dialImage;

        protected override void Update()
        {
            float dt = GameTime.DeltaTime;
            if (degreesPerSecond != Vector3.Zero) Transform.Rotate(degreesPerSecond * dt);
            // Skipped while there is no sky material. Wrapping keeps the stored angle small, so it
            // does not lose float precision as the scene runs on.
            if (skyDegreesPerSecond != 0f && Sky.Material is { } sky)
                sky.SetFloat(Sky.RotationProperty, MathEx.Wrap360(sky.GetFloat(Sky.RotationProperty) + skyDegreesPerSecond * dt));
            // Drains from full towards empty over ten seconds, then jumps back to full: 0.7 at 3
            // seconds, 0.8 at 12. It is worked out from the game time, so it keeps no state.
            if (dialImage != null) dialImage.FillAmount = 1f - GameTime.Time / 10f % 1f;
        }
    }
}
