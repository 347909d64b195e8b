using System.Numerics;

namespace LobLanes.Desktop.Tests;

/// <summary>Edges of 3D shapes come out smooth, by the window's multisampling or by the renderer's own filter.</summary>
public class EdgeSmoothingTests
{
    [DisplayFact]
    public void A_slanted_edge_has_pixels_in_between_while_flat_areas_keep_their_colour()
    {
        var png = WindowHarness.Render(() =>
        {
            World.Require().RenderSettings.AmbientColor = Color.Black;
            var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 0f, -5f);
            var c = cam.AddComponent<Camera>();
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Black;
            // A white square turned 17 degrees: four long edges at awkward slopes.
            Primitives.Create(PrimitiveKind.Quad, "Square", new Material("White", Color.White) { Shading = MaterialShading.Unlit },
                localScale: new Vector3(2f), localEuler: new Vector3(0f, 0f, 17f));
        });

        int between = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (png[x, y].r is > 30 and < 225) between++;
        // The square's outline is over a thousand pixels long; hard stairs would leave none in between.
        Assert.True(between > 300, $"only {between} pixels between black and white: the edges are hard stairs");
        Assert.True(png.Share(p => p.r == 255 && p.g == 255 && p.b == 255, 0.45f, 0.47f, 0.55f, 0.53f) > 0.99, "the square's middle is not pure white");
        Assert.True(png.Share(p => p.r == 0 && p.g == 0 && p.b == 0, 0f, 0f, 1f, 0.2f) > 0.99, "the background is not pure black");
    }
}
