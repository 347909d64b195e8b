using System.Text.Json;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

/// <summary>Whole runs of the executable's entry point without a window: data folder, preferences, summary.</summary>
public class HeadlessRunTests
{
    static int Run(params string[] args) => ConsoleCapture.Run(() => Program.Main(args)).status;

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_writes_the_summary()
    {
        using var dir = new TempFolder();
        string summary = dir.File("run/summary.json");
        int status = Run("--headless", "--frames", "25", "--fixed-dt", "0.02", "--data-dir", dir.Path, "--summary", summary);

        Assert.Equal(0, status);
        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var root = doc.RootElement;
        Assert.Equal(25, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("levelsPlayed").GetInt32());
        Assert.Equal(0, root.GetProperty("wins").GetInt32());
        Assert.Equal(0, root.GetProperty("losses").GetInt32());
        Assert.True(root.GetProperty("wallSeconds").GetDouble() >= 0);
    }

    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder()
    {
        using var dir = new TempFolder();
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", dir.Path));
        string log = File.ReadAllText(dir.File(DesktopHost.LogFileName));
        Assert.Contains("Lob Lanes starting", log);
        Assert.Contains("stopped after 1 frames", log);
    }

    [Fact]
    public void Fps_logs_the_frames_after_the_first_second_with_their_allocations()
    {
        using var dir = new TempFolder();
        // 80 frames of 0.02 s: the first 50 make up the first second and are left out.
        Assert.Equal(0, Run("--headless", "--frames", "80", "--fixed-dt", "0.02", "--fps", "--data-dir", dir.Path));
        string log = File.ReadAllText(dir.File(DesktopHost.LogFileName));
        var line = log.Split('\n').Single(l => l.Contains("fps: "));
        Assert.Contains("fps: 30 frames after the first 50: busy median ", line);
        Assert.Matches(@"allocated \d+ B a frame on average, \d+ frames allocated, most \d+ B; gen-0 collections \d+", line);
    }

    [Fact]
    public void Preferences_outlive_a_run_and_reset_clears_them()
    {
        using var dir = new TempFolder();
        var before = new FilePrefsStore(dir.Path);
        before.SetInt("TOTAL_DIAMOND", 640);
        before.Flush();

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", dir.Path));
        Assert.Equal(640, new FilePrefsStore(dir.Path).GetInt("TOTAL_DIAMOND"));

        Assert.Equal(0, Run("--headless", "--frames", "2", "--reset", "--data-dir", dir.Path));
        Assert.False(new FilePrefsStore(dir.Path).HasKey("TOTAL_DIAMOND"));
    }

    [Fact]
    public void Level_sets_the_stored_level_after_a_reset()
    {
        using var dir = new TempFolder();
        Assert.Equal(0, Run("--headless", "--frames", "1", "--reset", "--level", "4", "--data-dir", dir.Path));
        Assert.Equal(4, new FilePrefsStore(dir.Path).GetInt(GameSetup.LevelKey));
    }

    [Fact]
    public void A_summary_counts_what_the_game_reported_and_the_exceptions_caught()
    {
        var world = new World();
        world.Summary.LevelStarted();
        world.Summary.LevelStarted();
        world.Summary.LevelWon();
        world.Summary.LevelLost();
        new SceneObject("faulty").AddComponent<ThrowsOnUpdate>();
        world.Tick(0.02f);
        world.Tick(0.02f);

        var f = SummaryFile.Collect(world, frames: 2, wallSeconds: 1.23456, hostExceptions: 1);
        Assert.Equal(new RunFigures(2, 1, 1, 2, 1.235, 3), f);
    }

    sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
