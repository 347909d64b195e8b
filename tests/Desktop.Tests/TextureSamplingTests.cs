using System.Numerics;

namespace LobLanes.Desktop.Tests;

/// <summary>How textures are sampled: smoothed into the distance on 3D surfaces, pixel-exact in the UI.</summary>
public class TextureSamplingTests
{
    /// <summary>Black and white stripes one pixel wide, hard-edged up close: the worst case for shimmer.</summary>
    static Texture2D Stripes(bool mipmaps)
    {
        var t = new Texture2D(16, 16, "Stripes") { Filter = TextureFilter.Point, Mipmaps = mipmaps };
        t.Paint((x, _) => x % 2 == 0 ? Color.Black : Color.White);
        return t;
    }

    /// <summary>Mean brightness step between side-by-side pixels over rows y0..y1 of the middle of the frame: how busy it looks.</summary>
    static double NeighbourStep(PngImage png, int y0, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = png.Width * 3 / 10; x < png.Width * 7 / 10; x++)
            {
                sum += Math.Abs(png[x + 1, y].g - png[x, y].g);
                n++;
            }
        return sum / n;
    }

    /// <summary>Pure black or white (the red background is neither).</summary>
    static bool IsExtreme((byte r, byte g, byte b) p) => (p.r < 50 && p.g < 50) || (p.r > 205 && p.g > 205);

    /// <summary>
    /// A long striped floor seen from just above it, looking along it, and the same texture as a UI picture
    /// in the top left corner, shown at three quarters of its size.
    /// </summary>
    static PngImage FloorAndPicture(bool mipmaps, string name) => WindowHarness.Render(() =>
    {
        var stripes = Stripes(mipmaps);
        World.Require().RenderSettings.AmbientColor = Color.Black;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 1f, 0f);
        cam.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        var c = cam.AddComponent<Camera>();
        c.Clear = CameraClear.SolidColor;
        c.BackgroundColor = new Color(1f, 0f, 0f);
        c.FarClip = 500f;
        // 40 × 400 units, a stripe every 1/32 unit across: far off, many stripes fall in one pixel.
        var floor = new Material("Floor", Color.White) { Shading = MaterialShading.Unlit, MainTexture = stripes };
        floor.MainTextureScale = new Vector2(40f * 2f, 400f * 2f);
        Primitives.Create(PrimitiveKind.Plane, "Floor", floor, localPosition: new Vector3(0f, 0f, 200f), localScale: new Vector3(40f, 1f, 400f));

        var canvasObj = new SceneObject("Canvas", rectTransform: true);
        canvasObj.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var pic = new SceneObject("Picture", rectTransform: true);
        pic.Transform.SetParent(canvasObj.Transform, false);
        var rt = (RectTransform)pic.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(96f, 96f);    // 128 pixels of stripes
        rt.AnchoredPosition = new Vector2(10f, -10f);
        var big = new Texture2D(128, 128, "Stripes 128") { Filter = TextureFilter.Point, Mipmaps = true };
        big.Paint((x, _) => x % 2 == 0 ? Color.Black : Color.White);
        pic.AddComponent<Image>().Sprite = Sprite.Create(big);
        // The same texture also on a small surface, so both copies are in use at once.
        Primitives.Create(PrimitiveKind.Quad, "Sample", new Material("Sample", Color.White) { Shading = MaterialShading.Unlit, MainTexture = big },
            localPosition: new Vector3(0f, 1f, 30f), localScale: new Vector3(0.1f));
    }, name: name);

    [DisplayFact]
    public void A_repeating_floor_fades_to_grey_far_off_with_mipmaps_and_shimmers_without_them()
    {
        var smooth = FloorAndPicture(true, "stripes_mipmapped");
        var raw = FloorAndPicture(false, "stripes_raw");

        // Find the horizon: the first row from the top that is not the red background, at the middle.
        int horizon = 0;
        while (horizon < smooth.Height - 1 && smooth[smooth.Width / 2, horizon].r > 200 && smooth[smooth.Width / 2, horizon].g < 60) horizon++;
        Assert.InRange(horizon, smooth.Height / 10, smooth.Height / 2);
        // The band of floor just below the horizon: from one to several stripes per pixel across.

        double smoothStep = NeighbourStep(smooth, horizon + 6, horizon + 26);
        double rawStep = NeighbourStep(raw, horizon + 6, horizon + 26);
        Assert.True(smoothStep < 12, $"far off the mipmapped floor should be an even grey (neighbours differ by {smoothStep:0} on average)");
        Assert.True(rawStep > 3 * smoothStep + 20, $"without mipmaps the far floor picks single stripes (neighbours differ by {rawStep:0}, {smoothStep:0} with them)");
        // Near the bottom of the view the stripes are wider than a pixel either way.
        Assert.True(smooth.Share(IsExtreme, 0.1f, 0.9f, 0.9f, 0.98f) > 0.8, "up close the stripes should stay hard-edged");
    }

    [DisplayFact]
    public void A_ui_picture_drawn_a_little_smaller_keeps_pure_pixels_even_when_the_texture_is_mipmapped()
    {
        var png = FloorAndPicture(true, "stripes_ui");

        // 96 pixels showing 128: every screen pixel is one of the texture's, black or white, never a blend.
        double extreme = png.Share(IsExtreme, 12f / png.Width, 12f / png.Height, 104f / png.Width, 104f / png.Height);
        Assert.True(extreme > 0.98, $"the UI picture is blurred ({extreme:P0} pure)");
        Assert.True(png.Share(p => p.r > 205, 12f / png.Width, 12f / png.Height, 104f / png.Width, 104f / png.Height) > 0.2);
    }
}
