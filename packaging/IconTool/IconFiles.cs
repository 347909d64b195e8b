using LobLanes.Game.Art;

namespace LobLanes.IconTool;

/// <summary>The icon files a package carries, drawn fresh each time.</summary>
public static class IconFiles
{
    public const string IcoName = "loblanes.ico";

    /// <summary>The largest picture a Windows icon holds.</summary>
    const int IcoLargest = 256;

    public static string PngName(int size) => $"icon-{size}.png";

    /// <summary>Writes every size as a PNG and the Windows icon; returns the paths written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var forIco = new List<(int size, byte[] png)>();
        foreach (int size in GameIcon.Sizes)
        {
            var tex = GameIcon.Draw(size);
            byte[] png = PngWriter.Encode(tex.ToTopRowFirst(), size, size);
            string path = Path.Combine(folder, PngName(size));
            File.WriteAllBytes(path, png);
            written.Add(path);
            if (size <= IcoLargest) forIco.Add((size, png));
        }
        string ico = Path.Combine(folder, IcoName);
        File.WriteAllBytes(ico, IcoWriter.Encode(forIco));
        written.Add(ico);
        return written;
    }
}
