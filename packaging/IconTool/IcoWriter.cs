using System.Buffers.Binary;

namespace LobLanes.IconTool;

/// <summary>
/// Writes a Windows icon file whose pictures are PNG files, as Windows has read them since Vista: a six-byte
/// header, a sixteen-byte entry per picture, then the pictures.
/// </summary>
public static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        if (pictures.Count == 0) throw new ArgumentException("An icon needs at least one picture.", nameof(pictures));
        int offset = 6 + 16 * pictures.Count;
        using var s = new MemoryStream();
        var head = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);   // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)pictures.Count);
        s.Write(head);
        foreach (var (size, png) in pictures)
        {
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(pictures), $"an icon picture of {size} pixels");
            var e = new byte[16];
            e[0] = (byte)(size == 256 ? 0 : size);   // 0 stands for 256
            e[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(4), 1);    // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(6), 32);   // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(12), offset);
            s.Write(e);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) s.Write(png);
        return s.ToArray();
    }
}
