using System.Text.Json;
using System.Text.Json.Nodes;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>
/// Every field of a shipped level (the last, which has every kind of section) deleted, nulled, of the wrong type,
/// NaN, huge and negative, one at a time: each file is either loaded or refused with problems that name the file
/// and a field (or, for text that is no longer JSON, the line and column); nothing else ever comes out.
/// </summary>
public sealed class LevelMutationTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const string File = "level20.json";
    const string NaNMark = "\"@@NaN@@\"";

    static readonly JsonNode Shipped = JsonNode.Parse(
        System.IO.File.ReadAllText(Path.Combine(LevelLoader.DefaultContentFolder, LevelLoader.LevelsFolderName, File)),
        documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    /// <summary>Every field and list entry of the file: its path as the loader writes it, and the node.</summary>
    static IEnumerable<(string path, JsonNode? node)> Fields(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o)
                {
                    string p = path.Length == 0 ? name : $"{path}.{name}";
                    yield return (p, child);
                    foreach (var inner in Fields(child, p)) yield return inner;
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    string p = $"{path}[{i}]";
                    yield return (p, a[i]);
                    foreach (var inner in Fields(a[i], p)) yield return inner;
                }
                break;
        }
    }

    /// <summary>What a field may be replaced with (null for a deletion), as JSON text.</summary>
    static IEnumerable<(string how, string? json)> Mutations(JsonNode? node)
    {
        yield return ("deleted", null);
        yield return ("null", "null");
        switch (node?.GetValueKind())
        {
            case JsonValueKind.Number:
                double d = node.GetValue<double>();
                yield return ("text", "\"4\"");
                yield return ("NaN", NaNMark);
                yield return ("huge", "1e300");
                yield return ("beyond double", "1e400");
                yield return ("beyond Int32", "2147483648");
                yield return ("negative", (d == 0 ? -1 : -d).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                yield return ("hugely negative", "-1e300");
                break;
            case JsonValueKind.String:
                yield return ("number", "4");
                yield return ("huge", JsonSerializer.Serialize(new string('x', 100_000)));
                yield return ("empty", "\"\"");
                break;
            case JsonValueKind.Object:
                yield return ("list", "[]");
                yield return ("number", "-1");
                break;
            case JsonValueKind.Array:
                yield return ("object", "{}");
                yield return ("empty", "[]");
                yield return ("huge", new JsonArray(Enumerable.Repeat(0, 200).Select(_ => node.AsArray().FirstOrDefault()?.DeepClone()).ToArray()).ToJsonString());
                break;
        }
    }

    static string Mutated(string path, string? json)
    {
        var root = Shipped.DeepClone();
        var (_, target) = Fields(root, "").First(f => f.path == path);
        var parent = target!.Parent; // the shipped file holds no null to be a field without a node
        var replacement = json == null ? null : JsonNode.Parse(json);
        switch (parent)
        {
            case JsonObject o:
                string name = o.First(p => ReferenceEquals(p.Value, target)).Key;
                if (json == null) o.Remove(name);
                else o[name] = replacement;
                break;
            case JsonArray a:
                int i = a.IndexOf(target);
                if (json == null) a.RemoveAt(i);
                else a[i] = replacement;
                break;
        }
        return root.ToJsonString().Replace(NaNMark, "NaN", StringComparison.Ordinal);
    }

    static bool Related(string field, string path) =>
        field == path || field.StartsWith(path + ".", StringComparison.Ordinal) || field.StartsWith(path + "[", StringComparison.Ordinal)
        || path.StartsWith(field + ".", StringComparison.Ordinal) || path.StartsWith(field + "[", StringComparison.Ordinal);

    [Fact]
    public void Every_field_broken_every_way_is_refused_by_name_or_loaded_and_never_throws()
    {
        Assert.Empty(LevelFixtures.Read(Shipped.ToJsonString(), File).Problems);
        int cases = 0, refused = 0;
        var unnamed = new List<string>();
        foreach (var (path, node) in Fields(Shipped, "").ToList())
        {
            foreach (var (how, json) in Mutations(node))
            {
                cases++;
                string text = Mutated(path, json);
                LevelData? level;
                IReadOnlyList<LevelProblem> problems;
                try
                {
                    (level, problems) = LevelFixtures.Read(text, File);
                }
                catch (Exception ex)
                {
                    Assert.Fail($"{path} {how}: {ex.GetType().Name}: {ex.Message}");
                    throw;
                }
                if (problems.Count == 0)
                {
                    Assert.NotNull(level);
                    continue;
                }
                refused++;
                Assert.Null(level);
                Assert.All(problems, p => Assert.Equal(File, p.File));
                if (how == "NaN")
                {
                    Assert.Matches("^is not valid JSON at line \\d+, column \\d+", Assert.Single(problems).Problem);
                    continue;
                }
                Assert.All(problems, p => Assert.NotEqual("", p.Field));
                // The problem is told at the broken field, or inside or around it, or (for a section that a link
                // elsewhere names) at that link.
                if (!problems.Any(p => Related(p.Field, path) || p.Field.EndsWith(".link.section", StringComparison.Ordinal)))
                    unnamed.Add($"{path} {how}: {string.Join(" | ", problems)}");
            }
        }
        output.WriteLine($"{cases} broken files, {refused} refused");
        Assert.True(unnamed.Count == 0, string.Join("\n", unnamed.Take(40)));
    }
}
