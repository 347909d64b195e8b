using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using EngineFont = LobLanes.Engine.Font;
using RaylibFont = Raylib_cs.Font;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The faces the UI draws with: system fonts found through fontconfig (<c>fc-match</c>), loaded once per
/// name and weight; raylib's built-in font when fontconfig is missing or finds nothing. Also measures
/// lines for the UI's layout, so wrapping uses the same face that draws. Main thread, inside the window.
/// </summary>
internal sealed class FontBook : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled when drawn.</summary>
    const int BaseSize = 64;
    const string DefaultFamily = "sans-serif";

    readonly LogHub log;
    readonly Dictionary<(string name, bool bold), (RaylibFont font, bool owned)> faces = new();
    readonly int[] codepoints = BuildCodepoints();

    readonly List<(string name, bool bold)> pendingMipmaps = new();
    bool firstFrameShown;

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
        string? file = FindFile(family + (bold ? ":bold" : ""));
        if (file != null)
        {
            var face = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(face) && face.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // Mipmaps cost about 0.1 s on a software renderer: the first frame draws with a plain filter and
                // they are made once it is on screen.
                Raylib.SetTextureFilter(face.Texture, Raylib_cs.TextureFilter.Bilinear);
                pendingMipmaps.Add((family, bold));
                log.Info($"fonts: '{family}{(bold ? " bold" : "")}' is {file}");
                return (face, true);
            }
            log.Warn($"fonts: {file} could not be loaded; using raylib's own font");
        }
        else log.Info($"fonts: fontconfig found no file for '{family}{(bold ? " bold" : "")}'; using raylib's own font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>The font file fontconfig picks for a pattern, or null. The pattern is one argument, never a shell word.</summary>
    static string? FindFile(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            if (p.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            // raylib reads TrueType and OpenType outlines.
            string ext = Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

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
