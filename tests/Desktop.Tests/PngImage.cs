/*
 * Decodes PNG files without an imaging library, so tests can compare single pixels or measure a
 * region. Decode collects the IDAT chunks, inflates them as one stream, undoes the filter of each
 * row and widens RGB to RGBA, so the rest of the class can count on four bytes a pixel.
 * DistinctColours, Share and MeanLuma visit their region through Pixels, which turns fractions
 * into pixel bounds. Files of a kind it does not read end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// A small reader of 8-bit RGB and RGBA PNG files (what the screenshot writes), enough for tests to look at
/// pixels: rows from the top, RGBA bytes.
/// </summary>
internal sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    PngImage(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        this.rgba = rgba;
    }

    /// <summary>The pixel at column x, row y counted from the top.</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // Rows lie one after another without padding: in an image 7 wide, the pixel at x 2, y
            // 1 starts at byte (7 + 2) * 4 = 36.
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        // Reading starts after the 8-byte signature. Width and height stay 0 until an IHDR chunk
        // sets them, which is how a missing header is noticed after the loop.
        int pos = 8, width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} is not read here");
                colorType = data[9];
                if (colorType is not (2 or 6)) throw new InvalidDataException($"colour type {colorType} is not read here");
                if (data[12] != 0) throw new InvalidDataException("interlaced files are not read here");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, and the
            // length counts only the data.
            pos += 12 + len;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no image header");

        int bpp = colorType == 6 ? 4 : 3;
        int stride = width * bpp;
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by one byte naming its filter: 7 RGBA pixels make 28 bytes, stored
        // as 29.
        var raw = new byte[(stride + 1) * height];
        int read = 0;
        while (read < raw.Length)
        {
            // A decompressing stream may return fewer bytes than asked for, so reading repeats
            // until the buffer is full. Zero means the data ended too early.
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("image data is cut short");
            read += n;
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above and c the one
                // above left, with 0 outside the image. All three are decoded values, so rows must
                // be handled from the top and bytes from the left.
                int a = i >= bpp ? cur[i - bpp] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 = 300 is stored as 44.
                cur[i] = (byte)(line[i] + predictor);
            }
        }

        if (bpp == 4) return new PngImage(width, height, pixels);
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return new PngImage(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. For a 100, b 50, c 60, p is 90 and the
        // distances are 10, 40 and 30, so a is chosen. Ties go to a, then b; another order would
        // decode to wrong pixels.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Number of different colours (alpha ignored) in a region given in fractions of the image.</summary>
    public int DistinctColours(float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1)
    {
        var set = new HashSet<int>();
        foreach (var (r, g, b, _) in Pixels(x0, y0, x1, y1)) set.Add(r << 16 | g << 8 | b);
        return set.Count;
    }

    /// <summary>Share of pixels in a region that satisfy a test.</summary>
    public double Share(Func<(byte r, byte g, byte b), bool> test, float x0 = 0, float y0 = 0, float x1 = 1, float y1 = 1)
    {
        int yes = 0, all = 0;
        foreach (var (r, g, b, _) in Pixels(x0, y0, x1, y1))
        {
            all++;
            if (test((r, g, b))) yes++;
        }
        // A region without pixels gives 0 instead of dividing by zero.
        return all == 0 ? 0 : (double)yes / all;
    }

    /// <summary>Mean brightness (0-255) of a region.</summary>
    public double MeanLuma(float x0, float y0, float x1, float y1)
    {
        double sum = 0;
        int n = 0;
        foreach (var (r, g, b, _) in Pixels(x0, y0, x1, y1))
        {
            // The weights add up to 1, so white comes out as 255.
            sum += 0.299 * r + 0.587 * g + 0.114 * b;
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    IEnumerable<(byte r, byte g, byte b, byte a)> Pixels(float x0, float y0, float x1, float y1)
    {
        // At least one column and row is taken, however thin the region: at width 100, 0.5 to
        // 0.505 gives columns 50 up to but not including 51. The loops stop at the image edge, so
        // a region starting at 1 is empty.
        int xa = (int)(x0 * Width), xb = Math.Max(xa + 1, (int)(x1 * Width));
        int ya = (int)(y0 * Height), yb = Math.Max(ya + 1, (int)(y1 * Height));
        for (int y = ya; y < Math.Min(yb, Height); y++)
            for (int x = xa; x < Math.Min(xb, Width); x++)
                yield return this[x, y];
    }
}
