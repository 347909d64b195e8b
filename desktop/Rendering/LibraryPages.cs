using System.Globalization;
using System.Runtime.InteropServices;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Hands a shared library's clean pages back to the system's file cache. Mesa's software rasteriser links LLVM, a
/// 117 MB library; loading it touches about 48 MB of its read-only part (the loader reads its 9 MB of relocations
/// and its symbol tables once, and its start-up code registers hundreds of options), most of which the compiling of
/// shaders never reads again. Those pages are unchanged copies of the file, so dropping them from the process loses
/// nothing: a page read later comes back from the file cache on that read. Only mappings that are not writable and
/// hold no page of the process's own (no private or anonymous data) are touched. Linux only.
/// </summary>
internal static class LibraryPages
{
    const int MadviseDontNeed = 4;

    [DllImport("libc", EntryPoint = "madvise", SetLastError = true)]
    static extern int Madvise(nint address, nuint length, int advice);

    /// <summary>Drops the resident clean pages of the mappings of files whose name holds <paramref name="library"/>; the bytes given back.</summary>
    public static long GiveBack(string library)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        long given = 0;
        try
        {
            nint start = 0, end = 0;
            bool candidate = false;
            long rss = 0, own = 0;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                int dash = line.IndexOf('-');
                if (dash > 0 && IsHex(line.AsSpan(0, dash)))
                {
                    given += Drop(candidate, start, end, rss, own);
                    var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    candidate = parts.Length == 6 && parts[1].Length == 4 && parts[1][1] == '-' && parts[1][3] == 'p'
                                && parts[5].Contains(library, StringComparison.Ordinal);
                    start = (nint)long.Parse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    end = (nint)long.Parse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    rss = own = 0;
                    continue;
                }
                if (!candidate) continue;
                if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kilobytes(line);
                else if (line.StartsWith("Private_Dirty:", StringComparison.Ordinal) || line.StartsWith("Shared_Dirty:", StringComparison.Ordinal)
                         || line.StartsWith("Anonymous:", StringComparison.Ordinal)) own += Kilobytes(line);
            }
            given += Drop(candidate, start, end, rss, own);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return given;
    }

    static long Drop(bool candidate, nint start, nint end, long rssKb, long ownKb)
    {
        if (!candidate || rssKb == 0 || ownKb != 0 || end <= start) return 0;
        return Madvise(start, (nuint)(end - start), MadviseDontNeed) == 0 ? rssKb * 1024 : 0;
    }

    static long Kilobytes(string line)
    {
        var span = line.AsSpan(line.IndexOf(':') + 1).Trim();
        int space = span.IndexOf(' ');
        return long.Parse(space > 0 ? span[..space] : span, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return s.Length > 0;
    }
}
