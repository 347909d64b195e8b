using System.Runtime.CompilerServices;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Tests.Levels;

/// <summary>The annotated example in docs/levels.md is a valid level, so the documentation cannot drift from the reader.</summary>
public class DocumentedExampleTests
{
    [Fact]
    public void The_annotated_example_is_a_valid_level()
    {
        var doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "levels.md"));
        var start = doc.IndexOf("```jsonc", StringComparison.Ordinal);
        Assert.True(start >= 0, "docs/levels.md has no jsonc example");
        start = doc.IndexOf('\n', start) + 1;
        var example = doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];

        var (level, problems) = LevelFixtures.Read(example);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(4, level!.UserLane.Count);
        Assert.Equal(new SectionLink(LaneSide.Opponent, "o3"), level.UserLane[2].Targets[0].Link);
        Assert.Equal(52.6f, level.UserLane[3].AfterSmashZ, 3);
    }

    /// <summary>The repository holding this source file (builds may put their output outside it).</summary>
    private static string RepositoryRoot([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source) ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LobLanes.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("no LobLanes.slnx above " + source);
    }
}
