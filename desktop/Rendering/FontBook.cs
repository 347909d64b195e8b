using System.Numerics;
using Raylib_cs;
using EngineFont = LobLanes.Engine.Font;
using RaylibFont = Raylib_cs.Font;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The faces the UI draws with: system fonts found through fontconfig (<c>fc-match</c>), loaded once per
/// name and weight; raylib's built-in font when fontconfig is missing or finds nothing. The default face's
/// glyphs are rasterised on worker threads while the window opens (<see cref="Preload"/>), so the first frame
/// only uploads its atlas; the atlas is kept on the GPU as one byte of coverage a pixel
/// (<see cref="CoverageTexture"/>) and no glyph pictures stay in memory. Also measures lines for the UI's
/// layout, so wrapping uses the same face that draws. Main thread, inside the window (but <see cref="Preload"/>).
/// </summary>
internal sealed class FontBook : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled when drawn.</summary>
    const int BaseSize = 64;
    const string DefaultFamily = "sans-serif";

    readonly LogHub log;
    readonly Dictionary<(string name, bool bold), (RaylibFont font, bool owned)> faces = new();
    internal static readonly int[] Codepoints = BuildCodepoints();
    internal const int FaceSize = BaseSize;

    readonly List<(string name, bool bold)> pendingMipmaps = new();
    bool firstFrameShown;
    int framesShown;
    /// <summary>A preloaded face nobody asked for in this many frames is let go (it loads again if asked).</summary>
    const int KeepPreparedFrames = 600;

    public FontBook(LogHub log) => this.log = log;

    /// <summary>
    /// After a frame is shown: from the second frame on, faces loaded since get their mipmaps (small text then
    /// stays smooth), so the first frame does not wait for them.
    /// </summary>
    public void AfterFrame()
    {
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            return;
        }
        if (++framesShown == KeepPreparedFrames) DropPrepared();
        if (pendingMipmaps.Count == 0) return;
        foreach (var key in pendingMipmaps)
        {
            var entry = faces[key];
            var texture = entry.font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
            entry.font.Texture = texture;
            faces[key] = entry;
        }
        pendingMipmaps.Clear();
    }

    public RaylibFont Face(EngineFont? font, bool bold)
    {
        string name = font == null || ReferenceEquals(font, EngineFont.Default) || font.Name == EngineFont.Default.Name
            ? DefaultFamily : font.Name;
        if (faces.TryGetValue((name, bold), out var f)) return f.font;
        f = Load(name, bold);
        faces[(name, bold)] = f;
        return f.font;
    }

    /// <summary>Extra space between characters: raylib's small pixel font needs some, outline fonts none.</summary>
    public float Spacing(RaylibFont face, float size) =>
        face.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    public Vector2 Measure(RaylibFont face, string text, float size) =>
        text.Length == 0 ? new Vector2(0, size) : Raylib.MeasureTextEx(face, text, size, Spacing(face, size));

    public Vector2 MeasureLine(string line, EngineFont? font, float fontSize, bool bold) =>
        Measure(Face(font, bold), line, fontSize);

    (RaylibFont, bool) Load(string family, bool bold)
    {
        using var prepared = TakePrepared(family, bold) ?? PreparedFace.Prepare(Pattern(family, bold), BaseSize, Codepoints);
        if (prepared.File == null)
        {
            log.Info($"fonts: fontconfig found no file for '{family}{(bold ? " bold" : "")}'; using raylib's own font");
            return (Raylib.GetFontDefault(), false);
        }
        if (prepared.HasGlyphs && Upload(prepared) is { } face)
        {
            // Mipmaps cost about 0.1 s on a software renderer: the first frame draws with a plain filter and
            // they are made once it is on screen.
            Raylib.SetTextureFilter(face.Texture, Raylib_cs.TextureFilter.Bilinear);
            pendingMipmaps.Add((family, bold));
            log.Info($"fonts: '{family}{(bold ? " bold" : "")}' is {prepared.File}");
            return (face, true);
        }
        log.Warn($"fonts: {prepared.File} could not be loaded; using raylib's own font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>The prepared face as a raylib font (which then owns its glyph tables), or null when its atlas cannot go up.</summary>
    static unsafe RaylibFont? Upload(PreparedFace prepared)
    {
        var texture = CoverageTexture.Upload(prepared.Coverage, prepared.Width, prepared.Height);
        if (texture.Id == 0) return null;
        var (glyphs, recs) = prepared.TakeTables();
        var face = new RaylibFont
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = prepared.Padding,
            Texture = texture,
            Recs = (Rectangle*)recs,
            Glyphs = (GlyphInfo*)glyphs,
        };
        if (Raylib.IsFontValid(face)) return face;
        Raylib.UnloadFont(face);
        return null;
    }

    static string Pattern(string family, bool bold) => family + (bold ? ":bold" : "");

    /// <summary>Faces being prepared on worker threads (<see cref="Preload"/>), taken by the first book that asks.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string name, bool bold), Task<PreparedFace>> preparing = new();

    /// <summary>
    /// Starts finding and rasterising the default face in one weight on a worker thread, before any window or
    /// GL context exists, so the first frame only uploads the atlas it draws with. Any thread.
    /// </summary>
    public static void Preload(bool bold) =>
        preparing.TryAdd((DefaultFamily, bold), Task.Run(() => PreparedFace.Prepare(Pattern(DefaultFamily, bold), BaseSize, Codepoints)));

    static void DropPrepared()
    {
        foreach (var key in preparing.Keys)
            if (preparing.TryRemove(key, out var task)) task.GetAwaiter().GetResult().Dispose();
    }

    static PreparedFace? TakePrepared(string family, bool bold) =>
        preparing.TryRemove((family, bold), out var task) ? task.GetAwaiter().GetResult() : null;

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);               // Latin-1 and Latin Extended-A
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var (font, owned) in faces.Values)
            if (owned) Raylib.UnloadFont(font);
        faces.Clear();
    }
}
