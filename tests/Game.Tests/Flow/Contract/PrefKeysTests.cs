/*
 * Guards the names under which the game stores its preferences. The first tests check the keys
 * that PrefKeys builds for the three shop categories and the nulls it gives for other categories.
 * The others read its string constants by reflection, compare each text with its constant's name,
 * and scan the C# sources for literals that repeat a key. The scan needs the source tree, which
 * RepoRoot finds by looking for the solution file in the folders above.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace LobLanes.Game.Tests.Flow;

public class PrefKeysTests
{
    [Theory]
    [InlineData(PrefKeys.BAT_, 1, "BAT_1_BUY")]
    [InlineData(PrefKeys.BALL_, 4, "BALL_4_BUY")]
    [InlineData(PrefKeys.SKIN_, 10, "SKIN_10_BUY")]
    [InlineData(PrefKeys.SKIN_, 123, "SKIN_123_BUY")]
    public void Ownership_keys_are_prefix_number_and_suffix(string prefix, int n, string key) =>
        Assert.Equal(key, PrefKeys.ItemBuy(prefix, n));

    [Theory]
    [InlineData(1, 2, "BAT_2_BUY", "PLAYER_SELECTED_BAT", "BAT_BUY_SLOT")]
    [InlineData(2, 1, "BALL_1_BUY", "PLAYER_SELECTED_BALL", "BALL_BUY_SLOT")]
    [InlineData(3, 10, "SKIN_10_BUY", "PLAYER_SELECTED_SKIN", "SKIN_BUY_SLOT")]
    public void Each_shop_category_has_its_own_keys(int category, int n, string buy, string selected, string slot)
    {
        Assert.Equal(buy, PrefKeys.ItemBuy(category, n));
        Assert.Equal(selected, PrefKeys.SelectedItem(category));
        Assert.Equal(slot, PrefKeys.BuySlot(category));
    }

    /// <summary>
    /// The values 0 and 4 lie directly outside the range 1 to 3. The result is null and not an
    /// exception, even with a valid item number such as 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_category_outside_the_three_has_no_keys(int category)
    {
        Assert.Null(PrefKeys.ItemPrefix(category));
        Assert.Null(PrefKeys.ItemBuy(category, 1));
        Assert.Null(PrefKeys.SelectedItem(category));
        Assert.Null(PrefKeys.BuySlot(category));
    }

    /// <summary>
    /// IsLiteral selects const fields and leaves out static readonly ones, so a key declared in
    /// that other way would escape the tests that use this list.
    /// </summary>
    static IEnumerable<string> KeyTexts() =>
        typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_key_is_spelled_as_its_constant_is_named_and_none_repeats()
    {
        var fields = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToList();
        // Name and text must match exactly, down to the trailing underscore of prefixes such as
        // BAT_.
        Assert.All(fields, f => Assert.Equal(f.Name, (string)f.GetRawConstantValue()!));
        Assert.Equal(fields.Count, KeyTexts().Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void No_key_text_is_typed_anywhere_else_in_the_game_or_its_host()
    {
        string root = RepoRoot();
        var keys = KeyTexts().ToHashSet(StringComparer.Ordinal);
        // Whole ownership keys ("BAT_3_BUY") must be built with ItemBuy, not written out.
        var ownership = new Regex(@"^(BAT|BALL|SKIN)_\d+_BUY$");
        // Matches a double-quoted literal within one line, stepping over escaped characters; group
        // 1 is the text between the quotes. That whole text is compared, so "BAT_3_BUY" is
        // reported but a key inside a longer sentence is not.
        var literal = new Regex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"");
        var offenders = new List<string>();
        // Folders that do not exist are dropped, so a checkout without one of them can still be
        // scanned.
        var sources = new[] { "game", "desktop", "bench" }.Select(d => Path.Combine(root, d)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories));
        foreach (var file in sources)
        {
            // Build output is skipped. The separators on both sides make sure that a folder whose
            // name merely contains "obj" or "bin" is still scanned.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") ||
                Path.GetFileName(file) == "PrefKeys.cs") continue;
            int lineNo = 0;
            foreach (var line in File.ReadLines(file))
            {
                lineNo++;
                foreach (Match m in literal.Matches(line))
                {
                    string text = m.Groups[1].Value;
                    if (keys.Contains(text) || ownership.IsMatch(text))
                        offenders.Add($"{Path.GetRelativePath(root, file)}:{lineNo}: \"{text}\"");
                }
            }
        }
        // Offenders are gathered over the whole scan before the check, so one failing run lists
        // each of them with its file and line.
        Assert.True(offenders.Count == 0, "key texts outside PrefKeys:\n" + string.Join("\n", offenders));
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LobLanes.slnx"))) return dir.FullName;
        // Built outside the tree (an artifacts folder): look above the source location of this file instead.
        for (var dir = new DirectoryInfo(SourceDir()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LobLanes.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no LobLanes.slnx above the build or the source of this test");
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is omitted.
    /// RepoRoot calls it from this same file, so the result is the folder of this test's source.
    /// </summary>
    static string SourceDir([System.Runtime.CompilerServices.CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
