using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace LobLanes.Game.Levels;

/// <summary>
/// Reads a content file's text. The files are strict UTF-8: bytes that are not (which a lenient read would turn
/// into replacement characters without a word) refuse the file with the line and column where they stand, and a
/// file the system will not hand over is refused as unreadable; both go to the file's problems, never out as an
/// exception.
/// </summary>
internal static class ContentFile
{
    /// <summary>The text of <paramref name="path"/>, or null (and a problem for the whole file).</summary>
    public static string? ReadText(string path, ProblemSink sink)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sink.Add("", $"cannot be read: {e.Message}");
            return null;
        }
        return Decode(bytes, sink);
    }

    /// <summary>The UTF-8 text of <paramref name="bytes"/> (a leading byte order mark dropped), or null and a problem.</summary>
    internal static string? Decode(ReadOnlySpan<byte> bytes, ProblemSink sink)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        var chars = new char[bytes.Length];
        var status = Utf8.ToUtf16(bytes, chars, out _, out var written, replaceInvalidSequences: false);
        if (status == OperationStatus.Done) return new string(chars, 0, written);

        // Everything before the bad bytes decoded; count lines and characters there as an editor shows them.
        var good = chars.AsSpan(0, written);
        var line = good.Count('\n') + 1;
        var lineStart = good.LastIndexOf('\n') + 1;
        var column = good[lineStart..].Length + 1;
        sink.Add("", $"is not valid UTF-8 text at line {line}, column {column}");
        return null;
    }
}
