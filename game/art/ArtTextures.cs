using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// The pictures drawn by code, made once per process on first use and shared (treat them as read-only).
/// Red and green state pictures differ in shape, not only hue: red is diagonal hazard stripes and a bold
/// cross, green is forward chevrons and an arrow, so the state reads for colour-blind players as well.
/// </summary>
public static class ArtTextures
{
    static readonly Dictionary<string, Texture2D> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

    /// <summary>The picture called <paramref name="name"/>, painted by <paramref name="make"/> on first use; shared by every picture class of the art code.</summary>
    internal static Texture2D Cached(string name, Func<Texture2D> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(name, out var t))
            {
                t = make();
                t.Name = name;
                cache[name] = t;
            }
            return t;
        }
    }

    /// <summary>Red state surface: bold diagonal stripes of red and pale cream, one repeat per texture.</summary>
    public static Texture2D SectionRed => Cached("Section red", () => Paint(64, 64, (u, v) =>
    {
        float s = Frac((u + v) * 2f);
        float band = Smooth(0.48f, 0.54f, s) * (1f - Smooth(0.94f, 1f, s));
        return Color.Lerp(Palette.StopRed, new Color(1f, 0.9f, 0.82f), band);
    }));

    /// <summary>Green state surface: bright chevrons pointing forward (+v) on green.</summary>
    public static Texture2D SectionGreen => Cached("Section green", () => Paint(64, 64, (u, v) =>
    {
        float c = Chevron(u, v, 2f);
        return Color.Lerp(Palette.GoGreen, new Color(0.88f, 1f, 0.9f), c);
    }));

    /// <summary>Red sign face: a white cross on a red octagon (the stop shape), dark round the edge.</summary>
    public static Texture2D SignRed => Cached("Sign red", () => Paint(64, 64, (u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        // octagon: the larger of the box and the 45-degree box distances
        float oct = MathF.Max(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), (MathF.Abs(p.X) + MathF.Abs(p.Y)) * 0.7071f);
        float inside = 1f - Smooth(0.4f, 0.42f, oct);
        float face = 1f - Smooth(0.44f, 0.46f, oct);
        float d1 = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f), d2 = MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f);
        float cross = (oct < 0.3f ? 1f : 0f) * (1f - Smooth(0.07f, 0.09f, MathF.Min(d1, d2)));
        var c = Color.Lerp(Palette.StopRed, Color.White, cross);
        c = Color.Lerp(Color.White, c, inside);                  // a white ring round the octagon
        return Color.Lerp(Palette.SteelDark, c, face);
    }));

    /// <summary>Green sign face: a white arrow pointing up (forward) on green with a dark rim.</summary>
    public static Texture2D SignGreen => Cached("Sign green", () => Paint(64, 64, (u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float rim = RoundRectEdge(p, 0.46f, 0.12f);
        bool shaft = MathF.Abs(p.X) < 0.08f && p.Y > -0.3f && p.Y < 0.05f;
        bool head = p.Y >= 0.0f && p.Y < 0.3f && MathF.Abs(p.X) < (0.3f - p.Y) * 0.95f;
        var c = shaft || head ? Color.White : Palette.GoGreen;
        return Color.Lerp(Palette.GoGreenDark, c, rim);
    }));

    /// <summary>A lane's floor: soft tiles, white edge lines and a dashed centre line; u across the lane, v along it.</summary>
    public static Texture2D LaneFloor(bool userLane) =>
        Cached(userLane ? "Lane user" : "Lane opponent", () => PaintLaneFloor(userLane ? Palette.LaneUser : Palette.LaneOpponent));

    /// <summary>The same lane floor in <paramref name="baseColor"/> (a theme's lane colour).</summary>
    public static Texture2D LaneFloor(Color baseColor) =>
        Cached($"Lane {baseColor.R:0.000} {baseColor.G:0.000} {baseColor.B:0.000}", () => PaintLaneFloor(baseColor));

    static Texture2D PaintLaneFloor(Color baseColor) =>
        // Broad features only: the host draws without mipmaps, so thin lines across the lane shimmer far off.
        Paint(64, 64, (u, v) =>
        {
            var c = baseColor;
            float edge = MathF.Min(u, 1f - u);
            if (edge < 0.07f) return Palette.LaneLine;                    // edge lines (along the lane: they stay steady)
            if (edge < 0.1f) return c * 0.88f;
            float tile = 0.5f + 0.5f * MathF.Cos(v * MathF.Tau);         // a soft light-dark wave every repeat
            c = Color.Lerp(c, c * 0.93f, tile);
            if (MathF.Abs(u - 0.5f) < 0.035f && v - MathF.Floor(v) < 0.5f) return Color.Lerp(c, Palette.LaneLine, 0.75f);
            return c.WithAlpha(1f);
        });

    /// <summary>Scrolling arrows of a speed pad: yellow chevrons pointing +v on dark.</summary>
    public static Texture2D SpeedArrows => Cached("Speed arrows", () => Paint(64, 64, (u, v) =>
    {
        float c = Chevron(u, v, 2f);
        return Color.Lerp(new Color(0.16f, 0.17f, 0.24f), Palette.HazardYellow, c);
    }));

    /// <summary>Hazard stripes (yellow and ink) for crushers, droppers and the crusher's posts.</summary>
    public static Texture2D HazardStripes => Cached("Hazard stripes", () => Paint(64, 64, (u, v) =>
    {
        float s = Frac((u - v) * 2f);
        return s < 0.5f ? Palette.HazardYellow : Palette.Ink;
    }));

    /// <summary>Round dots for the trajectory line, four per repeat along u, each the line's width across.</summary>
    public static Texture2D TrajectoryDashes => Cached("Trajectory dots", () => Paint(128, 16, (u, v) =>
    {
        // four dots per repeat; the launcher tiles 0.34 repeats per unit on a 0.25-wide line
        float s = Frac(u * 4f) * 3f;   // 0..3: a dot in 0..1 (round on a strip as long per dot as it is wide), a gap after
        if (s > 1f) return Color.Clear;
        float r = Vector2.Distance(new Vector2(s, v), new Vector2(0.5f, 0.5f)) * 2f;
        float a = 1f - Smooth(0.75f, 0.95f, r);
        float rim = Smooth(0.55f, 0.75f, r);
        return Color.Lerp(Color.White, new Color(0.85f, 0.9f, 1f), rim).WithAlpha(a);
    }, TextureWrap.Repeat));

    /// <summary>A bullseye: red and white rings round a yellow centre.</summary>
    public static Texture2D Bullseye => Cached("Bullseye", () => Paint(64, 64, (u, v) =>
    {
        float r = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
        if (r < 0.22f) return Palette.HazardYellow;
        int ring = (int)((r - 0.22f) / 0.195f);
        if (r > 0.94f) return Palette.Ink;
        return ring % 2 == 0 ? Color.White : Palette.StopRed;
    }, TextureWrap.Clamp));

    /// <summary>A zone of the reward wall: its colour, a rim, and its label ("1x" .. "10x") in the built-in font.</summary>
    public static Texture2D RewardZone(int multiplier, Color color) => Cached($"Reward {multiplier}x", () =>
    {
        const int w = 128, h = 48;
        var t = Paint(w, h, (u, v) =>
        {
            float edge = MathF.Min(MathF.Min(u * w, (1f - u) * w), MathF.Min(v * h, (1f - v) * h));
            if (edge < 2.5f) return Color.Lerp(color, Color.Black, 0.45f);
            float shine = v > 0.55f ? 0.1f : 0f;
            return Color.Lerp(color, Color.White, shine);
        }, TextureWrap.Clamp, t =>
        {
            string label = $"{multiplier}x";
            int scale = 5;
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    PixelFont.DrawCentred(t, label, w / 2 + dx * 2, h / 2 + dy * 2, scale, Palette.Ink);
            PixelFont.DrawCentred(t, label, w / 2, h / 2, scale, Color.White);
        });
        return t;
    });

    /// <summary>The finish banner: "FINISH" in white on a checkered band.</summary>
    public static Texture2D FinishBanner => Cached("Finish banner", () =>
    {
        const int w = 384, h = 48;
        var t = Paint(w, h, (u, v) =>
        {
            int cx = (int)(u * 48), cy = (int)(v * 6);
            bool dark = (cx + cy) % 2 == 0;
            bool band = v > 0.18f && v < 0.82f;
            if (band) return new Color(0.85f, 0.15f, 0.35f);
            return dark ? Palette.Ink : Color.White;
        }, TextureWrap.Clamp, t =>
        {
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    PixelFont.DrawCentred(t, "FINISH", w / 2 + dx * 2, h / 2 + dy * 2, 4, Palette.Ink);
            PixelFont.DrawCentred(t, "FINISH", w / 2, h / 2, 4, Color.White);
        });
        return t;
    });

    /// <summary>A black-and-white checkerboard, 4 × 4 squares per repeat.</summary>
    public static Texture2D Checker => Cached("Checker", () =>
    {
        var t = Paint(8, 8, (u, v) => (((int)(u * 4) + (int)(v * 4)) % 2 == 0) ? Palette.Ink : Color.White);
        t.Filter = TextureFilter.Point;
        return t;
    });

    /// <summary>A soft four-pointed star with a glow (particles of the goal burst).</summary>
    public static Texture2D Sparkle => Cached("Sparkle", () => Paint(32, 32, (u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f) * 2f;
        float r = p.Length();
        float star = MathF.Max(0f, 1f - (MathF.Abs(p.X) * MathF.Abs(p.Y) * 24f + r * 0.9f));
        float glow = MathF.Max(0f, 1f - r) * 0.5f;
        return new Color(1f, 1f, 1f, Math.Clamp(star + glow * glow, 0f, 1f));
    }, TextureWrap.Clamp));

    /// <summary>A sharp sliver of glass (particles of the glass bursts).</summary>
    public static Texture2D Shard => Cached("Shard", () => Paint(32, 32, (u, v) =>
    {
        // a thin triangle from the lower left to the top, lighter along one edge
        bool inside = v > 0.08f && u > 0.15f + v * 0.3f && u < 0.4f + v * 0.45f - (v > 0.85f ? (v - 0.85f) * 4f : 0f);
        if (!inside) return Color.Clear;
        float edge = u < 0.22f + v * 0.3f ? 1f : 0.75f;
        return new Color(edge, edge, 1f, 0.9f);
    }, TextureWrap.Clamp));

    /// <summary>A glass pane: faint tint with two bright diagonal glints and a frame line.</summary>
    public static Texture2D GlassPane => Cached("Glass pane", () => Paint(64, 64, (u, v) =>
    {
        float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        if (edge < 0.035f) return new Color(0.9f, 0.97f, 1f, 0.9f);
        float d = u + v;
        float glint = (MathF.Abs(d - 0.7f) < 0.05f || MathF.Abs(d - 0.86f) < 0.02f) ? 0.55f : 0f;
        return new Color(1f, 1f, 1f, 0.35f + glint);
    }, TextureWrap.Clamp));

    /// <summary>The pattern of ball <paramref name="number"/> (1..10) on the sphere's (around, up) coordinates.</summary>
    public static Texture2D Ball(int number) => Cached($"Ball {number}", () =>
    {
        var (a, b) = BallModel.Colors(number);
        int style = (number - 1) % 5;
        return Paint(64, 32, (u, v) =>
        {
            bool second = style switch
            {
                0 => MathF.Abs(v - 0.5f) < 0.1f,                        // one band
                1 => Frac(u * 4f) < 0.5f,                               // segments
                2 => MathF.Abs(v - 0.5f) < 0.07f || Frac(u * 2f) < 0.08f, // seams like a sports ball
                3 => Frac(v * 4f) < 0.5f,                               // rings
                _ => (((int)(u * 8) + (int)(v * 4)) % 2) == 0,         // checks
            };
            return second ? b : a;
        });
    });

    /// <summary>A sky panorama of soft clouds (a band above the horizon), repeated around.</summary>
    public static Texture2D Clouds(int seed) => Cached($"Clouds {seed}", () =>
    {
        const int w = 256, h = 64;
        var rng = new Random(seed);
        var blobs = new (float x, float y, float r)[40];
        for (int i = 0; i < blobs.Length; i++)
            blobs[i] = (rng.NextSingle() * w, h * (0.56f + rng.NextSingle() * 0.22f), 4f + rng.NextSingle() * 9f);
        return new Texture2D(w, h, t => t.Paint((x, y) =>
        {
            float a = 0f;
            foreach (var (bx, by, r) in blobs)
            {
                float dx = MathF.Min(MathF.Abs(x - bx), w - MathF.Abs(x - bx));
                float dy = (y - by) * 1.7f;
                float d = (dx * dx + dy * dy) / (r * r);
                if (d < 1f) a = MathF.Max(a, (1f - d) * 0.8f);
            }
            return new Color(1f, 1f, 1f, a);
        })) { Wrap = TextureWrap.Repeat };
    });

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>
    /// A texture painted from a function of (u, v) at pixel centres, v up, then by <paramref name="then"/> (a label
    /// on top); the painting waits until something first reads the pixels (the host, to draw it).
    /// </summary>
    static Texture2D Paint(int w, int h, Func<float, float, Color> at, TextureWrap wrap = TextureWrap.Repeat, Action<Texture2D>? then = null) =>
        new(w, h, t =>
        {
            t.Paint((x, y) => at((x + 0.5f) / w, (y + 0.5f) / h));
            then?.Invoke(t);
        }) { Wrap = wrap };

    /// <summary>1 on a chevron (a "^" pointing +v) repeated <paramref name="count"/> times along v.</summary>
    static float Chevron(float u, float v, float count)
    {
        float s = Frac(v * count + MathF.Abs(u - 0.5f) * 1.2f);
        return Smooth(0.02f, 0.08f, s) * (1f - Smooth(0.34f, 0.40f, s));
    }

    /// <summary>1 inside a rounded square of half size <paramref name="half"/>, fading to 0 over its rim band.</summary>
    static float RoundRectEdge(Vector2 p, float half, float rim)
    {
        float d = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        return 1f - Smooth(half - rim, half - rim + 0.02f, d);
    }

    static float Frac(float x) => x - MathF.Floor(x);

    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
