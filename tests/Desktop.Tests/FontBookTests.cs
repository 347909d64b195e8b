using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop.Tests;

/// <summary>The UI's faces in the real window.</summary>
public class FontBookTests
{
    [Fact]
    public void A_face_gets_its_mipmaps_once_the_first_frame_is_on_screen_not_before()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var window = GameWindow.Open("Lob Lanes test", world.Log)
                           ?? throw new InvalidOperationException("no window could be opened: " + string.Join(" | ", world.Log.Tail));
        using var fonts = new FontBook(world.Log);
        var face = fonts.Face(null, bold: true);
        // Without a system font the built-in pixel font is used, which has no mipmaps to make.
        bool systemFont = face.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id;

        Assert.Equal(1, face.Texture.Mipmaps);
        fonts.AfterFrame();
        Assert.Equal(1, fonts.Face(null, bold: true).Texture.Mipmaps);
        fonts.AfterFrame();

        int mipmaps = fonts.Face(null, bold: true).Texture.Mipmaps;
        if (systemFont) Assert.True(mipmaps > 1, $"the face has {mipmaps} mipmap level after the second frame");
        else Assert.Equal(1, mipmaps);
        // A face first asked for later is made smooth after the next frame.
        var plain = fonts.Face(null, bold: false);
        fonts.AfterFrame();
        if (plain.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            Assert.True(fonts.Face(null, bold: false).Texture.Mipmaps > 1);
    }

    /// <summary>
    /// The face rasterised ahead and kept as one byte of coverage draws what raylib's own loading of the same
    /// file draws: a wrong byte taken from the atlas, a missing swizzle (opaque boxes) or glyph tables handed
    /// over wrongly would all change the pixels.
    /// </summary>
    [DisplayFact]
    public void Text_from_the_prepared_one_byte_atlas_draws_the_same_pixels_as_raylibs_own_font_loading()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        using var window = GameWindow.Open("Lob Lanes test", world.Log)
                           ?? throw new InvalidOperationException("no window could be opened: " + string.Join(" | ", world.Log.Tail));
        string? file = FontFiles.Find("sans-serif:bold");
        if (file == null) return; // no system font here: both would be raylib's pixel font
        FontBook.Preload(bold: true);
        using var fonts = new FontBook(world.Log);
        var ours = fonts.Face(null, bold: true);
        Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayscale, ours.Texture.Format);
        var theirs = Raylib_cs.Raylib.LoadFontEx(file, FontBook.FaceSize, FontBook.Codepoints, FontBook.Codepoints.Length);
        try
        {
            Raylib_cs.Raylib.SetTextureFilter(theirs.Texture, Raylib_cs.TextureFilter.Bilinear);
            const string text = "Lob Lanes: ÄÖÜ é ñ € 1234 ✓";
            var a = Draw(ours, text);
            var b = Draw(theirs, text);
            int lit = 0, dark = 0;
            for (int i = 0; i < a.Length; i += 4)
                if (a[i] > 128) lit++;
                else if (a[i] < 20) dark++;
            Assert.True(lit > 800 && dark > 8000, $"the text drew {lit} bright and {dark} dark pixels");
            // The same to within a level of rounding (the software renderer blends one and two channels slightly differently).
            int worst = 0, differing = 0;
            for (int i = 0; i < a.Length; i++)
            {
                int d = Math.Abs(a[i] - b[i]);
                worst = Math.Max(worst, d);
                if (d > 0) differing++;
            }
            Assert.True(worst <= 2, $"{differing} bytes differ, by up to {worst}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFont(theirs);
        }
    }

    /// <summary>The text in white on black at two sizes, read back as bytes.</summary>
    static unsafe byte[] Draw(Raylib_cs.Font face, string text)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The read-back starts at the window's lower-left corner.
        const int w = 400, h = 90;
        int top = Raylib_cs.Raylib.GetRenderHeight() - h;
        Raylib_cs.Raylib.DrawTextEx(face, text, new System.Numerics.Vector2(8, top + 8), 40, 0, Raylib_cs.Color.White);
        Raylib_cs.Raylib.DrawTextEx(face, text, new System.Numerics.Vector2(8, top + 60), 17, 0, new Raylib_cs.Color(255, 200, 40, 255));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        byte* px = Raylib_cs.Rlgl.ReadScreenPixels(w, h);
        var bytes = new ReadOnlySpan<byte>(px, w * h * 4).ToArray();
        Raylib_cs.Raylib.MemFree(px);
        Raylib_cs.Raylib.EndDrawing();
        return bytes;
    }
}
