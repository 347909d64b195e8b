using System.Numerics;
using LobLanes.Desktop.Rendering;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// Small round shapes drawn with fewer slices: the size the view volume gives for a renderer is never smaller
/// than what it really measures on the picture, and the coarser shapes keep the full one's size and shape.
/// </summary>
public class DetailLevelTests
{
    const int PictureHeight = 720;
    const float Aspect = 9f / 16f;

    [Theory]
    // Sphere centre in the camera's frame (x right, y up, z ahead) and its radius: middle, edges, corners,
    // close by and far off.
    [InlineData(0f, 0f, 10f, 0.5f)]
    [InlineData(0f, 0f, 1.2f, 0.3f)]
    [InlineData(2.4f, 0f, 8f, 0.5f)]
    [InlineData(0f, 4.3f, 8f, 0.5f)]
    [InlineData(2.5f, 4.4f, 8f, 0.5f)]
    [InlineData(-1.4f, -2.5f, 4f, 0.3f)]
    [InlineData(0.3f, 0.2f, 60f, 2f)]
    [InlineData(-6f, 11f, 20f, 1f)]
    public void The_size_given_for_a_renderer_is_at_least_what_its_sphere_measures_on_the_picture(float x, float y, float z, float radius)
    {
        var world = new World();
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1f, 2f, -3f);
        var ball = Primitives.Create(PrimitiveKind.Sphere, "Ball", new Material("Plain", Color.White),
            localScale: new Vector3(radius * 2f));
        var t = cam.Transform;
        ball.Transform.Position = t.Position + t.Right * x + t.Up * y + t.Forward * z;
        var volume = new ViewVolume();
        volume.Set(camera, Aspect, world.RenderSettings, PictureHeight);

        Assert.True(volume.MayShow(ball.GetComponent<MeshRenderer>()!, out float estimate));

        // Project points all over the sphere round the mesh's box (the one the view volume knows of: for a ball
        // of radius r, r times the square root of three) and measure how far from its projected centre they land.
        float bounding = radius * MathF.Sqrt(3f);
        float tanY = MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad * 0.5f);
        Vector2 Project(Vector3 p) => new Vector2(p.X, p.Y) / p.Z * (PictureHeight * 0.5f / tanY);
        var centre = new Vector3(x, y, z);
        var middle = Project(centre);
        float measured = 0f;
        for (int i = 0; i < 40; i++)
            for (int j = 0; j < 80; j++)
            {
                float polar = MathF.PI * (i + 0.5f) / 40, az = MathF.Tau * j / 80;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(az));
                measured = MathF.Max(measured, Vector2.Distance(Project(centre + n * bounding), middle));
            }
        Assert.True(estimate >= measured, $"estimated {estimate:0.00} px, but the sphere reaches {measured:0.00} px from its centre");
        // Where the coarser levels matter (small on the picture), the estimate stays near the truth.
        if (measured < 60f)
            Assert.True(estimate < measured * 1.6f, $"estimated {estimate:0.00} px for a sphere of {measured:0.00} px: far too cautious");
    }

    [Fact]
    public void A_sphere_reaching_behind_the_eye_gets_no_finite_size_and_so_the_full_shape()
    {
        var world = new World();
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        var ball = Primitives.Create(PrimitiveKind.Sphere, "Ball", new Material("Plain", Color.White), localScale: new Vector3(4f));
        ball.Transform.Position = cam.Transform.Forward * 1f;
        var volume = new ViewVolume();
        volume.Set(camera, Aspect, world.RenderSettings, PictureHeight);

        Assert.True(volume.MayShow(ball.GetComponent<MeshRenderer>()!, out float estimate));
        Assert.True(float.IsPositiveInfinity(estimate));
        Assert.Equal(0, PrimitiveGeometry.DetailFor(estimate, 0.35f));
    }

    [Theory]
    [InlineData(200f, 0)]
    [InlineData(60f, 0)]
    [InlineData(18f, 1)]
    [InlineData(10f, 1)]
    [InlineData(4f, 2)]
    [InlineData(0.5f, 2)]
    public void The_coarsest_level_whose_outline_stays_within_the_limit_is_chosen(float pixelRadius, int expected)
    {
        int detail = PrimitiveGeometry.DetailFor(pixelRadius, 0.35f);
        Assert.Equal(expected, detail);
        Assert.True(PrimitiveGeometry.OutlineError(detail) * pixelRadius <= 0.35f || detail == 0);
        if (detail + 1 < PrimitiveGeometry.DetailLevels)
            Assert.True(PrimitiveGeometry.OutlineError(detail + 1) * pixelRadius > 0.35f, "a coarser level would also have stayed within the limit");
    }

    [Theory]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Cone)]
    [InlineData(PrimitiveKind.Torus)]
    public void Every_level_of_a_round_shape_has_the_full_shapes_bounds_with_fewer_triangles(PrimitiveKind kind)
    {
        var full = PrimitiveGeometry.Build(kind, 0.15f);
        var (fullMin, fullMax) = Bounds(full);
        int previous = full.Indices.Count;
        for (int detail = 1; detail < PrimitiveGeometry.DetailLevels; detail++)
        {
            var g = PrimitiveGeometry.Build(kind, 0.15f, detail);
            var (min, max) = Bounds(g);
            Assert.True(Vector3.Distance(min, fullMin) < 1e-4f && Vector3.Distance(max, fullMax) < 1e-4f,
                $"level {detail} spans {min}..{max}, the full shape {fullMin}..{fullMax}");
            Assert.True(g.Indices.Count < previous, $"level {detail} has no fewer triangles than the level before");
            previous = g.Indices.Count;
            // Unit normals, and every vertex on the shape's surface where the surface is round (the sphere).
            Assert.All(g.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            if (kind == PrimitiveKind.Sphere) Assert.All(g.Positions, p => Assert.InRange(p.Length(), 0.4999f, 0.5001f));
        }
    }

    static (Vector3 Min, Vector3 Max) Bounds(Geometry g)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
