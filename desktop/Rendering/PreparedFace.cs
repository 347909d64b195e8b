using System.Runtime.InteropServices;
using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// A face's glyphs rasterised and packed into an atlas in ordinary memory: everything of loading a font that
/// needs no GL context (the fontconfig lookup, reading the file, the outlines, the packing), so it can run on a
/// worker thread while the window opens. <see cref="FontBook"/> uploads the atlas on the main thread. The atlas
/// keeps one byte a pixel, the glyph's coverage: the text is drawn white with that as its alpha.
/// </summary>
internal sealed unsafe class PreparedFace : IDisposable
{
    /// <summary>The font file fontconfig chose, or null when it found none.</summary>
    public string? File { get; private init; }
    /// <summary>raylib's glyph table (advances and offsets; no glyph pictures) and the glyphs' places in the atlas; null when the file could not be read.</summary>
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public int GlyphCount { get; private init; }
    public int Padding { get; private init; }
    /// <summary>Coverage, one byte a pixel, rows top first as raylib packs them.</summary>
    public byte* Coverage { get; private set; }
    public int Width { get; private init; }
    public int Height { get; private init; }

    public bool HasGlyphs => Glyphs != null && Coverage != null;

    /// <summary>Space raylib leaves around each glyph in the atlas (as its own font loading does).</summary>
    const int GlyphPadding = 4;

    /// <summary>Finds, reads and rasterises a face at <paramref name="size"/> pixels. Any thread.</summary>
    public static PreparedFace Prepare(string pattern, int size, int[] codepoints)
    {
        string? file = FontFiles.Find(pattern);
        if (file == null) return new PreparedFace();
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new PreparedFace { File = file };
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return new PreparedFace { File = file };

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The glyphs' own pictures are only for drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var face = new PreparedFace { File = file, GlyphCount = codepoints.Length, Padding = GlyphPadding, Width = atlas.Width, Height = atlas.Height };
        face.Glyphs = glyphs;
        face.Recs = recs;
        face.Coverage = CoverageOf(atlas);
        Raylib.UnloadImage(atlas);
        if (face.Coverage == null || recs == null) face.Dispose();
        return face;
    }

    /// <summary>The atlas's coverage channel, or null for a pixel format raylib does not make for fonts.</summary>
    static byte* CoverageOf(Raylib_cs.Image atlas)
    {
        if (atlas.Data == null || atlas.Width <= 0 || atlas.Height <= 0) return null;
        int n = atlas.Width * atlas.Height;
        var src = (byte*)atlas.Data;
        var dst = (byte*)NativeMemory.Alloc((nuint)n);
        switch (atlas.Format)
        {
            case PixelFormat.UncompressedGrayAlpha:
                // White, with the coverage in the second byte.
                for (int i = 0; i < n; i++) dst[i] = src[i * 2 + 1];
                return dst;
            case PixelFormat.UncompressedGrayscale:
                Buffer.MemoryCopy(src, dst, n, n);
                return dst;
            default:
                NativeMemory.Free(dst);
                return null;
        }
    }

    /// <summary>Hands the glyph table and rectangles over to a raylib font (which frees them with the font); the atlas pixels stay here.</summary>
    public (IntPtr glyphs, IntPtr recs) TakeTables()
    {
        var taken = ((IntPtr)Glyphs, (IntPtr)Recs);
        Glyphs = null;
        Recs = null;
        return taken;
    }

    public void Dispose()
    {
        if (Coverage != null) NativeMemory.Free(Coverage);
        Coverage = null;
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        Glyphs = null;
        if (Recs != null) Raylib.MemFree(Recs);
        Recs = null;
    }
}
