using System.Buffers.Binary;
using LobLanes.Game.Art;
using LobLanes.IconTool;

namespace LobLanes.Desktop.Tests;

/// <summary>The icon files the packages carry: real PNG pictures of each size, and a Windows icon that lists them.</summary>
public class IconFileTests
{
    [Fact]
    public void Every_size_is_a_png_of_that_size_with_clear_corners_and_the_gem_in_the_middle()
    {
        using var dir = new TempFolder();
        IconFiles.Write(dir.Path);
        foreach (int size in GameIcon.Sizes)
        {
            var png = PngImage.Load(dir.File(IconFiles.PngName(size)));
            Assert.Equal(size, png.Width);
            Assert.Equal(size, png.Height);
            Assert.Equal(0, png[0, 0].a);
            Assert.Equal(0, png[size - 1, size - 1].a);
            // The middle is the gem: opaque, and more cyan than the sky (much green and blue, little red).
            var (r, g, b, a) = png[size / 2, size / 2];
            Assert.Equal(255, a);
            Assert.True(g > 150 && b > 200 && r < g, $"{size}: middle is ({r}, {g}, {b})");
        }
    }

    [Fact]
    public void The_windows_icon_lists_each_picture_up_to_256_with_its_size_and_place()
    {
        using var dir = new TempFolder();
        IconFiles.Write(dir.Path);
        byte[] ico = File.ReadAllBytes(dir.File(IconFiles.IcoName));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var expected = GameIcon.Sizes.Where(s => s <= 256).ToArray();
        Assert.Equal(expected.Length, count);
        for (int i = 0; i < count; i++)
        {
            var e = ico.AsSpan(6 + 16 * i, 16);
            int size = e[0] == 0 ? 256 : e[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(e[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            Assert.Equal(expected[i], size);
            var picture = PngImage.Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal(size, picture.Width);
        }
    }

    [Fact]
    public void The_png_writer_keeps_every_pixel()
    {
        // An odd size and every channel value, so a wrong row length, order or filter byte shows.
        const int w = 7, h = 5;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        var png = PngImage.Decode(PngWriter.Encode(rgba, w, h));
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), png[x, y]);
        }
    }
}
