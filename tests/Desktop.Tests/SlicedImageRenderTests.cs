using System.Numerics;

namespace LobLanes.Desktop.Tests;

/// <summary>Sliced UI images as drawn: corners at their own size, edges and centre stretched.</summary>
public class SlicedImageRenderTests
{
    /// <summary>12 × 12 pixels: red 4 × 4 corners, green edges, a blue centre; hard-edged.</summary>
    static Sprite Patches()
    {
        var t = new Texture2D(12, 12, "Patches") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        t.Paint((x, y) =>
        {
            bool edgeX = x < 4 || x >= 8, edgeY = y < 4 || y >= 8;
            return edgeX && edgeY ? Color.Red : edgeX || edgeY ? Color.Green : Color.Blue;
        });
        return Sprite.Create(t, SpriteBorder.Uniform(4f));
    }

    /// <summary>
    /// A 300 × 160 pixel image with its lower-left corner at (50, 100) engine pixels, on a canvas of scale
    /// <paramref name="canvasScale"/> (sizes in canvas units are divided by it).
    /// </summary>
    static PngImage Render(ImageType type, float canvasScale = 1f, float multiplier = 1f, bool fillCenter = true, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        WindowHarness.Render(() =>
        {
            World.Require().RenderSettings.AmbientColor = Color.Black;
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            var c = cam.AddComponent<Camera>();
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Black;
            var canvasObj = new SceneObject("Canvas", rectTransform: true);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            canvas.ConstantScaleFactor = canvasScale;
            var obj = new SceneObject("Panel", rectTransform: true);
            obj.Transform.SetParent(canvasObj.Transform, false);
            var rt = (RectTransform)obj.Transform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(50f, 100f) / canvasScale;
            rt.SizeDelta = new Vector2(300f, 160f) / canvasScale;
            var image = obj.AddComponent<Image>();
            image.Sprite = Patches();
            image.Type = type;
            image.PixelsPerUnitMultiplier = multiplier;
            image.FillCenter = fillCenter;
        }, name: name);

    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 50 && p.b < 50;
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 200 && p.r < 50 && p.b < 50;
    static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 200 && p.r < 50 && p.g < 50;
    static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 30 && p.g < 30 && p.b < 30;

    /// <summary>Number of red pixels in the whole frame.</summary>
    static int RedCount(PngImage png)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (Red(png[x, y])) n++;
        return n;
    }

    [DisplayFact]
    public void Corners_keep_their_pixel_size_while_the_edges_and_centre_stretch()
    {
        var png = Render(ImageType.Sliced);
        int bottom = png.Height - 101, top = png.Height - 260;   // rows of the image's lowest and highest pixels

        // Each corner is 4 × 4 pixels, whatever the image's size.
        Assert.InRange(RedCount(png), 4 * 16 - 4, 4 * 16 + 4);
        foreach (var (x, y) in new[] { (51, bottom - 1), (348, bottom - 1), (51, top + 1), (348, top + 1) })
            Assert.True(Red(png[x, y]), $"no corner at ({x}, {y}): {png[x, y]}");
        // The edges run 4 pixels deep along the whole length between the corners.
        foreach (var (x, y) in new[] { (56, bottom - 1), (200, bottom - 2), (344, top + 1), (51, bottom - 80), (348, top + 10) })
            Assert.True(Green(png[x, y]), $"no edge at ({x}, {y}): {png[x, y]}");
        Assert.True(Blue(png[56, bottom - 5]) && Blue(png[200, bottom - 80]) && Blue(png[343, top + 5]), "the centre does not fill the middle");
        // Nothing outside the rectangle.
        Assert.True(Dark(png[48, bottom - 80]) && Dark(png[352, bottom - 80]) && Dark(png[200, bottom + 2]) && Dark(png[200, top - 2]));
    }

    [DisplayFact]
    public void A_simple_image_of_the_same_sprite_stretches_its_corners_with_it()
    {
        var png = Render(ImageType.Simple);

        // 300 / 12 × 4 = 100 pixels wide and 160 / 12 × 4 ≈ 53 tall, four times over.
        Assert.InRange(RedCount(png), 4 * 100 * 52, 4 * 100 * 55);
        Assert.True(Red(png[140, png.Height - 102]), "a simple image stretches the corner over a third of its width");
    }

    [DisplayFact]
    public void Corners_scale_with_the_canvas_and_the_multiplier_and_an_empty_centre_shows_through()
    {
        // Canvas scale 2 and multiplier 0.5: a 4-pixel border becomes 8 canvas units, 16 pixels.
        var png = Render(ImageType.Sliced, canvasScale: 2f, multiplier: 0.5f, fillCenter: false);
        int bottom = png.Height - 101;

        Assert.InRange(RedCount(png), 4 * 256 - 16, 4 * 256 + 16);
        Assert.True(Red(png[64, bottom - 14]) && Green(png[67, bottom - 14]), "the corner should end 16 pixels in");
        Assert.True(Dark(png[200, bottom - 80]), "the centre should be left empty");
    }
}
