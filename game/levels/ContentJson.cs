using System.Text.Json;

namespace LobLanes.Game.Levels;

/// <summary>How content files are parsed: strict JSON, with // and /* */ comments allowed for designers' notes.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 16,
    };

    /// <summary>The root element, or null (and a problem naming the line) when the text is not valid JSON.</summary>
    public static JsonElement? Parse(string json, ProblemSink sink)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            sink.Add("", $"is not valid JSON{where}: {FirstSentence(e.Message)}");
            return null;
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
