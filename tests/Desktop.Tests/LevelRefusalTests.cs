using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

/// <summary>A bad level file stops the game at start with the validator's words, before any scene is built.</summary>
public class LevelRefusalTests
{
    [Fact]
    public void A_bad_level_file_is_refused_with_its_file_field_and_problem_and_a_non_zero_status()
    {
        using var dir = new TempFolder();
        string content = dir.File("content");
        CopyContent(content);
        string level = Path.Combine(content, "levels", "level03.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"finishZ\"", "\"finishZZ\""));

        var host = new DesktopHost(new DesktopOptions { Headless = true, Frames = 5, DataDir = dir.File("data"), ContentDir = content, Summary = dir.File("s.json") });
        var (status, _, error) = ConsoleCapture.Run(host.Run);

        Assert.Equal(DesktopHost.RefusedLevels, status);
        Assert.Contains("level03.json", error);
        Assert.Contains("finishZZ", error);
        // Refused before the run: nothing was played, so no summary is written.
        Assert.False(File.Exists(dir.File("s.json")));
    }

    [Theory]
    [InlineData("design.json")]
    [InlineData("levels/level02.json")]
    public void A_content_file_that_cannot_be_read_is_refused_with_its_name_and_the_same_status(string file)
    {
        using var dir = new TempFolder();
        string content = dir.File("content");
        CopyContent(content);
        string path = Path.Combine(content, file);
        File.Delete(path);
        File.CreateSymbolicLink(path, path); // every read of a link to itself fails, whoever reads it

        var host = new DesktopHost(new DesktopOptions { Headless = true, Frames = 5, DataDir = dir.File("data"), ContentDir = content });
        var (status, _, error) = ConsoleCapture.Run(host.Run);

        Assert.Equal(DesktopHost.RefusedLevels, status);
        Assert.Contains($"{Path.GetFileName(file)}: cannot be read: ", error);
        // Refused in plain words: no crash report (the host's line for an exception it did not expect, with its stack).
        Assert.DoesNotContain("host: ", File.ReadAllText(Path.Combine(dir.File("data"), DesktopHost.LogFileName)));
    }

    [Fact]
    public void The_shipped_levels_are_accepted_and_the_run_reaches_the_play_scene()
    {
        using var dir = new TempFolder();
        var host = new DesktopHost(new DesktopOptions { Headless = true, Frames = 90, FixedDt = 1f / 60f, DataDir = dir.File("data") });
        var (status, _, error) = ConsoleCapture.Run(host.Run);
        Assert.True(status == 0, error);
        Assert.Contains("play scene: level 1 built", File.ReadAllText(Path.Combine(dir.File("data"), DesktopHost.LogFileName)));
    }

    static void CopyContent(string to)
    {
        string from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
