using System.Numerics;

namespace LobLanes.Desktop.Tests;

/// <summary>A camera that draws into a picture, shown by a raw image on the canvas.</summary>
public class RenderTargetRenderTests
{
    const int Studio = 12;

    static SceneObject Cube(string name, Vector3 at, Color color)
    {
        var cube = Primitives.Create(PrimitiveKind.Cube, name, new Material(name, color) { Shading = MaterialShading.Unlit }, null, at, new Vector3(0.8f));
        cube.Layer = Studio;
        return cube;
    }

    /// <summary>
    /// Red cube low, green cube high, blue cube to the right (world +x), on the studio layer; a picture camera sees
    /// them, the main camera (looking at them too) leaves the layer out. The picture is shown 200 × 200 pixels
    /// with its lower-left corner at (300, 50) engine pixels.
    /// </summary>
    static PngImage Render([System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        WindowHarness.Render(() =>
        {
            var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            main.Transform.Position = new Vector3(0f, 0f, -5f);
            main.Clear = CameraClear.SolidColor;
            main.BackgroundColor = Color.Black;
            main.CullingMask = ~(1 << Studio);

            Cube("Low", new Vector3(0f, -0.8f, 0f), Color.Red);
            Cube("High", new Vector3(0f, 0.8f, 0f), Color.Green);
            Cube("Right", new Vector3(1.2f, -0.8f, 0f), Color.Blue);

            var picture = new RenderTexture(64, 64, "Studio picture");
            var cam = new SceneObject("Picture camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0f, 0f, -5f);
            cam.FieldOfView = 50f;
            cam.Clear = CameraClear.SolidColor;
            cam.BackgroundColor = new Color(1f, 1f, 1f, 1f);
            cam.TargetTexture = picture;
            cam.CullingMask = 1 << Studio;
            cam.RenderOnDemand = true;

            var canvasObj = new SceneObject("Canvas", rectTransform: true);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var obj = new SceneObject("Picture", rectTransform: true);
            obj.Transform.SetParent(canvasObj.Transform, false);
            var rt = (RectTransform)obj.Transform;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(300f, 50f);
            rt.SizeDelta = new Vector2(200f, 200f);
            obj.AddComponent<RawImage>().Texture = picture;
        }, name: name);

    static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g < 60 && p.b < 60;
    static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 200 && p.r < 60 && p.b < 60;
    static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 200 && p.r < 60 && p.g < 60;
    static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 30 && p.g < 30 && p.b < 30;

    [DisplayFact]
    public void The_picture_shows_the_cameras_view_upright_and_unmirrored_and_the_main_view_leaves_its_layer_out()
    {
        var png = Render();
        int Row(int engineY) => png.Height - 1 - engineY;
        // Picture centre x = 400; the cubes sit at 0.8 of the half-height above and below it (50° view, 5 away).
        int low = Row(150 - 35), high = Row(150 + 35);
        Assert.True(Red(png[400, low]), $"no red cube low in the picture: {png[400, low]}");
        Assert.True(Green(png[400, high]), $"no green cube high in the picture: {png[400, high]}");
        Assert.True(Blue(png[452, low]), $"no blue cube on the right of the picture: {png[452, low]}");
        Assert.False(Blue(png[348, low]), "the picture is mirrored");
        // The picture's background is the camera's own (white), inside the raw image only.
        Assert.True(png[310, Row(240)] is { r: > 200, g: > 200, b: > 200 }, $"background {png[310, Row(240)]}");
        // The main camera looks at the same cubes, but the studio layer is not in its mask.
        Assert.True(Dark(png[png.Width / 2, png.Height / 2 + 60]), $"the main view drew the studio: {png[png.Width / 2, png.Height / 2 + 60]}");
        Assert.True(Dark(png[png.Width / 2, png.Height / 2 - 60]));
    }
}
