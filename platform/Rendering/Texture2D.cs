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
/// which the host compares with what it uploaded to decide whether to upload again. A texture made with a
/// painter (<see cref="Texture2D(int, int, Action{Texture2D}, string)"/>) is painted the first time anything reads
/// or writes its pixels, so a picture nobody draws (a headless run) costs nothing.
/// </summary>
public sealed class Texture2D : Texture
{
    byte[]? pixels;
    Action<Texture2D>? painter;
    readonly object paintGate = new();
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

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> makes (clear pixels first) the first time they are read or
    /// written, on whichever thread that is; the painting does not count as a change (<see cref="Version"/> stays).
    /// </summary>
    public Texture2D(int width, int height, Action<Texture2D> paint, string name = "Texture") : base(width, height, name)
    {
        painter = paint;
    }

    /// <summary>Whether the pixels exist yet (false until a painter's texture is first used).</summary>
    public bool IsPainted => Volatile.Read(ref pixels) != null;

    byte[] Data => Volatile.Read(ref pixels) ?? (PaintingHere ? painting! : PaintNow());

    /// <summary>This thread is running the painter: its reads and writes go to the buffer being painted.</summary>
    bool PaintingHere => painting != null && Monitor.IsEntered(paintGate);

    byte[] PaintNow()
    {
        lock (paintGate)
        {
            if (pixels != null) return pixels;
            var paint = painter!;
            // The painter writes through the ordinary methods; they find the buffer here and leave the version alone.
            painting = new byte[Width * Height * 4];
            try { paint(this); }
            finally
            {
                Volatile.Write(ref pixels, painting);
                painting = null;
                painter = null;
            }
            return pixels!;
        }
    }

    // The buffer being painted, seen only by the painting thread (it holds the gate).
    byte[]? painting;

    /// <summary>The buffer to write; <paramref name="initial"/> when the write is the painter's (no version step).</summary>
    byte[] Writable(out bool initial)
    {
        initial = Volatile.Read(ref pixels) == null && PaintingHere;
        return initial ? painting! : Data;
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color color, int width = 1, int height = 1, string name = "Solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        return t;
    }

    /// <summary>The raw RGBA bytes, bottom row first. Read-only by convention: write through the methods so the version moves.</summary>
    public ReadOnlySpan<byte> Pixels => Data;

    public Color GetPixel(int x, int y)
    {
        var data = Data;
        int i = Index(x, y);
        return Color.FromBytes(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var data = Writable(out bool initial);
        Put(data, Index(x, y), color);
        if (!initial) Version++;
    }

    public void Fill(Color color)
    {
        var data = Writable(out bool initial);
        for (int i = 0; i < data.Length; i += 4) Put(data, i, color);
        if (!initial) Version++;
    }

    /// <summary>Fills every pixel from a function of (x, y), y up from the bottom; one version step.</summary>
    public void Paint(Func<int, int, Color> colorAt)
    {
        var data = Writable(out bool initial);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Put(data, Index(x, y), colorAt(x, y));
        if (!initial) Version++;
    }

    /// <summary>The pixels with the top row first, as image loaders expect.</summary>
    public byte[] ToTopRowFirst()
    {
        var data = Data;
        var result = new byte[data.Length];
        int row = Width * 4;
        for (int y = 0; y < Height; y++)
            Array.Copy(data, y * row, result, (Height - 1 - y) * row, row);
        return result;
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }

    static void Put(byte[] data, int i, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        data[i] = r;
        data[i + 1] = g;
        data[i + 2] = b;
        data[i + 3] = a;
    }
}
