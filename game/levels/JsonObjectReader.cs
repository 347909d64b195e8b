using System.Globalization;
using System.Text.Json;

namespace LobLanes.Game.Levels;

/// <summary>
/// Reads the fields of one JSON object by name, reporting to a <see cref="ProblemSink"/> each missing required
/// field, each value of the wrong type and, on <see cref="RefuseUnknown"/>, each field that nobody asked for
/// (a typo in a field name is refused rather than silently ignored). Every message names the field's path.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly JsonElement element;
    private readonly ProblemSink sink;
    private readonly HashSet<string> asked = [];

    private JsonObjectReader(JsonElement element, string path, ProblemSink sink)
    {
        this.element = element;
        this.sink = sink;
        Path = path;
        var seen = new HashSet<string>();
        foreach (var p in element.EnumerateObject())
        {
            if (!seen.Add(p.Name)) sink.Add(FieldPath(p.Name), "the field is written twice; keep one");
        }
    }

    /// <summary>The path of this object ("" for the file's top level).</summary>
    public string Path { get; }

    public ProblemSink Sink => sink;

    /// <summary>A reader for <paramref name="element"/>, or null (and a problem) when it is not an object.</summary>
    public static JsonObjectReader? Of(JsonElement element, string path, ProblemSink sink)
    {
        if (element.ValueKind == JsonValueKind.Object) return new JsonObjectReader(element, path, sink);
        sink.Add(path, $"must be an object {{ ... }}, not {Describe(element)}");
        return null;
    }

    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>Marks a field as belonging here without reading it (it is read elsewhere).</summary>
    public void Allow(string name) => asked.Add(name);

    private bool TryGet(string name, bool required, out JsonElement value)
    {
        asked.Add(name);
        if (element.TryGetProperty(name, out value)) return true;
        if (required) sink.Add(FieldPath(name), "the field is missing");
        return false;
    }

    public float? Number(string name, bool required = true)
    {
        if (!TryGet(name, required, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Number)
        {
            sink.Add(FieldPath(name), $"must be a number, not {Describe(v)}");
            return null;
        }
        var d = v.GetDouble();
        if (!double.IsFinite(d) || Math.Abs(d) > 1e6)
        {
            sink.Add(FieldPath(name), $"the number {v.GetRawText()} is out of any sensible range");
            return null;
        }
        return (float)d;
    }

    public int? Integer(string name, bool required = true)
    {
        if (!TryGet(name, required, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
        {
            sink.Add(FieldPath(name), v.ValueKind == JsonValueKind.Number
                ? $"must be a whole number, not {v.GetRawText()}"
                : $"must be a whole number, not {Describe(v)}");
            return null;
        }
        return i;
    }

    /// <summary>A list of whole numbers [1, 2, 3]; null (and a problem naming the bad entry) otherwise.</summary>
    public int[]? Integers(string name, bool required = true)
    {
        if (!TryGet(name, required, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Array)
        {
            sink.Add(FieldPath(name), $"must be a list of whole numbers [ ... ], not {Describe(v)}");
            return null;
        }
        var list = new int[v.GetArrayLength()];
        int k = 0;
        bool ok = true;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out list[k]))
            {
                sink.Add($"{FieldPath(name)}[{k}]", $"must be a whole number, not {(e.ValueKind == JsonValueKind.Number ? e.GetRawText() : Describe(e))}");
                ok = false;
            }
            k++;
        }
        return ok ? list : null;
    }

    public string? Text(string name, bool required = true)
    {
        if (!TryGet(name, required, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String)
        {
            sink.Add(FieldPath(name), $"must be text in quotes, not {Describe(v)}");
            return null;
        }
        return v.GetString();
    }

    /// <summary>A text field that must be one of <paramref name="choices"/> (exact spelling).</summary>
    public string? Choice(string name, IReadOnlyList<string> choices, bool required = true)
    {
        var text = Text(name, required);
        if (text is null) return null;
        if (choices.Contains(text)) return text;
        sink.Add(FieldPath(name), $"unknown value \"{text}\"; it must be one of {string.Join(", ", choices.Select(c => $"\"{c}\""))}");
        return null;
    }

    public JsonObjectReader? Object(string name, bool required = true)
    {
        if (!TryGet(name, required, out var v)) return null;
        return Of(v, FieldPath(name), sink);
    }

    /// <summary>A list of objects; entries that are not objects are reported and skipped.</summary>
    public IReadOnlyList<JsonObjectReader>? Objects(string name, bool required = true)
    {
        if (!TryGet(name, required, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Array)
        {
            sink.Add(FieldPath(name), $"must be a list [ ... ], not {Describe(v)}");
            return null;
        }
        var list = new List<JsonObjectReader>();
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var r = Of(item, $"{FieldPath(name)}[{i}]", sink);
            if (r is not null) list.Add(r);
            i++;
        }
        return list;
    }

    /// <summary>
    /// Reports every field that was not asked for. <paramref name="explain"/> may give a better reason for a
    /// known name (for example a field that belongs to another section kind).
    /// </summary>
    public void RefuseUnknown(string whatThisIs, IEnumerable<string> fieldsHere, Func<string, string?>? explain = null)
    {
        foreach (var p in element.EnumerateObject())
        {
            if (asked.Contains(p.Name)) continue;
            var reason = explain?.Invoke(p.Name)
                ?? $"unknown field; the fields of {whatThisIs} are {string.Join(", ", fieldsHere)}";
            sink.Add(FieldPath(p.Name), reason);
        }
    }

    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public static string Num(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
