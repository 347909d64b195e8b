/*
 * Feeds level files as JSON text to the reader behind LevelFixtures.Read and checks the problems
 * it lists, or the level data it builds. The refusal cases share one table of named edits: a
 * theory row picks an edit by its key, applies it to the base level, turns the tree back into text
 * and reads that. The remaining tests either alter the base text directly, where a JSON tree could
 * not hold the input, or add valid sections and compare the result of ReadValid with the design
 * values. The expected numbers depend on the base level, whose first user section is a door from z
 * 20 to 21.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>Each bad level file is refused with a message naming the file, the field and the problem.</summary>
public class LevelValidationTests
{
    /// <summary>
    /// Maps a case name to an edit that changes the level tree in place. The keys are repeated as
    /// plain strings in the theory rows, so a new case needs both an entry here and a row there; an
    /// entry that no test names is never applied. Values are chosen against the base level: finishZ
    /// = 22 lies only 1 unit past the door's end at 21, where at least 2 are required, and
    /// levelEndZ = 38 lies before the finish at 40, where 4 to 40 units after it are required.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Mutations = new()
    {
        ["unknown kind"] = l => LevelFixtures.Section(l, "user", 0)["kind"] = "dor",
        ["missing finish"] = l => l.Remove("finishZ"),
        ["text for a number"] = l => LevelFixtures.Section(l, "user", 0)["z"] = "ten",
        ["fraction for a count"] = l => l["level"] = 1.5,
        ["misspelt field"] = l => LevelFixtures.Section(l, "user", 0)["lenght"] = 1,
        ["misspelt top field"] = l => l["finishz"] = 40,
        ["field of another kind"] = l => LevelFixtures.Section(l, "user", 0)["yaw"] = 90,
        ["unknown state"] = l => LevelFixtures.Section(l, "user", 0)["state"] = "amber",
        ["unknown target kind"] = l => LevelFixtures.Target(l, "user", 0)["kind"] = "twoHit",
        ["overlapping sections"] = l => LevelFixtures.Lane(l, "user").Add(JsonNode.Parse(
            """{ "id": "u2", "kind": "glass", "z": 24, "length": 1, "state": "red", "targets": [ { "kind": "plain", "x": 0, "y": 3.1, "z": 0.3 } ] }""")),
        ["too close to the start"] = l => LevelFixtures.Section(l, "user", 0)["z"] = 7,
        ["target too far"] = l => LevelFixtures.Target(l, "user", 0)["z"] = 25,
        ["target too close"] = l => LevelFixtures.Section(l, "user", 0)["stopper"] = JsonNode.Parse("""{ "z": 19, "length": 1 }"""),
        ["target too far right"] = l => LevelFixtures.Target(l, "user", 0)["x"] = 4,
        ["target too high"] = l => LevelFixtures.Target(l, "user", 0)["y"] = 5.5,
        ["throw through the door"] = l => { var t = LevelFixtures.Target(l, "user", 0); t["y"] = 2; t["z"] = 4; },
        ["target inside the door"] = l => LevelFixtures.Target(l, "user", 0)["y"] = 1.5,
        ["user target seen by the opponent"] = l => LevelFixtures.Target(l, "user", 0)["x"] = -2.5,
        ["opponent target out of sensing range"] = l => l["opponent"]!["sensingRange"] = 5,
        ["opponent target off its band"] = l => LevelFixtures.Target(l, "opponent", 0)["x"] = 2.5,
        ["link to a missing section"] = l => LevelFixtures.Target(l, "user", 0)["link"] = JsonNode.Parse("""{ "lane": "opponent", "section": "o9" }"""),
        ["link on a one-hit target"] = l =>
        {
            // Both edits go to the same target, because the rule under test concerns the pairing
            // of kind and link. The link names the existing section o1, so the lookup succeeds and
            // the one-hit kind is what gets refused.
            var t = LevelFixtures.Target(l, "user", 0);
            t["kind"] = "oneHit";
            t["link"] = JsonNode.Parse("""{ "lane": "opponent", "section": "o1" }""");
        },
        ["linked section with only one-hit targets"] = l =>
        {
            // The link itself is valid here. It is the second edit, which turns the first target
            // of o1 into a one-hit target, that leaves the linked section without a plain one. The
            // problem is still expected on the link, not on the opponent's target.
            LevelFixtures.Target(l, "user", 0)["link"] = JsonNode.Parse("""{ "lane": "opponent", "section": "o1" }""");
            LevelFixtures.Target(l, "opponent", 0)["kind"] = "oneHit";
        },
        ["link to a hazard"] = l =>
        {
            // The crusher has to be added under the id the link uses. Without it the case would
            // end in the "no section with that id" problem, already covered by o9, and not reach
            // the check on the section's kind.
            LevelFixtures.Lane(l, "opponent").Add(JsonNode.Parse("""{ "id": "o2", "kind": "crusher", "z": 26, "length": 2 }"""));
            LevelFixtures.Target(l, "user", 0)["link"] = JsonNode.Parse("""{ "lane": "opponent", "section": "o2" }""");
        },
        ["red door without a target"] = l => LevelFixtures.Section(l, "user", 0)["targets"] = new JsonArray(),
        ["duplicate id"] = l => LevelFixtures.Section(l, "opponent", 0)["id"] = "u1",
        ["finish before the last section"] = l => l["finishZ"] = 22,
        ["level end before the finish"] = l => l["levelEndZ"] = 38,
        ["reward wall too close"] = l => l["rewardWallZ"] = 53,
        ["opponent throws too often"] = l => l["opponent"]!["ballReadyDelay"] = 0.5,
        ["runner too fast"] = l => l["user"]!["initialSpeed"] = 30,
        ["pad that stops a runner"] = l => LevelFixtures.Lane(l, "user").Add(JsonNode.Parse(
            """{ "id": "u2", "kind": "speedPad", "z": 24, "length": 6, "state": "red", "percentage": 100 }""")),
        ["crusher phase past its period"] = l => LevelFixtures.Lane(l, "user").Add(JsonNode.Parse(
            """{ "id": "u2", "kind": "crusher", "z": 24, "length": 2, "period": 3, "phase": 3 }""")),
        ["crushed runner put into the next section"] = l =>
        {
            // Inserting at index 0 moves the door u1 to lanes.user[1]. The matching row therefore
            // expects the problem on lanes.user[0], the new crusher, and the door named as the
            // next section.
            var lane = LevelFixtures.Lane(l, "user");
            lane.Insert(0, JsonNode.Parse("""{ "id": "u0", "kind": "crusher", "z": 8, "length": 2, "afterSmashZ": 6 }"""));
        },
        ["stopper behind its section"] = l => LevelFixtures.Section(l, "user", 0)["stopper"] = JsonNode.Parse("""{ "z": 19, "length": 3 }"""),
        ["glass with too many panes"] = l => { var s = LevelFixtures.Section(l, "user", 0); s["kind"] = "glass"; s["panes"] = 9; },
        ["lanes out of order"] = l => LevelFixtures.Lane(l, "user").Insert(0, JsonNode.Parse(
            """{ "id": "u0", "kind": "climb", "z": 30, "length": 2 }""")),
        ["lane is not a list"] = l => l["lanes"]!["user"] = "door",
    };

    /// <summary>
    /// Each row holds a key of Mutations, the exact path of the field to blame and a fragment of
    /// the message. Indexes in a path count positions after the edit: in "lanes out of order" the
    /// climb at z 30 goes in front, so the door at z 20 is blamed as lanes.user[1].
    /// </summary>
    [Theory]
    [InlineData("unknown kind", "lanes.user[0].kind", "unknown kind \"dor\"; the kinds are door, singleDoor, glass")]
    [InlineData("missing finish", "finishZ", "the field is missing")]
    [InlineData("text for a number", "lanes.user[0].z", "must be a number, not the text \"ten\"")]
    [InlineData("fraction for a count", "level", "must be a whole number, not 1.5")]
    [InlineData("misspelt field", "lanes.user[0].lenght", "unknown field; the fields of a door section are id, kind, z, length")]
    [InlineData("misspelt top field", "finishz", "unknown field")]
    [InlineData("field of another kind", "lanes.user[0].yaw", "does not belong to a door section; only singleDoor sections have it")]
    [InlineData("unknown state", "lanes.user[0].state", "unknown value \"amber\"; it must be one of \"red\", \"green\"")]
    [InlineData("unknown target kind", "lanes.user[0].targets[0].kind", "unknown value \"twoHit\"")]
    [InlineData("overlapping sections", "lanes.user[1].z", "inside lanes.user[0] (\"u1\"), which reaches to z 21")]
    [InlineData("too close to the start", "lanes.user[0].z", "leave the runners at least 2 units from their start")]
    [InlineData("target too far", "lanes.user[0].targets[0].z", "a throw reaches at most 20")]
    [InlineData("target too close", "lanes.user[0].targets[0].z", "it must be at least 2.5 ahead")]
    [InlineData("target too far right", "lanes.user[0].targets[0].x", "degrees to the right of the throw")]
    [InlineData("target too high", "lanes.user[0].targets[0].y", "degrees up; the aim reaches 20 up")]
    [InlineData("throw through the door", "lanes.user[0].targets[0]", "passes through the obstacle of lanes.user[0] (\"u1\")")]
    [InlineData("target inside the door", "lanes.user[0].targets[0]", "the target is inside the obstacle of lanes.user[0]")]
    [InlineData("user target seen by the opponent", "lanes.user[0].targets[0].x", "inside the opponent's sensing band")]
    [InlineData("opponent target out of sensing range", "lanes.opponent[0].targets[0].z", "beyond its sensing range of 5 (opponent.sensingRange)")]
    [InlineData("opponent target off its band", "lanes.opponent[0].targets[0].x", "the opponent would never see it")]
    [InlineData("link to a missing section", "lanes.user[0].targets[0].link.section", "the opponent lane has no section with that id")]
    [InlineData("link on a one-hit target", "lanes.user[0].targets[0].link", "a one-hit target never flips a linked section")]
    [InlineData("linked section with only one-hit targets", "lanes.user[0].targets[0].link.section", "has no plain target")]
    [InlineData("link to a hazard", "lanes.user[0].targets[0].link.section", "is a crusher, which has no red/green state")]
    [InlineData("red door without a target", "lanes.user[0].targets", "nothing could ever open it")]
    [InlineData("duplicate id", "lanes.opponent[0].id", "the id \"u1\" is already used by lanes.user[0]")]
    [InlineData("finish before the last section", "finishZ", "must come at least 2 units after the last section")]
    [InlineData("level end before the finish", "levelEndZ", "the level end must come 4 to 40 units after the finish")]
    [InlineData("reward wall too close", "rewardWallZ", "so that from the level end (z 50) the aim reaches every zone")]
    [InlineData("opponent throws too often", "opponent.ballReadyDelay", "would flip the section back to red")]
    [InlineData("runner too fast", "user.initialSpeed", "must lie from 0.5 to 12 units per second, not 30")]
    [InlineData("pad that stops a runner", "lanes.user[1].percentage", "must lie from 1 to 90 percent, not 100")]
    [InlineData("crusher phase past its period", "lanes.user[1].phase", "less than the period (3 s)")]
    [InlineData("crushed runner put into the next section", "lanes.user[0].afterSmashZ", "inside the next section lanes.user[1] (\"u1\")")]
    [InlineData("stopper behind its section", "lanes.user[0].stopper.z", "the stopper must lie in front of its section")]
    [InlineData("glass with too many panes", "lanes.user[0].panes", "must lie from 1 to 6, not 9")]
    [InlineData("lanes out of order", "lanes.user[1].z", "must follow one another along the lane in order")]
    [InlineData("lane is not a list", "lanes.user", "must be a list [ ... ], not the text \"door\"")]
    public void A_bad_level_is_refused_naming_its_field_and_problem(string mutation, string field, string problem)
    {
        // Proves that the unedited base level has no problems, so whatever is found below comes
        // from the edit.
        Assert.Empty(LevelFixtures.Read(LevelFixtures.BaseJson).Problems);
        var level = LevelFixtures.Base();
        // A key missing from the table throws here, so a mistyped row fails and does not pass
        // unnoticed.
        Mutations[mutation](level);

        var (data, problems) = LevelFixtures.Read(level.ToJsonString(), "level07.json");

        Assert.Null(data);
        // One edit may cause several problems, so others are tolerated and only the path must
        // match exactly. If a field has more than one problem, the first in the list is the one
        // whose text is compared.
        var found = problems.FirstOrDefault(p => p.Field == field);
        Assert.True(found is not null, $"no problem for {field}; got:\n{string.Join("\n", problems)}");
        Assert.Equal("level07.json", found.File);
        Assert.Contains(problem, found.Problem);
        // Pins the printed form, file, field and problem separated by a colon and a space, for
        // example "level07.json: finishZ: " followed by the problem.
        Assert.StartsWith($"level07.json: {field}: ", found.ToString());
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_with_its_line()
    {
        // The value after "finishZ" is missing, which the parser can only notice on meeting the
        // closing brace. That brace is on the fourth line, counting from one.
        var (data, problems) = LevelFixtures.Read("{\n  \"level\": 1,\n  \"finishZ\": \n}", "level03.json");

        Assert.Null(data);
        var p = Assert.Single(problems);
        // Broken JSON has no field to blame, so Field is empty, and the printed form must then go
        // straight from the file name to the problem without an empty field part.
        Assert.Equal("", p.Field);
        Assert.StartsWith("level03.json: is not valid JSON at line 4", p.ToString());
    }

    [Fact]
    public void A_field_written_twice_is_refused()
    {
        // The repeated field is made in the text, since a JsonObject cannot hold the same name
        // twice. The search text must match BaseJson exactly, because Replace returns its input
        // unchanged when it finds nothing.
        var json = LevelFixtures.BaseJson.Replace("\"finishZ\": 40,", "\"finishZ\": 40, \"finishZ\": 44,");

        var (_, problems) = LevelFixtures.Read(json);

        Assert.Contains(problems, p => p.Field == "finishZ" && p.Problem.Contains("written twice"));
    }

    [Fact]
    public void Comments_are_allowed_in_a_level_file()
    {
        // Covers both comment styles. The line break after the first one matters: without it the
        // comment would run on into the JSON.
        var json = "// three doors\n" + LevelFixtures.BaseJson.Replace("\"finishZ\": 40,", "\"finishZ\": 40, /* after the door */");

        Assert.Empty(LevelFixtures.Read(json).Problems);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        // The three edits touch a section, a target inside it and the top level, so a reader that
        // stopped at any one of them would miss another.
        var level = LevelFixtures.Base();
        Mutations["misspelt field"](level);
        Mutations["unknown target kind"](level);
        level.Remove("rewardWallZ");

        var (_, problems) = LevelFixtures.Read(level.ToJsonString());

        // Sorting makes the order of reporting irrelevant, but the list must match completely: an
        // extra or repeated problem fails the test too.
        Assert.Equal(["lanes.user[0].lenght", "lanes.user[0].targets[0].kind", "rewardWallZ"], problems.Select(p => p.Field).Order());
    }

    [Fact]
    public void Positions_resolve_from_the_section_frame_or_the_world_frame()
    {
        var level = LevelFixtures.Base();
        var second = LevelFixtures.Section(level, "user", 0)["targets"]!.AsArray();
        // Written in world coordinates, these numbers must come through untouched. Read from the
        // door's frame instead, z would become 20 + 20.3 = 40.3.
        second.Add(JsonNode.Parse("""{ "kind": "oneHit", "frame": "world", "x": 3.3, "y": 1.6, "z": 20.3 }"""));

        var data = LevelFixtures.ReadValid(level);

        var d = LevelFixtures.Design.Track;
        var door = data.UserLane[0];
        // A target without a frame is placed from its section: x comes from the lane, and z is the
        // door's 20 plus 0.3.
        Assert.Equal(new Vector3(d.UserLaneX, 3.3f, 20.3f), door.Targets[0].Position);
        Assert.Equal(TargetKind.Plain, door.Targets[0].Kind);
        Assert.Equal(new Vector3(3.3f, 1.6f, 20.3f), door.Targets[1].Position);
        Assert.Equal(TargetKind.OneHit, door.Targets[1].Kind);
        Assert.Equal(new Vector3(d.OpponentLaneX, 3.3f, 20.3f), data.OpponentLane[0].Targets[0].Position);
    }

    [Fact]
    public void An_automatic_stopper_ends_at_its_section_and_defaults_come_from_the_design_values()
    {
        var level = LevelFixtures.Base();
        // Leaves out the percentage, as the crusher below leaves out its period and afterSmashZ,
        // so the reader has to fill them in.
        LevelFixtures.Lane(level, "user").Add(JsonNode.Parse("""{ "id": "u2", "kind": "speedPad", "z": 24, "length": 6, "state": "red" }"""));
        LevelFixtures.Lane(level, "opponent").Add(JsonNode.Parse("""{ "id": "o2", "kind": "crusher", "z": 24, "length": 2 }"""));
        // Removes the whole opponent block, not single fields, so its speed and ball delay must
        // both fall back to the design values.
        level.Remove("opponent");

        var data = LevelFixtures.ReadValid(level);

        var design = LevelFixtures.Design;
        var door = data.UserLane[0];
        // The stopper starts one stopper depth before the door and is that long, so it ends
        // exactly at z 20.
        Assert.Equal(new StopperData(20 - design.Track.StopperDepth, design.Track.StopperDepth, Automatic: true), door.Stopper);
        Assert.Equal(design.Obstacles.SpeedPadPercentage, data.UserLane[1].Percentage);
        Assert.Null(data.UserLane[1].Stopper);
        var crusher = data.OpponentLane[1];
        Assert.Equal(design.Obstacles.CrusherPeriod, crusher.Period);
        // The default is a world depth: the crusher's start 24, plus its length 2, plus the gap.
        // It is compared to 3 decimals because the sum is made of floats.
        Assert.Equal(24 + 2 + design.Obstacles.AfterSmashGap, crusher.AfterSmashZ, 3);
        Assert.Equal(design.Runners.OpponentInitialSpeed, data.Opponent.InitialSpeed);
        Assert.Equal(design.Runners.OpponentBallReadyDelay, data.Opponent.BallReadyDelay);
    }

    [Fact]
    public void A_link_names_its_second_section_by_lane_and_id()
    {
        var level = LevelFixtures.Base();
        // Added after o1, the new door becomes OpponentLane[1]. It starts green, unlike a section
        // with state "red", so the last assertion can tell that its own state was read.
        LevelFixtures.Lane(level, "opponent").Add(JsonNode.Parse(
            """{ "id": "o2", "kind": "door", "z": 30, "length": 1, "state": "green", "targets": [ { "kind": "plain", "x": 0, "y": 3.3, "z": 0.3 } ] }"""));
        LevelFixtures.Target(level, "user", 0)["link"] = JsonNode.Parse("""{ "lane": "opponent", "section": "o2" }""");

        var data = LevelFixtures.ReadValid(level);

        var link = data.UserLane[0].Targets[0].Link;
        Assert.Equal(new SectionLink(LaneSide.Opponent, "o2"), link);
        // Requires the very object held in the lane, not an equal copy of it.
        Assert.Same(data.OpponentLane[1], data.FindSection(link!));
        Assert.False(data.OpponentLane[1].StartsRed);
    }
}
