/*
 * Checks how the loader accepts or refuses a content folder on disk. Each test works on its own
 * temporary copy of the shipped content, damages it, then calls Refusal, which loads the folder
 * and hands back the LevelFileException whose file, field and message are checked. The damage is
 * often a text replacement, so these tests depend on the exact wording and spacing of the shipped
 * files. Dispose removes the copy afterwards.
 */
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>The loader reads a whole content folder and refuses it, with the bad file's message, when anything is wrong.</summary>
public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// The GUID keeps the folders apart when tests run in parallel or an earlier run left one
    /// behind.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "loblanes-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so damage done by one is not
    /// seen by the next.
    /// </summary>
    public LevelLoaderTests()
    {
        // A copy of the shipped content, which the tests then damage one way at a time.
        var shipped = LevelLoader.DefaultContentFolder;
        // Creates the content folder too, as the parent, which the design file copy on the next
        // line needs.
        Directory.CreateDirectory(Path.Combine(content, LevelLoader.LevelsFolderName));
        File.Copy(Path.Combine(shipped, DesignValues.FileName), Path.Combine(content, DesignValues.FileName));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, LevelLoader.LevelsFolderName), "*.json"))
            File.Copy(f, Path.Combine(content, LevelLoader.LevelsFolderName, Path.GetFileName(f)));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    private string LevelFile(string name) => Path.Combine(content, LevelLoader.LevelsFolderName, name);

    /// <summary>
    /// Loads at the moment of the call, so the damage must already be done. Assert.Throws wants
    /// this exact type: a raw IO or JSON exception, or no exception, fails the test.
    /// </summary>
    private LevelFileException Refusal() => Assert.Throws<LevelFileException>(() => LevelLoader.Load(content));

    [Fact]
    public void A_sound_folder_loads_every_level_in_number_order()
    {
        var set = LevelLoader.Load(content);

        Assert.True(set.Levels.Count >= LevelLoader.MinimumLevels);
        Assert.Equal(Enumerable.Range(1, set.Levels.Count), set.Levels.Select(l => l.Number));
        Assert.Equal("level07.json", set.Level(7).File);
    }

    [Fact]
    public void A_bad_file_refuses_the_folder_with_that_files_message()
    {
        var path = LevelFile("level07.json");
        // Replaces each match in the file, so several sections may be reported. The field expected
        // below is that of the first user section, which must therefore be a door in the shipped
        // file.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"kind\": \"door\"", "\"kind\": \"dor\""));

        var e = Refusal();

        Assert.Equal("level07.json", e.File);
        Assert.Equal("lanes.user[0].kind", e.Field);
        Assert.StartsWith("level07.json: lanes.user[0].kind: unknown kind \"dor\"", e.Message);
        Assert.All(e.Problems, p => Assert.Equal("level07.json", p.File));
    }

    [Fact]
    public void A_missing_level_number_is_a_gap()
    {
        File.Delete(LevelFile("level07.json"));

        var e = Refusal();

        // No single file is to blame for a gap, so the folder's name stands in the File property.
        Assert.Equal("levels", e.File);
        Assert.Contains("there is no file for level 7", e.Problem);
    }

    [Fact]
    public void Two_files_with_one_level_number_are_refused()
    {
        // Both names read as number 3 and both texts say level 3, so the clash is the only thing
        // wrong.
        File.Copy(LevelFile("level03.json"), LevelFile("level3.json"));

        var e = Refusal();

        Assert.Equal("level3.json", e.File);
        Assert.Equal("level", e.Field);
        Assert.Contains("level 3 is also defined by level03.json", e.Problem);
    }

    [Fact]
    public void A_file_named_for_another_level_is_refused()
    {
        // The move also leaves level 20 without a file, yet the exception must point at the
        // misnamed file rather than at the gap.
        File.Move(LevelFile("level20.json"), LevelFile("level21.json"));

        var e = Refusal();

        Assert.Equal("level21.json", e.File);
        Assert.Contains("named for level 21, but its level field says 20", e.Problem);
    }

    [Fact]
    public void Fewer_than_twenty_levels_are_refused()
    {
        // Removing the last level leaves 1 to 19 without a gap, so only the count is wrong.
        // Shipping a level 21 would turn this into a gap and call for a different deletion.
        File.Delete(LevelFile("level20.json"));

        var e = Refusal();

        Assert.Contains("there are 19 levels; the game needs at least 20", e.Message);
    }

    [Fact]
    public void A_missing_level_folder_or_design_file_is_named()
    {
        File.Delete(Path.Combine(content, DesignValues.FileName));
        Assert.StartsWith("design.json: the design values file is missing", Refusal().Message);

        // Calls LoadLevels directly with design values already in memory, because this folder's
        // own design file has just been deleted.
        Assert.StartsWith("levels: the level folder is missing",
            Assert.Throws<LevelFileException>(() => LevelLoader.LoadLevels(Path.Combine(content, "nowhere", "levels"), LevelFixtures.Design)).Message);
    }

    /// <summary>
    /// The field named is where the loader reports the fault, not always the text that was edited:
    /// widening the lanes to 4 is reported at opponentLaneX. Price indexes count from 0, so
    /// replacing 1300 is reported at batPrices[1], and 900 fails there because it is below the 1000
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("\"userInitialSpeed\": 4.0", "\"userInitialSped\": 4.0", "runners.userInitialSped", "unknown field")]
    [InlineData("\"deathDuration\": 2.0,", "", "runners.deathDuration", "the field is missing")]
    [InlineData("\"laneWidth\": 2.5", "\"laneWidth\": 4", "track.opponentLaneX", "the lanes overlap")]
    [InlineData("\"launchForce\": 150", "\"launchForce\": -1", "balls.launchForce", "must be greater than 0")]
    [InlineData("[1000, 1300,", "[1000, 0,", "shop.batPrices[1]", "must be greater than 0")]
    [InlineData("[1000, 1300,", "[1000, 900,", "shop.batPrices[1]", "must not be cheaper than the price before it")]
    [InlineData("[1000, 1300,", "[1000, 1300.5,", "shop.batPrices[1]", "must be a whole number")]
    [InlineData("[900, 1200, 1500, 1900, 2300, 2700, 3100, 3500, 3900, 4300]", "[900]", "shop.ballPrices", "needs at least 2 prices")]
    [InlineData("3500, 4000, 4500, 5000]", "3500, 4000, 4500, 5000, 5500]", "shop.skinPrices", "at most 9 are used")]
    [InlineData("\"skinPrices\"", "\"skinPrice\"", "shop.skinPrices", "the field is missing")]
    public void A_bad_design_file_is_refused_naming_its_field(string find, string replace, string field, string problem)
    {
        var path = Path.Combine(content, DesignValues.FileName);
        var text = File.ReadAllText(path);
        // If the shipped wording changes, this fails with the missing text; otherwise the
        // replacement would do nothing and the test would fail only for want of a refusal.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var e = Refusal();

        Assert.All(e.Problems, p => Assert.Equal("design.json", p.File));
        // One edit can cause several problems, as a renamed field may be both unknown and missing,
        // so the expected one is searched for among them.
        Assert.Contains(e.Problems, p => p.Field == field && p.Problem.Contains(problem));
    }

    /// <summary>
    /// The design file sits in the content folder itself, the levels one folder below.
    /// </summary>
    private string ContentFile(string file) =>
        file == DesignValues.FileName ? Path.Combine(content, file) : LevelFile(file);

    [Theory]
    [InlineData("design.json")]
    [InlineData("level04.json")]
    public void A_content_file_that_cannot_be_read_is_refused_as_such(string file)
    {
        // A link that points at itself: the name is there, yet every read fails (as root too, unlike a permission).
        var path = ContentFile(file);
        // A link cannot be created where a file already exists.
        File.Delete(path);
        File.CreateSymbolicLink(path, path);

        var e = Refusal();

        Assert.Equal(file, e.File);
        Assert.Equal("", e.Field);
        Assert.StartsWith("cannot be read: ", e.Problem);
    }

    /// <summary>
    /// The bad sequences are kept as bytes because a string cannot carry invalid UTF-8. Each anchor
    /// text must occur in the shipped file, and its first occurrence is the one used.
    /// </summary>
    public static TheoryData<string, string, byte[]> BadUtf8 => new()
    {
        // file, the text after which the bad bytes go, the bytes
        { "level05.json", "\"note\": \"", [0xC3] },                 // the first byte of two, alone
        { "level05.json", "\"id\": \"", [0xFF, 0xFE] },             // bytes UTF-8 never uses
        { "design.json", "// ", [0xED, 0xA0, 0x80] },               // a surrogate written as UTF-8, in a comment
        { "design.json", "\"runn", [0xE2, 0x82] },                  // three bytes cut short inside a field name
        { "design.json", "  ", [0xC0, 0xAF] },                      // an overlong form of "/"
    };

    [Theory, MemberData(nameof(BadUtf8))]
    public void A_content_file_with_bytes_that_are_not_UTF8_is_refused_at_their_line_and_column(string file, string after, byte[] bad)
    {
        var path = ContentFile(file);
        var bytes = File.ReadAllBytes(path);
        var anchor = System.Text.Encoding.UTF8.GetBytes(after);
        var at = bytes.AsSpan().IndexOf(anchor);
        Assert.True(at >= 0, $"{after} is not in {file}");
        // Steps past the anchor, so the bad bytes come directly after it.
        at += anchor.Length;
        // Spliced as bytes: a trip through a string would turn the bad sequence into valid
        // replacement characters.
        File.WriteAllBytes(path, [.. bytes[..at], .. bad, .. bytes[at..]]);
        // Where a reader of the file sees the bad bytes: lines counted from 1, columns in characters from 1.
        var before = System.Text.Encoding.UTF8.GetString(bytes, 0, at);
        var line = before.Count(c => c == '\n') + 1;
        // Counts decoded characters, so a multi-byte character earlier in the line does not shift
        // the column by its byte count. With the last newline at index 10 and 15 characters before
        // the damage, the column is 15 - 11 + 1 = 5. On the first line LastIndexOf gives -1, so
        // the line start becomes 0.
        var column = before.Length - (before.LastIndexOf('\n') + 1) + 1;

        var e = Refusal();

        // Exactly one problem is allowed, so the damaged text must not lead to further complaints
        // about fields.
        var problem = Assert.Single(e.Problems);
        Assert.Equal(file, problem.File);
        Assert.Equal($"is not valid UTF-8 text at line {line}, column {column}", problem.Problem);
    }
}
