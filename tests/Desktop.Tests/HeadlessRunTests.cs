/*
 * Runs Program.Main inside the test process with --headless and a temporary data folder, then
 * checks what the run leaves on disk: the summary JSON, the log and the stored preferences. Run
 * hands back only the exit status, so a test reads the rest from files once the run has ended.
 * Preferences are checked through a new FilePrefsStore on the same folder, opened after the run.
 * Two tests bypass the entry point: one drives a World by hand and collects its figures, the other
 * passes made-up figures to SummaryFile.Write.
 */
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
        // The test does not create the run folder itself, so the summary can only be found if the
        // program makes the missing folder.
        string summary = dir.File("run/summary.json");
        // 25 frames of 0.02 s are 0.5 s of game time, less than the 1.1 s loading bar, so no level
        // can have started and the level, win and loss counts must be 0.
        int status = Run("--headless", "--frames", "25", "--fixed-dt", "0.02", "--data-dir", dir.Path, "--summary", summary);

        Assert.Equal(0, status);
        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var root = doc.RootElement;
        Assert.Equal(25, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("levelsPlayed").GetInt32());
        Assert.Equal(0, root.GetProperty("wins").GetInt32());
        Assert.Equal(0, root.GetProperty("losses").GetInt32());
        // Wall time depends on the machine, so only its sign can be checked.
        Assert.True(root.GetProperty("wallSeconds").GetDouble() >= 0);
    }

    [Fact]
    public void The_summary_names_the_shops_unlocks_and_selections_from_the_store_at_exit()
    {
        using var dir = new TempFolder();
        string summary = dir.File("summary.json");
        // Long enough to reach the play scene, whose shop writes a new player's records.
        Assert.Equal(0, Run("--headless", "--frames", "120", "--fixed-dt", "0.02", "--reset", "--data-dir", dir.Path, "--summary", summary));

        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var shop = doc.RootElement.GetProperty("shop");
        Assert.Equal(0, shop.GetProperty("unlocks").GetInt32());
        var selected = shop.GetProperty("selected");
        // A new player has item 1 selected in each of the three groups while the unlock count is
        // 0, so the starting items do not count as unlocks.
        Assert.Equal((1, 1, 1), (selected.GetProperty("bat").GetInt32(), selected.GetProperty("ball").GetInt32(), selected.GetProperty("skin").GetInt32()));
        // The diamonds are not part of the summary's shop figures checked above, so they are read
        // from the store that the run left behind.
        Assert.Equal(500, new FilePrefsStore(dir.Path).GetInt(PrefKeys.TOTAL_DIAMOND));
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
        // Single throws unless exactly one line matches, so this also checks that the figures are
        // logged once.
        var line = log.Split('\n').Single(l => l.Contains("fps: "));
        // 80 - 50 = 30 frames remain. The expected text stops before the median's value, which
        // differs from run to run.
        Assert.Contains("fps: 30 frames after the first 50: busy median ", line);
        Assert.Matches(@"allocated \d+ B a frame on average, \d+ frames allocated, most \d+ B; gen-0 collections \d+", line);
    }

    [Fact]
    public void Preferences_outlive_a_run_and_reset_clears_them()
    {
        using var dir = new TempFolder();
        var before = new FilePrefsStore(dir.Path);
        before.SetInt("TOTAL_DIAMOND", 640);
        // The run opens its own store on this folder, so the value has to be on disk first. 640
        // also differs from the 500 a new player gets, so a default cannot pass for the kept
        // value.
        before.Flush();

        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", dir.Path));
        Assert.Equal(640, new FilePrefsStore(dir.Path).GetInt("TOTAL_DIAMOND"));

        // The run has to stay short: the play scene's shop writes a new player's diamonds, which
        // would bring the key back after the reset.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--reset", "--data-dir", dir.Path));
        Assert.False(new FilePrefsStore(dir.Path).HasKey("TOTAL_DIAMOND"));
    }

    [Fact]
    public void Level_sets_the_stored_level_after_a_reset()
    {
        using var dir = new TempFolder();
        // Both switches are given together to check their order: the level has to be stored after
        // the reset has cleared the store, or it would be lost.
        Assert.Equal(0, Run("--headless", "--frames", "1", "--reset", "--level", "4", "--data-dir", dir.Path));
        Assert.Equal(4, new FilePrefsStore(dir.Path).GetInt(GameSetup.LevelKey));
    }

    // The play scene comes up after the loading bar (1.1 s) and asks for its banner.
    [Theory]
    [InlineData("on", 1)]
    [InlineData("nofill", 1)]
    [InlineData("offline", 0)]
    [InlineData("off", 0)]
    public void The_summary_counts_the_house_ads_of_the_mode_and_the_log_never_holds_the_app_key(string mode, int banners)
    {
        using var dir = new TempFolder();
        string summary = dir.File("s.json");
        Assert.Equal(0, Run("--headless", "--frames", "150", "--ads", mode, "--data-dir", dir.Path, "--summary", summary));

        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var ads = doc.RootElement.GetProperty("ads");
        Assert.Equal(banners, ads.GetProperty("banners").GetInt32());
        Assert.Equal(0, ads.GetProperty("interstitials").GetInt32());
        Assert.Equal(0, ads.GetProperty("rewardedShown").GetInt32());
        Assert.Equal(0, ads.GetProperty("rewardsPaid").GetInt32());
        // The key is taken from the default level design, not spelled out here, so the check
        // follows a change of the key.
        var key = LobLanes.Game.Levels.LevelLoader.LoadDefault().Design.Ads.AppKey;
        string log = File.ReadAllText(Path.Combine(dir.Path, DesktopHost.LogFileName));
        Assert.Contains("ads: started with the configured app key", log);
        // The key is looked for only after a quote or a space, so the same characters inside a
        // longer word do not fail the test.
        Assert.DoesNotContain("\"" + key, log);
        Assert.DoesNotContain(" " + key, log);
    }

    [Fact]
    public void A_summary_counts_what_the_game_reported_and_the_exceptions_caught()
    {
        var world = new World(new WorldOptions { Seed = 31 });
        world.Summary.LevelStarted();
        world.Summary.LevelStarted();
        world.Summary.LevelWon();
        world.Summary.LevelLost();
        // The component throws in each Update. The two ticks below must catch that and count it,
        // since an exception leaving Tick would end the test.
        new SceneObject("faulty").AddComponent<ThrowsOnUpdate>();
        world.Tick(0.02f);
        world.Tick(0.02f);
        // The shop's figures are read from the store as it stands.
        world.PrefsStore.SetInt(PrefKeys.BAT_BUY_SLOT, 2);
        world.PrefsStore.SetInt(PrefKeys.BALL_BUY_SLOT, 1);
        world.PrefsStore.SetInt(PrefKeys.SKIN_BUY_SLOT, 2);
        world.PrefsStore.SetInt(PrefKeys.PLAYER_SELECTED_BAT, 3);
        world.PrefsStore.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 2);
        world.PrefsStore.SetInt(PrefKeys.PLAYER_SELECTED_SKIN, 4);

        var f = SummaryFile.Collect(world, frames: 2, wallSeconds: 1.23456, hostExceptions: 1);
        // The exceptions are 2 from the ticks plus 1 from the host, 3 in all. The unlocks are the
        // bought slots added up, 2 + 1 + 2 = 5, and 1.23456 s is rounded to 1.235. Races is copied
        // from f itself, which leaves the list out of this comparison; the next line checks it.
        Assert.Equal(new RunFigures(2, 1, 1, 2, 1.235, 3, new ShopFigures(5, 3, 2, 4)) { Seed = 31, Races = f.Races }, f);
        Assert.Empty(f.Races);
    }

    [Fact]
    public void The_summary_lists_the_seed_and_every_race_with_its_hash()
    {
        using var dir = new TempFolder();
        var races = new[]
        {
            new RaceRecord { Level = 3, Result = "won", Seconds = 37.08333, Hash = "00ff00ff00ff00ff" },
            new RaceRecord { Level = 4, Result = "lost", Seconds = 41.5, Hash = "0123456789abcdef" },
        };
        // The writer needs only the figures, no world or run. The negative seed shows that the
        // sign is kept, and 37.08333 s above must come out as 37.083.
        SummaryFile.Write(dir.File("s.json"), new RunFigures(2, 1, 1, 5000, 2.5, 0) { Seed = -7, Races = races });

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("s.json")));
        var root = doc.RootElement;
        Assert.Equal(-7, root.GetProperty("seed").GetInt32());
        var listed = root.GetProperty("races").EnumerateArray()
            .Select(r => (r.GetProperty("level").GetInt32(), r.GetProperty("result").GetString()!, r.GetProperty("seconds").GetDouble(), r.GetProperty("hash").GetString()!))
            .ToArray();
        Assert.Equal(new[] { (3, "won", 37.083, "00ff00ff00ff00ff"), (4, "lost", 41.5, "0123456789abcdef") }, listed);
        // The property must be missing altogether: TryGetProperty would also return true for one
        // written as null.
        Assert.False(root.TryGetProperty("soak", out _));
    }

    [Fact]
    public void A_run_without_a_seed_picks_one_and_says_how_to_replay_it()
    {
        using var dir = new TempFolder();
        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", dir.Path, "--summary", dir.File("s.json")));

        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("s.json")));
        // The picked seed cannot be known beforehand, so it is read from the summary, and the log
        // must then name the same number.
        int seed = doc.RootElement.GetProperty("seed").GetInt32();
        Assert.Contains($"seed {seed} (picked; --seed {seed} replays this run)", File.ReadAllText(dir.File(DesktopHost.LogFileName)));
    }

    sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }
}
