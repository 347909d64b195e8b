/*
 * Plays whole headless runs with the autoplay switch and checks the races listed in the summary.
 * Races does the run for both tests, checks the list's length against the win and loss counts, and
 * returns the entries; the tests then look at a playing and an idle player. Step and seed are
 * fixed, so the outcome does not hang on the machine's speed.
 */
using System.Text.Json;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

/// <summary>The summary's list of races: one entry per finished race with its outcome and figures.</summary>
public class RaceSummaryTests
{
    static JsonElement[] Races(string mode, int frames)
    {
        using var dir = new TempFolder();
        string summary = dir.File("s.json");
        var args = new List<string> { "--headless", "--autoplay" };
        // The word idle is a value of --autoplay, so it has to follow that switch directly, before
        // the others are added.
        if (mode == "idle") args.Add("idle");
        args.AddRange(new[] { "--fixed-dt", "0.0166667", "--frames", frames.ToString(), "--seed", "3", "--data-dir", dir.File("data"), "--summary", summary });
        Assert.Equal(0, ConsoleCapture.Run(() => Program.Main(args.ToArray())).status);
        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var root = doc.RootElement;
        // The elements read from the document's memory, which is released on return, so each is
        // cloned to outlive it.
        var races = root.GetProperty("races").EnumerateArray().Select(e => e.Clone()).ToArray();
        Assert.Equal(root.GetProperty("wins").GetInt32() + root.GetProperty("losses").GetInt32(), races.Length);
        return races;
    }

    [Fact]
    public void A_won_race_lists_its_level_time_multiplier_reward_throws_and_hits()
    {
        var races = Races("play", 6000);
        var first = Assert.IsType<JsonElement>(races.First());
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        Assert.Equal("won", first.GetProperty("result").GetString());
        // 6000 frames of 1/60 s are 100 s of game time, so no race can last longer than that.
        Assert.InRange(first.GetProperty("seconds").GetDouble(), 5.0, 100.0);
        Assert.Contains(first.GetProperty("multiplier").GetInt32(), new[] { 1, 2, 4, 6, 8, 10 });
        Assert.True(first.GetProperty("reward").GetInt32() >= 50);
        int throws = first.GetProperty("throws").GetInt32(), hits = first.GetProperty("hits").GetInt32();
        Assert.True(hits >= 1 && throws >= hits, $"{throws} throws, {hits} hits");
        // A second race is listed only if the run had time to finish it. After the win it must be
        // on level 2.
        if (races.Length > 1) Assert.Equal(2, races[1].GetProperty("level").GetInt32());
    }

    [Fact]
    public void An_idle_player_loses_level_1_with_no_multiplier_reward_or_throws()
    {
        var races = Races("idle", 6000);
        // Assert.All passes on an empty list, so the list is first shown to hold a race.
        Assert.NotEmpty(races);
        Assert.All(races, r =>
        {
            Assert.Equal(1, r.GetProperty("level").GetInt32());
            Assert.Equal("lost", r.GetProperty("result").GetString());
            Assert.Equal(0, r.GetProperty("multiplier").GetInt32());
            Assert.Equal(0, r.GetProperty("reward").GetInt32());
            Assert.Equal(0, r.GetProperty("throws").GetInt32());
        });
    }
}
