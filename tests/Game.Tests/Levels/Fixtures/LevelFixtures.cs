/*
 * Supplies level tests with a small level as editable JSON. A test takes a tree from Base, changes
 * it in place through Section, Target or Lane, then passes it to ReadValid for a usable level, or
 * passes text to Read to inspect the problems. Both go through LevelLoader.ReadText with the
 * shipped design values, so a change to those values can affect the tests built on this.
 */
using System.Text.Json.Nodes;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>A small valid level (one red door on each lane) and the shipped design values, to mutate into bad files.</summary>
internal static class LevelFixtures
{
    /// <summary>
    /// The race estimate tests work out times from these numbers: 40 units take the user 10 s at
    /// speed 4 and the opponent 13.3 s at speed 3, before any wait at a door.
    /// </summary>
    public const string BaseJson = """
        {
          "level": 1,
          "user": { "initialSpeed": 4 },
          "opponent": { "initialSpeed": 3, "ballReadyDelay": 1.5, "sensingRange": 7 },
          "lanes": {
            "user": [
              { "id": "u1", "kind": "door", "z": 20, "length": 1, "state": "red",
                "targets": [ { "kind": "plain", "x": 0, "y": 3.3, "z": 0.3 } ] }
            ],
            "opponent": [
              { "id": "o1", "kind": "door", "z": 20, "length": 1, "state": "red",
                "targets": [ { "kind": "plain", "x": 0, "y": 3.3, "z": 0.3 } ] }
            ]
          },
          "finishZ": 40,
          "levelEndZ": 50,
          "rewardWallZ": 60
        }
        """;

    /// <summary>
    /// Loaded once for the class; a failure surfaces wrapped in a TypeInitializationException.
    /// </summary>
    public static DesignValues Design { get; } = DesignValuesLoader.Load(Path.Combine(LevelLoader.DefaultContentFolder, DesignValues.FileName));

    /// <summary>
    /// Parses afresh on each call, so one test's edits cannot reach another.
    /// </summary>
    public static JsonObject Base() => (JsonObject)JsonNode.Parse(BaseJson)!;

    /// <summary>
    /// Returns the live node, so edits change the level passed in; a misspelt lane ends in a
    /// NullReferenceException.
    /// </summary>
    public static JsonObject Section(JsonObject level, string lane, int index) =>
        (JsonObject)level["lanes"]![lane]![index]!;

    /// <summary>
    /// The section must have a targets list, which a speed pad may lack.
    /// </summary>
    public static JsonObject Target(JsonObject level, string lane, int index, int target = 0) =>
        (JsonObject)Section(level, lane, index)["targets"]![target]!;

    /// <summary>
    /// A node added to this array must not already have a parent, so parse a new one for each use.
    /// </summary>
    public static JsonArray Lane(JsonObject level, string lane) => (JsonArray)level["lanes"]![lane]!;

    /// <summary>Reads <paramref name="json"/> as the file <paramref name="file"/>: the level, or the problems found.</summary>
    public static (LevelData? Level, IReadOnlyList<LevelProblem> Problems) Read(string json, string file = "level01.json")
    {
        // The name only labels the problems; no file is opened.
        var sink = new ProblemSink(file);
        var level = LevelLoader.ReadText(json, Design, sink);
        return (level, sink.Problems);
    }

    public static LevelData ReadValid(JsonObject level)
    {
        var (l, problems) = Read(level.ToJsonString());
        // Stops at the fixture with the problems listed, before a null level can confuse the
        // calling test.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        return l!;
    }
}
