using System.Diagnostics;

namespace LobLanes.Desktop.Tests;

/// <summary>The executable itself, run the way a player or CI runs it: a window, some frames, a screenshot.</summary>
public class ScreenshotRunTests
{
    [DisplayFact]
    public void A_run_with_frames_and_screenshot_exits_0_and_writes_a_picture_of_the_scene_and_ui()
    {
        using var dir = new TempFolder();
        string shot = dir.File("out.png");
        string exe = typeof(LobLanes.Desktop.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--frames", "120", "--screenshot", shot, "--data-dir", dir.File("data"), "--summary", dir.File("summary.json") })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not stop after its frames");
        string log = stderr.Result + stdout.Result;

        Assert.True(p.ExitCode == 0, $"exit status {p.ExitCode}\n{log}");
        var png = PngImage.Load(shot);
        Assert.True(png.Height > png.Width, "the window should be portrait");
        Assert.True(png.DistinctColours() > 500, "the screenshot is blank or nearly one colour");
        // Neither the top band (sky and title) nor the middle (the lanes and shapes) is a flat fill, and they differ.
        Assert.True(png.DistinctColours(0f, 0f, 1f, 0.25f) > 50);
        Assert.True(png.DistinctColours(0f, 0.35f, 1f, 0.75f) > 200);
        Assert.True(Math.Abs(png.MeanLuma(0f, 0f, 1f, 0.2f) - png.MeanLuma(0f, 0.4f, 1f, 0.75f)) > 5);
        // Without a sound card (as in CI) the run says so in one line and carries on.
        if (!log.Contains("audio: output device opened"))
            Assert.Single(log.Split('\n'), l => l.Contains("audio:"));
    }
}
