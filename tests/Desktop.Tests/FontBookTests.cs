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
}
