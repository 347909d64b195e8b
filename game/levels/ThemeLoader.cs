/*
 * Turns the text of a themes file into ThemeData records keyed by name. Load reads the file and
 * passes its text to Read, which adds problems to a shared ProblemSink and carries on, so one run
 * can report faults in several fields and themes. Read may therefore return an incomplete
 * dictionary, and its caller must check the sink before using the result, as Load does by throwing
 * when it holds anything.
 */
using System.Globalization;
using System.Numerics;

namespace LobLanes.Game.Levels;

/// <summary>
/// Reads themes.json: an object of themes by name, each with "ground", "userLane", "opponentLane", "rail", "fog"
/// and "ambient" colours written "#rrggbb", "decorations" (one of <see cref="ThemeData.DecorationNames"/>) and
/// "skies" (a list of at least one of <see cref="ThemeData.SkyNames"/>). Every problem is reported with its field.
/// </summary>
public static class ThemeLoader
{
    public const string FileName = "themes.json";
    /// <summary>
    /// The field names handed to RefuseUnknown; a new theme field has to be added here as well as
    /// read below.
    /// </summary>
    static readonly string[] Fields = ["ground", "userLane", "opponentLane", "rail", "fog", "ambient", "decorations", "skies", "note"];

    public static IReadOnlyDictionary<string, ThemeData> Load(string path)
    {
        var sink = new ProblemSink(Path.GetFileName(path));
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing or unreadable file surfaces as the same exception type as bad content,
            // with an empty field because no field is at fault.
            throw new LevelFileException(new LevelProblem(sink.File, "", $"cannot be read: {e.Message}"));
        }
        var themes = Read(json, sink);
        if (sink.Any) throw new LevelFileException(sink.Problems);
        return themes;
    }

    internal static Dictionary<string, ThemeData> Read(string json, ProblemSink sink)
    {
        var themes = new Dictionary<string, ThemeData>(StringComparer.Ordinal);
        var root = ContentJson.Parse(json, sink);
        if (root is null) return themes;
        if (root.Value.ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            sink.Add("", "must be an object of themes by name");
            return themes;
        }
        foreach (var p in root.Value.EnumerateObject())
        {
            var r = JsonObjectReader.Of(p.Value, p.Name, sink);
            if (r is null) continue;
            Vector3? C(string field)
            {
                var text = r.Text(field);
                if (text is null) return null;
                // The length test leaves six characters after the #, so the value fits an int. For
                // example, "#ff8000" gives 255, 128 and 0, stored as 1, about 0.502 and 0.
                if (text.Length == 7 && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
                    return new Vector3((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f);
                sink.Add(r.FieldPath(field), $"a colour is written \"#rrggbb\", not \"{text}\"");
                return null;
            }
            var ground = C("ground");
            var user = C("userLane");
            var opp = C("opponentLane");
            var rail = C("rail");
            var fog = C("fog");
            var ambient = C("ambient");
            r.Text("note", required: false);
            var decorations = r.Choice("decorations", ThemeData.DecorationNames);
            var skies = new List<string>();
            if (p.Value.TryGetProperty("skies", out var list) && list.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                r.Allow("skies");
                int i = 0;
                foreach (var s in list.EnumerateArray())
                {
                    // An entry that is not a string is shown as its raw JSON, so a bare 5 is
                    // reported as sky "5".
                    var name = s.ValueKind == System.Text.Json.JsonValueKind.String ? s.GetString()! : s.GetRawText();
                    if (ThemeData.SkyNames.Contains(name)) skies.Add(name);
                    else sink.Add($"{r.FieldPath("skies")}[{i}]", $"there is no sky \"{name}\"; the skies are {string.Join(", ", ThemeData.SkyNames)}");
                    i++;
                }
                // The index counts rejected entries too, so this reports only an empty list; a
                // list of unknown names has its own problems already.
                if (i == 0) sink.Add(r.FieldPath("skies"), "list at least one sky");
            }
            else sink.Add(r.FieldPath("skies"), "a list of sky names is needed");
            r.RefuseUnknown("a theme", Fields);
            // Tested only after all fields are read, so one bad colour does not hide problems in
            // the rest of the theme.
            if (ground is null || user is null || opp is null || rail is null || fog is null || ambient is null || decorations is null || skies.Count == 0) continue;
            themes[p.Name] = new ThemeData
            {
                Name = p.Name, Ground = ground.Value, UserLane = user.Value, OpponentLane = opp.Value, Rail = rail.Value,
                Fog = fog.Value, Ambient = ambient.Value, Decorations = decorations, Skies = skies,
            };
        }
        // Catches an empty object; when a theme was rejected, its own problems already explain the
        // empty result.
        if (themes.Count == 0 && !sink.Any) sink.Add("", "no theme is defined");
        return themes;
    }
}
