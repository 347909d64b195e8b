/*
 * Checks the platform's pixel and geometry containers through their public calls, with no world or
 * renderer involved. The texture tests pin the layout of four bytes per pixel, the version counter
 * that tells a host when to upload, and painters that run late, once, and under a lock-like
 * guarantee when several threads read together. The mesh tests pin what a custom mesh refuses, how
 * its bounds come from its vertices, and that built-in shapes are shared objects whose data cannot
 * be replaced.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Rendering;

public sealed class TextureAndMeshTests
{
    [Fact]
    public void Pixels_are_stored_bottom_row_first_and_the_top_first_copy_flips_them()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, Color.Red);    // bottom left
        t.SetPixel(1, 1, Color.Blue);   // top right

        Assert.Equal(255, t.Pixels[0]);
        Assert.Equal(Color.Blue, t.GetPixel(1, 1));
        // Row y of the copy is row 1 - y of the texture. With four bytes per pixel and two pixels
        // per row, red starts at byte (1 * 2 + 0) * 4 = 8, and the blue channel of the top right
        // pixel is byte (0 * 2 + 1) * 4 + 2 = 6.
        var top = t.ToTopRowFirst();
        Assert.Equal(255, top[(1 * 2 + 0) * 4]);       // red is now in the second row
        Assert.Equal(255, top[(0 * 2 + 1) * 4 + 2]);   // blue in the first
    }

    [Fact]
    public void Each_write_raises_the_version_so_the_host_uploads_again()
    {
        var t = Texture2D.Solid(Color.White, 4, 4);
        int v = t.Version;
        t.SetPixel(3, 3, Color.Black);
        Assert.True(t.Version > v);
        v = t.Version;
        // Paint visits the whole picture but must count as a single write, hence exactly v + 1
        // rather than one step for each of the 16 pixels.
        t.Paint((x, y) => x == y ? Color.Red : Color.Clear);
        Assert.Equal(v + 1, t.Version);
    }

    [Fact]
    public void A_painters_texture_is_painted_once_on_first_use_and_the_painting_is_not_a_change()
    {
        int paints = 0;
        var t = new Texture2D(2, 2, tex =>
        {
            paints++;
            tex.Fill(Color.Red);
            tex.SetPixel(1, 1, Color.Blue);
            // The painter may read what it painted so far.
            Assert.Equal(Color.Red, tex.GetPixel(0, 0));
        });
        Assert.False(t.IsPainted);
        Assert.Equal(0, paints);

        // This read is what triggers the painter. Inside it, SetPixel and GetPixel must reach the
        // pixels directly, or the painter would start itself again.
        Assert.Equal(Color.Blue, t.GetPixel(1, 1));
        Assert.Equal(255, t.Pixels[0]);
        Assert.True(t.IsPainted);
        Assert.Equal(1, paints);
        // The painter wrote twice, with Fill and SetPixel, yet the version still reads 1.
        Assert.Equal(1, t.Version);

        // Later writes are changes as on any texture.
        t.SetPixel(0, 0, Color.Green);
        Assert.Equal(2, t.Version);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void A_painters_texture_first_written_from_outside_is_painted_under_the_write()
    {
        var t = new Texture2D(2, 1, tex => tex.Fill(Color.Red));
        // The painter has to finish before this write lands. Run afterwards, its Fill would turn
        // the blue pixel red again. The version ends at 2 because the write counts and the
        // painting does not.
        t.SetPixel(1, 0, Color.Blue);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.Blue, t.GetPixel(1, 0));
        Assert.Equal(2, t.Version);
    }

    [Fact]
    public void Threads_that_first_read_a_painters_texture_together_see_one_painting()
    {
        int paints = 0;
        var t = new Texture2D(64, 64, tex =>
        {
            Interlocked.Increment(ref paints);
            // The pause keeps the painting open long enough for other threads to arrive during it.
            // They must wait for the result, not start a second painting or read unpainted pixels.
            Thread.Sleep(20);
            tex.Fill(Color.Blue);
        });
        var seen = new Color[8];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = t.GetPixel(63, 63));
        Assert.Equal(1, paints);
        Assert.All(seen, c => Assert.Equal(Color.Blue, c));
    }

    /// <summary>
    /// Valid coordinates of a 4 x 4 picture are 0 to 3, so the cases are one below the range and
    /// one past it on each axis.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    [InlineData(4, 0)]
    public void A_pixel_outside_the_picture_is_refused(int x, int y)
    {
        var t = new Texture2D(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(x, y, Color.Red));
    }

    [Fact]
    public void A_custom_mesh_checks_its_triangles_and_knows_its_bounds()
    {
        var verts = new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 2, 0.5f) };
        var m = Mesh.Custom("wedge", verts, new[] { 0, 2, 1 });
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(1, 2, 0.5f)), m.Bounds);

        // Each call breaks one rule: index 3 does not exist among three vertices, two indices make
        // no whole triangle, and one colour cannot serve three vertices.
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", verts, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", verts, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => Mesh.Custom("bad", verts, new[] { 0, 1, 2 }, colors: new[] { Color.Red }));
    }

    [Fact]
    public void Built_in_shapes_are_shared_descriptors()
    {
        Assert.Same(Mesh.Cube, Mesh.Primitive(PrimitiveKind.Cube));
        Assert.Equal(PrimitiveKind.Capsule, Mesh.Capsule.Kind);
        // The arrays are empty, so what is refused is changing a shared shape, which every user of
        // the cube would see.
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.SetData(Array.Empty<Vector3>(), Array.Empty<int>()));
    }
}
