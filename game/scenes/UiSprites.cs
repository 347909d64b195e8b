namespace LobLanes.Game;

/// <summary>
/// The shapes the screens are drawn with, painted by code once per process: rounded boxes (panels and buttons,
/// tinted by the image colour), a disc, a diamond, a pause sign and a pointing hand. White on clear,
/// so one sprite serves every colour.
/// </summary>
internal static class UiSprites
{
    static Sprite? disc, diamond, pause, hand, arrowUp, arrowDown;
    static readonly Dictionary<(int, int, int), Sprite> boxes = new();

    /// <summary>
    /// A rounded box painted for one size (canvas units) and corner radius, so a stretched panel keeps round
    /// corners of that radius instead of corners stretched with it. Painted at a quarter of the size.
    /// </summary>
    public static Sprite RoundedFor(System.Numerics.Vector2 size, float radius)
    {
        int w = Math.Max(8, (int)MathF.Round(size.X / 4f)), h = Math.Max(8, (int)MathF.Round(size.Y / 4f));
        int r = Math.Clamp((int)MathF.Round(radius / 4f), 1, Math.Min(w, h) / 2);
        lock (boxes)
        {
            if (!boxes.TryGetValue((w, h, r), out var sprite))
                boxes[(w, h, r)] = sprite = Sprite.Create(RoundedBox(w, h, r, $"UI box {w}x{h} r{r}"));
            return sprite;
        }
    }

    /// <summary>A pill (half-round ends) painted for one size.</summary>
    public static Sprite PillFor(System.Numerics.Vector2 size) => RoundedFor(size, MathF.Min(size.X, size.Y) / 2f);

    public static Sprite Disc => disc ??= Sprite.Create(Paint(128, 128, "UI disc", (u, v) => Edge(0.5f - Radius(u, v), 128)));
    public static Sprite Diamond => diamond ??= Sprite.Create(Paint(96, 96, "UI diamond", DiamondShape));
    public static Sprite Pause => pause ??= Sprite.Create(Paint(96, 96, "UI pause", (u, v) =>
        InBox(u, v, 0.22f, 0.42f, 0.18f, 0.82f) || InBox(u, v, 0.58f, 0.78f, 0.18f, 0.82f) ? 1f : 0f));
    /// <summary>A solid triangle pointing up ("ahead").</summary>
    public static Sprite ArrowUp => arrowUp ??= Sprite.Create(Paint(96, 96, "UI arrow up", (u, v) =>
        v >= 0.15f && v <= 0.85f && MathF.Abs(u - 0.5f) <= (0.85f - v) * 0.6f ? 1f : 0f));
    /// <summary>A solid triangle pointing down (a tag's pointer).</summary>
    public static Sprite ArrowDown => arrowDown ??= Sprite.Create(Paint(96, 96, "UI arrow down", (u, v) =>
        v >= 0.15f && v <= 0.85f && MathF.Abs(u - 0.5f) <= (v - 0.15f) * 0.6f ? 1f : 0f));
    public static Sprite Hand => hand ??= Sprite.Create(Paint(96, 128, "UI hand", HandShape));

    static float Radius(float u, float v) => MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));

    /// <summary>Coverage of a signed distance (in texture fractions) over about one pixel.</summary>
    static float Edge(float distance, int size) => Math.Clamp(distance * size + 0.5f, 0f, 1f);

    static bool InBox(float u, float v, float u0, float u1, float v0, float v1) => u >= u0 && u <= u1 && v >= v0 && v <= v1;

    // A cut gem seen from the front: a wide crown over a pointed pavilion, with a lighter top facet.
    static Color DiamondShape(float u, float v)
    {
        float x = MathF.Abs(u - 0.5f);
        bool crown = v >= 0.62f && v <= 0.86f && x <= 0.30f + (0.86f - v) * 0.55f;
        bool pavilion = v >= 0.12f && v < 0.62f && x <= (v - 0.12f) * 0.88f;
        if (!crown && !pavilion) return new Color(1f, 1f, 1f, 0f);
        float shade = crown ? 1f : (u < 0.5f ? 0.78f : 0.9f);
        return new Color(shade, shade, shade, 1f);
    }

    // A hand with the index finger up, for the swipe hint.
    static Color HandShape(float u, float v)
    {
        bool finger = InBox(u, v, 0.40f, 0.58f, 0.45f, 0.95f);
        bool palm = InBox(u, v, 0.22f, 0.80f, 0.10f, 0.55f);
        bool thumb = InBox(u, v, 0.10f, 0.28f, 0.28f, 0.50f);
        float tip = MathF.Sqrt((u - 0.49f) * (u - 0.49f) + (v - 0.95f) * (v - 0.95f));
        bool round = tip < 0.09f;
        return finger || palm || thumb || round ? Color.White : new Color(1f, 1f, 1f, 0f);
    }

    static Texture2D RoundedBox(int w, int h, float radius, string name)
    {
        // Painted when first drawn (a headless run never draws).
        return new Texture2D(w, h, tex => tex.Paint((x, y) =>
        {
            float px = x + 0.5f, py = y + 0.5f;
            float cx = Math.Clamp(px, radius, w - radius), cy = Math.Clamp(py, radius, h - radius);
            float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
            return new Color(1f, 1f, 1f, Math.Clamp(radius - d + 0.5f, 0f, 1f));
        }), name) { Wrap = TextureWrap.Clamp };
    }

    static Texture2D Paint(int w, int h, string name, Func<float, float, float> alpha) =>
        Paint(w, h, name, (u, v) => new Color(1f, 1f, 1f, alpha(u, v)));

    static Texture2D Paint(int w, int h, string name, Func<float, float, Color> color) =>
        new(w, h, tex => tex.Paint((x, y) => color((x + 0.5f) / w, (y + 0.5f) / h)), name) { Wrap = TextureWrap.Clamp };
}
