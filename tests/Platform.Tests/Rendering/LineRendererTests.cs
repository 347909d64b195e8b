/*
 * Checks a line's point list, its length and texture repeats, and how its points behave in local
 * space and in copies. Line creates a new world before it adds the object, so the tests don't call
 * TestWorld.Create themselves.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Rendering;

public sealed class LineRendererTests
{
    static LineRenderer Line()
    {
        TestWorld.Create();
        return new SceneObject("line").AddComponent<LineRenderer>();
    }

    [Fact]
    public void The_point_count_grows_with_origin_points_and_shrinks_from_the_end()
    {
        var line = Line();
        line.SetPositions(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) });
        line.PositionCount = 2;
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0) }, line.Positions);
        line.PositionCount = 4;
        // Index 3 was never set, so it shows what growing the list fills in.
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
        line.PositionCount = 0;
        Assert.Empty(line.Positions);
    }

    [Fact]
    public void A_tiled_texture_repeats_by_length_times_the_tiling()
    {
        var line = Line();
        var mat = new Material("path");
        line.Material = mat;
        line.Width = 0.25f;
        line.TextureMode = LineTextureMode.Tile;
        // The tiling comes to 0.17 / 0.5 = 0.34 along the line.
        mat.MainTextureScale = new Vector2(0.17f / (2f * 0.25f), 1f);
        // The legs of 6 and 8 units make a length of 14, so tiling gives 14 × 0.34 = 4.76 repeats.
        // Stretching leaves the length out and gives 0.34.
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0, 0, 6), new Vector3(0, 8, 6) });

        Assert.Equal(14f, line.Length, 4);
        Assert.Equal(14f * 0.34f, line.TextureRepeats, 3);

        line.TextureMode = LineTextureMode.Stretch;
        Assert.Equal(0.34f, line.TextureRepeats, 4);
    }

    [Fact]
    public void Local_points_follow_the_object_and_a_copy_has_its_own_points()
    {
        var line = Line();
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 0, 10);
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0) });
        Assert.Equal(new Vector3(1, 0, 10), line.WorldPosition(1));

        var copy = SceneObject.Instantiate(line);
        copy.SetPosition(1, new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(1, 0, 0), line.GetPosition(1));
        Assert.Equal(2, copy.PositionCount);
        // Neither line had its width set, so this is the default value.
        Assert.Equal(0.1f, copy.Width);
    }
}
