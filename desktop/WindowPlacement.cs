using System.Globalization;
using System.Text;

namespace LobLanes.Desktop;

/// <summary>
/// Where the window was and how big, kept in a small file in the data folder between runs ("x y width height",
/// in screen pixels). A missing, unreadable or nonsensical file means "no placement": the window then takes its
/// first-start size.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.txt";
    /// <summary>Smaller than this is not a window anyone meant to keep.</summary>
    public const int MinSide = 120;
    const int MaxSide = 32768;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The stored placement, or null when there is none or it cannot be read (with the reason).</summary>
    public static WindowPlacement? Load(string path, out string? problem)
    {
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            if (info.Length > 256) { problem = "the file is too long"; return null; }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
        var parsed = Parse(text);
        if (parsed == null) problem = "it does not hold four whole numbers x y width height";
        return parsed;
    }

    public static WindowPlacement? Parse(string text)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var n = new int[4];
        for (int i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinSide || n[3] < MinSide || n[2] > MaxSide || n[3] > MaxSide) return null;
        if (Math.Abs(n[0]) > MaxSide || Math.Abs(n[1]) > MaxSide) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}");

    /// <summary>Writes the placement so that a crash never leaves half a file.</summary>
    public void Save(string path) => AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(ToString() + "\n"));

    /// <summary>
    /// The window for a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>: portrait, as
    /// tall as the preferred height but never more than nine tenths of the screen, centred.
    /// </summary>
    public static WindowPlacement FirstStart(int screenWidth, int screenHeight, int preferredWidth, int preferredHeight)
    {
        int h = Math.Max(MinSide, Math.Min(preferredHeight, (int)(screenHeight * 0.9f)));
        int w = Math.Max(MinSide, Math.Min(screenWidth, h * preferredWidth / preferredHeight));
        return new WindowPlacement(Math.Max(0, (screenWidth - w) / 2), Math.Max(0, (screenHeight - h) / 2), w, h);
    }

    /// <summary>
    /// This placement moved and shrunk as little as needed to lie on a screen of the given size, so a window
    /// remembered from a larger screen (or off its edge) comes back whole; its height stays within nine tenths.
    /// </summary>
    public WindowPlacement FitTo(int screenWidth, int screenHeight)
    {
        int w = Math.Min(Width, screenWidth);
        int h = Math.Min(Height, Math.Max(MinSide, (int)(screenHeight * 0.9f)));
        int x = Math.Clamp(X, 0, Math.Max(0, screenWidth - w));
        int y = Math.Clamp(Y, 0, Math.Max(0, screenHeight - h));
        return new WindowPlacement(x, y, w, h);
    }
}
