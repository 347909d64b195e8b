using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// The game's icon, drawn by code at any size: the title's cut diamond over the two race lanes running into the
/// distance, on a rounded blue tile. Every pixel is averaged from a 4 x 4 grid of samples, so small sizes (16, 24)
/// stay clean and the edges of large ones are smooth. Clear outside the tile.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop asks for: window lists, menus, launchers and high-density screens.</summary>
    public static readonly IReadOnlyList<int> Sizes = new[] { 16, 24, 32, 48, 64, 128, 256, 512 };

    static readonly Vector3 SkyTop = new(0.30f, 0.62f, 1.00f), SkyLow = new(0.55f, 0.80f, 1.00f);
    static readonly Vector3 Ground = new(0.36f, 0.78f, 0.42f);
    static readonly Vector3 UserLane = new(1.00f, 0.45f, 0.62f), OpponentLane = new(0.33f, 0.52f, 0.98f);
    static readonly Vector3 Crown = new(0.78f, 0.98f, 1.00f), LeftFacet = new(0.25f, 0.78f, 0.95f), RightFacet = new(0.42f, 0.90f, 1.00f);
    static readonly Vector3 Outline = new(0.05f, 0.18f, 0.40f);

    /// <summary>A new square picture of the icon, <paramref name="size"/> pixels a side (at least 1).</summary>
    public static Texture2D Draw(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs at least one pixel.");
        var tex = new Texture2D(size, size, $"Icon {size}") { Wrap = TextureWrap.Clamp, Mipmaps = false };
        const int grid = 4;
        // The gem's rim is at least a pixel wide, so it still parts the gem from the sky at the smallest sizes.
        float rim = MathF.Max(0.022f, 1.1f / size);
        tex.Paint((x, y) =>
        {
            Vector3 sum = Vector3.Zero;
            float alpha = 0f;
            for (int j = 0; j < grid; j++)
            for (int i = 0; i < grid; i++)
            {
                float u = (x + (i + 0.5f) / grid) / size, v = (y + (j + 0.5f) / grid) / size;
                var (c, a) = Sample(u, v, rim);
                sum += c * a;
                alpha += a;
            }
            if (alpha <= 0f) return Color.Clear;
            var rgb = sum / alpha;
            return new Color(rgb.X, rgb.Y, rgb.Z, alpha / (grid * grid));
        });
        return tex;
    }

    /// <summary>Colour and coverage at (u, v) in [0, 1], v up.</summary>
    static (Vector3 colour, float alpha) Sample(float u, float v, float rim)
    {
        if (!InRoundedSquare(u, v, 0.06f, 0.19f)) return (Vector3.Zero, 0f);

        // Background: sky above a horizon, a lawn below, and the two lanes meeting at a point on the horizon.
        const float horizon = 0.40f;
        Vector3 c;
        if (v >= horizon) c = Vector3.Lerp(SkyLow, SkyTop, (v - horizon) / (1f - horizon));
        else
        {
            c = Ground;
            float depth = (horizon - v) / horizon;            // 0 at the horizon, 1 at the bottom edge
            float half = 0.44f * depth;                       // half width of the pair of lanes
            float dx = u - 0.5f;
            if (MathF.Abs(dx) <= half)
            {
                bool seam = MathF.Abs(dx) < 0.012f + 0.01f * depth;
                c = seam ? new Vector3(1f, 1f, 1f) : dx < 0f ? UserLane : OpponentLane;
                // Bands across the lanes, closer together far off, read as obstacle sections.
                float band = MathF.Abs(MathF.Sin(MathF.Log(depth + 0.05f) * 9f));
                if (!seam && band < 0.18f) c *= 0.82f;
            }
        }

        // The diamond over the horizon: a wide crown on a pointed pavilion, facets lit from the upper left.
        float px = u - 0.5f, py = v - 0.55f;
        const float top = 0.25f, girdle = 0.08f, bottom = -0.30f, halfTop = 0.20f, halfGirdle = 0.36f;
        float ax = MathF.Abs(px);
        bool inCrown = py <= top && py >= girdle && ax <= halfTop + (top - py) / (top - girdle) * (halfGirdle - halfTop);
        bool inPavilion = py < girdle && py >= bottom && ax <= halfGirdle * (py - bottom) / (girdle - bottom);
        if (inCrown || inPavilion)
        {
            // A dark rim just inside the outline keeps the gem apart from the sky at small sizes.
            float inset = inCrown
                ? MathF.Min(MathF.Min(top - py, py - girdle + 0.02f), halfTop + (top - py) / (top - girdle) * (halfGirdle - halfTop) - ax)
                : MathF.Min(py - bottom, halfGirdle * (py - bottom) / (girdle - bottom) - ax) * 0.8f;
            if (inset < rim) return (Outline, 1f);
            if (inCrown) c = ax < halfTop * 0.55f ? Crown : Vector3.Lerp(Crown, RightFacet, 0.5f);
            else c = px < 0f ? LeftFacet : RightFacet;
            // One bright glint on the crown.
            float gx = px + 0.09f, gy = py - 0.19f;
            if (gx * gx + gy * gy < 0.0012f) c = Vector3.One;
        }
        return (c, 1f);
    }

    static bool InRoundedSquare(float u, float v, float margin, float radius)
    {
        float lo = margin + radius, hi = 1f - margin - radius;
        float cx = Math.Clamp(u, lo, hi), cy = Math.Clamp(v, lo, hi);
        float dx = u - cx, dy = v - cy;
        return dx * dx + dy * dy <= radius * radius;
    }
}
