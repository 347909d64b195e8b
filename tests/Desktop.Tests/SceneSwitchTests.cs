/*
 * Checks the --scene switch at two levels: CommandLine.Parse is called directly for accepted and
 * refused names, and RunGame starts the built game as a separate process to see that the named
 * scene really opens. Those runs are judged from outside, by exit status, printed log, summary
 * file and screenshot, with their files kept in a temporary folder.
 */
using System.Diagnostics;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

/// <summary>The --scene switch: a development or game scene opened by name, in the real executable.</summary>
public class SceneSwitchTests
{
    /// <summary>
    /// Taken from the catalogue, so a development scene added there gets its own drawing test
    /// without a change here.
    /// </summary>
    public static TheoryData<string> DevelopmentScenes => new(SceneCatalog.Development.Select(d => d.Name));

    [Fact]
    public void Every_scene_of_the_catalogue_is_accepted_and_an_unknown_name_is_refused_with_the_names()
    {
        foreach (string name in SceneCatalog.Names)
        {
            var r = CommandLine.Parse(new[] { "--scene", name });
            Assert.True(r.Ok, r.Error);
            Assert.Equal(name, r.Options!.Scene);
        }
        var bad = CommandLine.Parse(new[] { "--scene", "demo" });
        Assert.False(bad.Ok);
        Assert.Contains("'--scene' wants one of", bad.Error);
        Assert.Contains("ArtLanes", bad.Error);
        // The switch as the last argument has no value to take, which must be refused too.
        Assert.False(CommandLine.Parse(new[] { "--scene" }).Ok);
    }

    [Fact]
    public void A_headless_run_of_the_play_scene_by_name_skips_the_loading_scene()
    {
        // Two frames are far too few for the loading bar; named, the play scene is built on the first.
        using var dir = new TempFolder();
        // Two frames of 0.02 s give the game only 0.04 s of its own time.
        var (status, log) = RunGame("--headless", "--scene", GameSetup.PlaySceneName, "--level", "3", "--frames", "2",
            "--fixed-dt", "0.02", "--data-dir", dir.Path);
        Assert.True(status == 0, log);
        Assert.Contains("play scene: level 3 built", log);
    }

    [DisplayTheory]
    [Trait("Category", "Long")]
    [MemberData(nameof(DevelopmentScenes))]
    public void A_development_scene_opened_by_name_draws_a_picture(string name)
    {
        using var dir = new TempFolder();
        string shot = dir.File("scene.png");
        var (status, log) = RunGame("--scene", name, "--frames", "30", "--fixed-dt", "0.02", "--screenshot", shot,
            "--data-dir", dir.File("data"), "--summary", dir.File("summary.json"));

        Assert.True(status == 0, $"exit status {status}\n{log}");
        // The match is on raw text, including the space after the colon, so it depends on how the
        // summary is laid out.
        Assert.Contains("\"exceptions\": 0", File.ReadAllText(dir.File("summary.json")));
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 300, "the picture is blank or nearly one colour");
        // Guards against a frame whose colours all come from the top and bottom while the scene
        // itself is missing.
        Assert.True(png.DistinctColours(0f, 0.3f, 1f, 0.8f) > 100, "the middle of the picture is a flat fill");
    }

    static (int status, string output) RunGame(params string[] args)
    {
        // This is the path of the managed assembly, so it goes to the dotnet host as the first
        // argument, ahead of the game's switches.
        string exe = typeof(Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(exe);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; otherwise a full pipe would block it and the
        // wait below would time out.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not stop after its frames");
        // Reading Result waits for the end of each stream. Errors come first, so the text does not
        // show the order in which lines of the two streams were printed.
        return (p.ExitCode, stderr.Result + stdout.Result);
    }
}
