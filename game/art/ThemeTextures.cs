namespace LobLanes.Game.Art;

/// <summary>The pictures of the themes, made by code once per process and shared (in the art code's one cache): the pad board, stars, lit windows. Lane floors in a theme's colour are <see cref="ArtTextures.LaneFloor(Color)"/>.</summary>
public static class ThemeTextures
{
    static Texture2D Cached(string name, Func<Texture2D> make) => ArtTextures.Cached(name, make);

    /// <summary>
    /// The board in front of a speed pad: what the pad does, in words, so that colour is not the only cue:
    /// "SPEED PAD", "RED = SLOW" on a red band, "GREEN = FAST" on a green band.
    /// </summary>
    public static Texture2D PadBoard => Cached("Pad board", () =>
    {
        const int w = 160, h = 80;
        return new Texture2D(w, h, t =>
        {
            t.Paint((x, y) =>
            {
                if (x < 3 || y < 3 || x >= w - 3 || y >= h - 3) return Palette.Ink;
                if (y >= 54) return Palette.HazardYellow;
                if (y >= 29) return Palette.StopRed;
                return Palette.GoGreenDark;
            });
            PixelFont.DrawCentred(t, "SPEED PAD", w / 2, 66, 2, Palette.Ink);
            PixelFont.DrawCentred(t, "RED = SLOW", w / 2, 41, 2, Color.White);
            PixelFont.DrawCentred(t, "GREEN = FAST", w / 2, 16, 2, Color.White);
        }) { Wrap = TextureWrap.Clamp };
    });

    /// <summary>A sky panorama of small stars on clear, strongest high up.</summary>
    public static Texture2D Stars(int seed) => Cached($"Stars {seed}", () =>
    {
        const int w = 256, h = 64;
        var rng = new Random(seed);
        var stars = new HashSet<(int, int)>();
        for (int i = 0; i < 160; i++) stars.Add((rng.Next(w), 30 + rng.Next(h - 30)));
        return new Texture2D(w, h, t => t.Paint((x, y) =>
            stars.Contains((x, y)) ? new Color(1f, 1f, 0.92f, 0.5f + 0.5f * (y - 30) / (h - 30f)) : new Color(1f, 1f, 1f, 0f)))
        { Wrap = TextureWrap.Repeat };
    });

    /// <summary>A tower's face: rows of windows, some lit warm, most dark.</summary>
    public static Texture2D Windows(int seed) => Cached($"Windows {seed}", () =>
    {
        var rng = new Random(seed);
        var lit = new bool[8, 16];
        for (int i = 0; i < 8; i++) for (int j = 0; j < 16; j++) lit[i, j] = rng.NextDouble() < 0.35;
        return new Texture2D(64, 128, t => t.Paint((x, y) =>
        {
            int cx = x / 8, cy = y / 8;
            bool window = x % 8 is >= 2 and <= 5 && y % 8 is >= 2 and <= 5;
            if (!window) return new Color(0.16f, 0.18f, 0.26f);
            return lit[cx, cy] ? new Color(1f, 0.86f, 0.48f) : new Color(0.09f, 0.10f, 0.16f);
        })) { Wrap = TextureWrap.Repeat };
    });
}
