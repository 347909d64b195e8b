namespace LobLanes.Engine;

public enum TextureWrap { Repeat, Clamp }

/// <summary>How a texture looks up close, where one of its pixels covers several screen pixels.</summary>
public enum TextureFilter
{
    /// <summary>Every pixel stays a hard-edged square (pixel art, checkers).</summary>
    Point,
    /// <summary>Neighbouring pixels blend smoothly.</summary>
    Bilinear,
}

/// <summary>
/// A picture made by code: <see cref="Texture.Width"/> × <see cref="Texture.Height"/> RGBA pixels of 8 bits each.
/// Rows are stored bottom row first and <c>y</c> counts up from the bottom, like texture
/// coordinates (v = 0 at the bottom) and the UI's canvas. Every write raises <see cref="Version"/>,
/// which the host compares with what it uploaded to decide whether to upload again.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly byte[] pixels;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    /// <summary>Look up close (magnified); a hint to the host, no version step.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    /// <summary>
    /// Whether the host may sample smaller, pre-averaged copies of the picture where a 3D surface shows it
    /// smaller than its pixels (far off, or seen at a grazing angle). On by default: a repeating pattern then
    /// fades to its average colour in the distance instead of shimmering. It does not change the look up close
    /// (<see cref="Filter"/> does). UI graphics are drawn at about their own size and always sample the full
    /// picture. A hint to the host, no version step.
    /// </summary>
    public bool Mipmaps { get; set; } = true;
    /// <summary>Raised by every change of the pixels; starts at 1.</summary>
    public int Version { get; private set; } = 1;

    public Texture2D(int width, int height, string name = "Texture") : base(width, height, name)
    {
        pixels = new byte[width * height * 4];
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color color, int width = 1, int height = 1, string name = "Solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        return t;
    }

    /// <summary>The raw RGBA bytes, bottom row first. Read-only by convention: write through the methods so the version moves.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        Put(Index(x, y), color);
        Version++;
    }

    public void Fill(Color color)
    {
        for (int i = 0; i < pixels.Length; i += 4) Put(i, color);
        Version++;
    }

    /// <summary>Fills every pixel from a function of (x, y), y up from the bottom; one version step.</summary>
    public void Paint(Func<int, int, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Put(Index(x, y), colorAt(x, y));
        Version++;
    }

    /// <summary>The pixels with the top row first, as image loaders expect.</summary>
    public byte[] ToTopRowFirst()
    {
        var result = new byte[pixels.Length];
        int row = Width * 4;
        for (int y = 0; y < Height; y++)
            Array.Copy(pixels, y * row, result, (Height - 1 - y) * row, row);
        return result;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }

    void Put(int i, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

}
