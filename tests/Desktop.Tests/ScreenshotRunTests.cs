using System.Diagnostics;

namespace LobLanes.Desktop.Tests;

/// <summary>The executable itself, run the way a player or CI runs it: a window, some frames, a screenshot.</summary>
public class ScreenshotRunTests
{
    /// <summary>Runs the game's executable with the given switches; returns its exit status and everything it printed.</summary>
    static (int status, string output) RunGame(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null)
    {
        string exe = typeof(LobLanes.Desktop.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        adjust?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not stop after its frames");
        return (p.ExitCode, stderr.Result + stdout.Result);
    }

    [DisplayFact]
    [Trait("Category", "Long")]
    public void A_run_with_frames_and_screenshot_exits_0_and_writes_a_picture_of_the_scene_and_ui()
    {
        using var dir = new TempFolder();
        string shot = dir.File("out.png");
        var (status, log) = RunGame(new[] { "--frames", "120", "--screenshot", shot, "--data-dir", dir.File("data"), "--summary", dir.File("summary.json") });

        Assert.True(status == 0, $"exit status {status}\n{log}");
        var png = PngImage.Load(shot);
        Assert.True(png.Height > png.Width, "the window should be portrait");
        Assert.True(png.DistinctColours() > 500, "the screenshot is blank or nearly one colour");
        // Neither the top band (sky and title) nor the middle (the lanes and shapes) is a flat fill, and they differ.
        Assert.True(png.DistinctColours(0f, 0f, 1f, 0.25f) > 50);
        Assert.True(png.DistinctColours(0f, 0.35f, 1f, 0.75f) > 200);
        Assert.True(Math.Abs(png.MeanLuma(0f, 0f, 1f, 0.2f) - png.MeanLuma(0f, 0.4f, 1f, 0.75f)) > 5);
        // Without a sound card (as in CI) the run says so in one line and carries on.
        if (!log.Contains("audio: output device opened"))
            Assert.Single(log.Split('\n'), l => l.Contains(" audio: "));
    }

    [LinuxFact]
    public void Without_a_display_the_game_says_so_and_exits_1_instead_of_crashing()
    {
        using var dir = new TempFolder();
        var (status, log) = RunGame(new[] { "--frames", "5", "--data-dir", dir.Path, "--summary", dir.File("summary.json") }, psi =>
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(status == 1, $"exit status {status}\n{log}");
        Assert.Contains("no window can be opened", log);
        Assert.True(File.Exists(dir.File("summary.json")), "the summary is still written");
    }

    /// <summary>
    /// With a sound device the scene's looping and one-shot sounds play through raylib and the run still ends
    /// on time. ALSA's null device stands in for a sound card where the sound library is installed; elsewhere
    /// the run is silent and must say so.
    /// </summary>
    [DisplayFact]
    [Trait("Category", "Long")]
    public void With_a_sound_device_the_scene_plays_and_the_run_ends_on_time()
    {
        using var dir = new TempFolder();
        string config = dir.File("asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var (status, log) = RunGame(new[] { "--frames", "90", "--data-dir", dir.File("data") },
            psi => psi.Environment["ALSA_CONFIG_PATH"] = config);

        Assert.True(status == 0, $"exit status {status}\n{log}");
        Assert.True(log.Contains("audio: output device opened") || log.Contains("audio: no output device could be opened"), log);
        Assert.DoesNotContain("Attempting to write too many frames", log);
        Assert.Contains("stopped after 90 frames", log);
    }
}
