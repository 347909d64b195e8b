namespace LobLanes.Game.Art;

/// <summary>
/// A tiny built-in bitmap font of our own: 5 × 7 cells for the digits, 'x', '+', '!' and the capitals the
/// track signs use. Used to draw labels into textures (the reward wall's 1x to 10x, the finish banner).
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    // Rows from the top; '#' is ink.
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['0'] = new[] { ".###.", "##.##", "##.##", "##.##", "##.##", "##.##", ".###." },
        ['1'] = new[] { "..##.", ".###.", "..##.", "..##.", "..##.", "..##.", ".####" },
        ['2'] = new[] { ".###.", "##.##", "...##", "..##.", ".##..", "##...", "#####" },
        ['3'] = new[] { "####.", "...##", "...##", ".###.", "...##", "...##", "####." },
        ['4'] = new[] { "...##", "..###", ".#.##", "#..##", "#####", "...##", "...##" },
        ['5'] = new[] { "#####", "##...", "####.", "...##", "...##", "##.##", ".###." },
        ['6'] = new[] { ".###.", "##...", "####.", "##.##", "##.##", "##.##", ".###." },
        ['7'] = new[] { "#####", "...##", "..##.", "..##.", ".##..", ".##..", ".##.." },
        ['8'] = new[] { ".###.", "##.##", "##.##", ".###.", "##.##", "##.##", ".###." },
        ['9'] = new[] { ".###.", "##.##", "##.##", ".####", "...##", "...##", ".###." },
        ['x'] = new[] { ".....", ".....", "##.##", ".###.", "..#..", ".###.", "##.##" },
        ['+'] = new[] { ".....", "..#..", "..#..", "#####", "..#..", "..#..", "....." },
        ['!'] = new[] { ".##..", ".##..", ".##..", ".##..", ".##..", ".....", ".##.." },
        ['F'] = new[] { "#####", "##...", "##...", "####.", "##...", "##...", "##..." },
        ['I'] = new[] { "####.", ".##..", ".##..", ".##..", ".##..", ".##..", "####." },
        ['N'] = new[] { "##..#", "###.#", "#####", "##.##", "##..#", "##..#", "##..#" },
        ['S'] = new[] { ".####", "##...", "##...", ".###.", "...##", "...##", "####." },
        ['H'] = new[] { "##.##", "##.##", "##.##", "#####", "##.##", "##.##", "##.##" },
        ['G'] = new[] { ".####", "##...", "##...", "##.##", "##..#", "##..#", ".####" },
        ['O'] = new[] { ".###.", "##.##", "##..#", "##..#", "##..#", "##.##", ".###." },
        ['A'] = new[] { ".###.", "##.##", "##.##", "#####", "##.##", "##.##", "##.##" },
        ['D'] = new[] { "####.", "##.##", "##.##", "##.##", "##.##", "##.##", "####." },
        ['E'] = new[] { "#####", "##...", "##...", "####.", "##...", "##...", "#####" },
        ['L'] = new[] { "##...", "##...", "##...", "##...", "##...", "##...", "#####" },
        ['P'] = new[] { "####.", "##.##", "##.##", "####.", "##...", "##...", "##..." },
        ['R'] = new[] { "####.", "##.##", "##.##", "####.", "##.#.", "##.##", "##.##" },
        ['T'] = new[] { "#####", ".##..", ".##..", ".##..", ".##..", ".##..", ".##.." },
        ['W'] = new[] { "##..#", "##..#", "##..#", "##.##", "#####", "###.#", "##..#" },
        ['='] = new[] { ".....", ".....", "#####", ".....", "#####", ".....", "....." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    public static bool Has(char c) => glyphs.ContainsKey(c);

    /// <summary>True when the cell at <paramref name="column"/> (from the left) and <paramref name="row"/> (from the top) is ink.</summary>
    public static bool IsInk(char c, int column, int row) =>
        glyphs.TryGetValue(c, out var g) && row >= 0 && row < GlyphHeight && column >= 0 && column < GlyphWidth && g[row][column] == '#';

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/> pixels per cell.</summary>
    public static int Measure(string text, int scale, int spacing = 1) =>
        text.Length == 0 ? 0 : (text.Length * (GlyphWidth + spacing) - spacing) * scale;

    /// <summary>
    /// Draws <paramref name="text"/> into <paramref name="texture"/> with its lower-left corner at
    /// (<paramref name="x"/>, <paramref name="y"/>) (texture pixels, y up), each cell a square of
    /// <paramref name="scale"/> pixels. Characters the font lacks are left blank; pixels off the texture are skipped.
    /// </summary>
    public static void Draw(Texture2D texture, string text, int x, int y, int scale, Color color, int spacing = 1)
    {
        var cells = new List<(int px, int py)>();
        for (int i = 0; i < text.Length; i++)
        {
            int gx = x + i * (GlyphWidth + spacing) * scale;
            for (int row = 0; row < GlyphHeight; row++)
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if (!IsInk(text[i], col, row)) continue;
                    int py0 = y + (GlyphHeight - 1 - row) * scale;
                    for (int dy = 0; dy < scale; dy++)
                        for (int dx = 0; dx < scale; dx++)
                            cells.Add((gx + col * scale + dx, py0 + dy));
                }
        }
        foreach (var (px, py) in cells)
            if (px >= 0 && py >= 0 && px < texture.Width && py < texture.Height) texture.SetPixel(px, py, color);
    }

    /// <summary>Draws <paramref name="text"/> centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static void DrawCentred(Texture2D texture, string text, int cx, int cy, int scale, Color color, int spacing = 1) =>
        Draw(texture, text, cx - Measure(text, scale, spacing) / 2, cy - GlyphHeight * scale / 2, scale, color, spacing);
}
