using System.Numerics;
using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop.Tests;

/// <summary>Clear pixels take their visible neighbours' colour before upload, so edges do not darken when filtered.</summary>
public class ColourBleedTests
{
    static byte[] Row(params (byte r, byte g, byte b, byte a)[] pixels) => pixels.SelectMany(p => new[] { p.r, p.g, p.b, p.a }).ToArray();

    [Fact]
    public void Clear_pixels_take_the_nearest_visible_colour_and_stay_clear()
    {
        // Red, then four clear black pixels, then blue, in one row.
        var px = Row((255, 0, 0, 255), (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 0, 0), (0, 0, 255, 200));

        var bled = ColourBleed.Apply(px, 6, 1, wrap: false)!;

        Assert.Equal(Row((255, 0, 0, 255), (255, 0, 0, 0), (255, 0, 0, 0), (0, 0, 255, 0), (0, 0, 255, 0), (0, 0, 255, 200)), bled);
    }

    [Fact]
    public void A_repeating_texture_bleeds_across_its_edge_and_far_pixels_take_the_mean()
    {
        // 12 × 1: green at x = 0 only. With wrap, x = 11 touches it; x = 6 is beyond eight passes either way.
        var px = new byte[12 * 4];
        px[1] = 255;
        px[3] = 255;

        var wrapped = ColourBleed.Apply(px, 12, 1, wrap: true)!;
        var clamped = ColourBleed.Apply(px, 12, 1, wrap: false)!;

        Assert.Equal(255, wrapped[11 * 4 + 1]);
        Assert.Equal(0, wrapped[11 * 4 + 3]);
        Assert.Equal(255, clamped[11 * 4 + 1]);   // out of reach: the mean of the visible pixels, all green here
        Assert.Equal(255, clamped[4 * 4 + 1]);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(0)]
    public void A_texture_that_is_all_visible_or_all_clear_is_left_alone(byte alpha)
    {
        var px = Row((10, 20, 30, alpha), (40, 50, 60, alpha));
        Assert.Null(ColourBleed.Apply(px, 2, 1, wrap: false));
    }

    [DisplayFact]
    public void A_white_picture_fading_into_clear_over_red_never_darkens_the_red()
    {
        var png = WindowHarness.Render(() =>
        {
            World.Require().RenderSettings.AmbientColor = Color.Black;
            var c = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Red;
            var canvasObj = new SceneObject("Canvas", rectTransform: true);
            canvasObj.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var obj = new SceneObject("Fade", rectTransform: true);
            obj.Transform.SetParent(canvasObj.Transform, false);
            var rt = (RectTransform)obj.Transform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(50f, 100f);
            rt.SizeDelta = new Vector2(400f, 100f);
            // One white pixel and three clear (black) ones, stretched and blended across 400 pixels.
            var t = new Texture2D(4, 1, "Fade") { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
            t.SetPixel(0, 0, Color.White);
            obj.AddComponent<Image>().Sprite = Sprite.Create(t);
        });

        int row = png.Height - 150;
        int darkest = Enumerable.Range(52, 396).Min(x => (int)png[x, row].r);
        Assert.True(darkest > 245, $"the red behind the fading edge darkened to {darkest}");
        Assert.True(png[60, row].g > 230 && png[300, row].g < 20, "the picture should go from white to the red background");
    }
}
