/*
 * Converts balance entries to and from the "balance" array of the summary JSON. Write and Read
 * must agree on every property name and type, because a parent balance run uses Read on the files
 * its workers produced through Write.
 */
using System.Text.Json;
using LobLanes.Game.Autoplay;

namespace LobLanes.Desktop;

/// <summary>The "balance" list of the summary file: one object per level and bot.</summary>
public static class BalanceJson
{
    /// <summary>
    /// The writer must be inside an open object, since the array is written as a named property of
    /// it.
    /// </summary>
    public static void Write(Utf8JsonWriter w, IReadOnlyList<BalanceEntry> entries)
    {
        w.WriteStartArray("balance");
        foreach (var e in entries)
        {
            w.WriteStartObject();
            w.WriteNumber("level", e.Level);
            w.WriteString("bot", e.Bot);
            w.WriteNumber("attempts", e.Attempts);
            w.WriteNumber("wins", e.Wins);
            w.WriteNumber("medianSeconds", e.MedianSeconds);
            w.WriteNumber("p90Seconds", e.P90Seconds);
            // The key is written even without a value, as null, because Read looks it up with
            // GetProperty, which throws when a key is absent.
            if (e.ThrowsPerHit is double x) w.WriteNumber("throwsPerHit", x);
            else w.WriteNull("throwsPerHit");
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>The list as <see cref="Write"/> wrote it (the balance run reads back its worker processes' files).</summary>
    public static List<BalanceEntry> Read(JsonElement root)
    {
        var list = new List<BalanceEntry>();
        // A summary without the list gives an empty result instead of an error; inside an entry,
        // however, every property is required.
        if (!root.TryGetProperty("balance", out var array)) return list;
        foreach (var e in array.EnumerateArray())
        {
            // Held as an element first because GetDouble throws on a JSON null, which here has to
            // come back as a null ThrowsPerHit.
            var tph = e.GetProperty("throwsPerHit");
            list.Add(new BalanceEntry(e.GetProperty("level").GetInt32(), e.GetProperty("bot").GetString() ?? "",
                e.GetProperty("attempts").GetInt32(), e.GetProperty("wins").GetInt32(),
                e.GetProperty("medianSeconds").GetDouble(), e.GetProperty("p90Seconds").GetDouble(),
                tph.ValueKind == JsonValueKind.Null ? null : tph.GetDouble()));
        }
        return list;
    }
}
