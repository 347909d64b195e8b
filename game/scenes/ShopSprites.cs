namespace LobLanes.Game;

/// <summary>
/// Shapes of the shop screen painted by code: the tab strip with each tab lit in turn, a padlock, a ring (the
/// selection glow and the roulette light) and a play sign. White on clear where the image colour tints them.
/// </summary>
internal static class ShopSprites
{
    static Sprite? padlock, ring, play;
    static Texture2D[]? tabs;

    /// <summary>Forgets the painted shapes (a new world paints its own).</summary>
    public static void Reset()
    {
        padlock = ring = play = null;
        tabs = null;
    }

    public static readonly Color TabLit = new(1f, 0.62f, 0.16f);
    public static readonly Color TabDark = new(0.07f, 0.09f, 0.26f, 0.75f);

    /// <summary>The tab strip (bats, balls, skins) with tab <c>k</c> lit, for k = 0, 1, 2.</summary>
    public static Texture2D[] TabStrips => tabs ??= new[] { Strip(0), Strip(1), Strip(2) };

    public static Sprite Padlock => padlock ??= Sprite.Create(Paint(96, 96, "Shop padlock", PadlockShape));
    public static Sprite Ring => ring ??= Sprite.Create(Paint(128, 128, "Shop ring", RingShape));
    public static Sprite Play => play ??= Sprite.Create(Paint(64, 64, "Shop play", PlayShape));

    // Painted at a quarter of the 1000 × 150 canvas units the strip covers.
    static Texture2D Strip(int lit)
    {
        const int w = 500, h = 75;
        float third = w / 3f;
        // Painted when first drawn (a headless run never draws).
        return new Texture2D(w, h, tex => tex.Paint((x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            float outer = Rounded(px, py, 0f, 0f, w, h, h / 2f);
            if (outer <= 0f) return new Color(1f, 1f, 1f, 0f);
            var c = TabDark;
            float inner = Rounded(px, py, lit * third + 5f, 5f, lit * third + third - 5f, h - 5f, (h - 10f) / 2f);
            if (inner > 0f) c = Color.Lerp(c with { A = 1f }, TabLit, inner) with { A = 1f };
            return c with { A = c.A * outer };
        }), $"Shop tabs {lit + 1}") { Wrap = TextureWrap.Clamp, Mipmaps = false };
    }

    /// <summary>Coverage (0 to 1) of a point by a rounded rectangle, smoothed over one pixel.</summary>
    static float Rounded(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        float cx = Math.Clamp(px, x0 + r, x1 - r), cy = Math.Clamp(py, y0 + r, y1 - r);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    static Color PadlockShape(float u, float v)
    {
        // A body with rounded corners and a keyhole, under a shackle arch.
        float body = Rounded(u * 96f, v * 96f, 18f, 8f, 78f, 54f, 9f);
        float key = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.36f) * (v - 0.36f)) < 0.07f || (MathF.Abs(u - 0.5f) < 0.03f && v > 0.2f && v < 0.36f) ? 1f : 0f;
        float dx = u - 0.5f, dy = v - 0.56f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float shackle = dy >= 0f ? Math.Clamp(1f - MathF.Abs(r - 0.2f) / 0.055f, 0f, 1f) : (MathF.Abs(MathF.Abs(dx) - 0.2f) < 0.055f && dy > -0.05f ? 1f : 0f);
        float a = MathF.Max(body * (1f - key), shackle);
        return new Color(1f, 1f, 1f, a);
    }

    static Color RingShape(float u, float v)
    {
        // A rounded square outline with a soft inner glow.
        float px = u * 128f, py = v * 128f;
        float outer = Rounded(px, py, 0f, 0f, 128f, 128f, 26f);
        float inner = Rounded(px, py, 10f, 10f, 118f, 118f, 18f);
        float edge = outer * (1f - inner);
        float halo = inner * Math.Clamp(1f - Distance(px, py) / 12f, 0f, 1f) * 0.3f;
        return new Color(1f, 1f, 1f, MathF.Max(edge, halo));
    }

    // Distance of a point from the inner edge of the ring, inwards.
    static float Distance(float px, float py)
    {
        float dx = MathF.Min(px - 10f, 118f - px), dy = MathF.Min(py - 10f, 118f - py);
        return MathF.Max(0f, MathF.Min(dx, dy));
    }

    static Color PlayShape(float u, float v)
    {
        bool inside = u > 0.22f && u < 0.84f && MathF.Abs(v - 0.5f) < (0.84f - u) * 0.62f;
        return new Color(1f, 1f, 1f, inside ? 1f : 0f);
    }

    static Texture2D Paint(int w, int h, string name, Func<float, float, Color> color) =>
        new(w, h, tex => tex.Paint((x, y) => color((x + 0.5f) / w, (y + 0.5f) / h)), name) { Wrap = TextureWrap.Clamp };
}
