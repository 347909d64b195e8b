/*
 * Runs the built desktop program in a process of its own with the bot playing, then judges the run
 * by what it leaves behind: the exit code, the summary JSON and the screenshot.
 */
using System.Diagnostics;
using System.Text.Json;

namespace LobLanes.Desktop.Tests;

/// <summary>The bot in the window: it starts the race through the pointer the host no longer feeds from the real mouse.</summary>
[Trait("Category", "Long")]
public class AutoplayWindowTests
{
    [DisplayFact]
    public void In_the_window_the_bot_presses_play_and_the_race_runs_without_a_fault()
    {
        using var dir = new TempFolder();
        string shot = dir.File("race.png");
        string summary = dir.File("summary.json");
        string exe = typeof(LobLanes.Desktop.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // 420 frames of 0.0166667 s make about 7 seconds of game time, and the one race has to
        // count as played within them.
        foreach (var a in new[] { exe, "--autoplay", "--fixed-dt", "0.0166667", "--frames", "420", "--screenshot", shot,
                     "--data-dir", dir.File("data"), "--summary", summary })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; a full one would block it, and the wait
        // below would end in a timeout.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(180_000), "the game did not stop after its frames");
        Assert.True(p.ExitCode == 0, err.Result + output.Result);

        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        Assert.Equal(1, doc.RootElement.GetProperty("levelsPlayed").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours(0f, 0.3f, 1f, 0.9f) > 200, "the race is not on the screen");
    }
}
