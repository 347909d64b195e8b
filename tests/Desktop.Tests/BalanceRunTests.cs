/*
 * Plays real races through BalanceRun and follows the figures through its stages: Play returns one
 * result per race, Summarise folds these into one entry per level and bot, and SummaryFile and
 * Table write the entries out as JSON and text. A second test checks the seeds that keep races
 * repeatable.
 */
using System.Text.Json;
using LobLanes.Desktop;
using LobLanes.Game.Autoplay;

namespace LobLanes.Desktop.Tests;

/// <summary>A small balance run (two levels, two attempts per bot) and the summary it writes.</summary>
[Trait("Category", "Long")]
public class BalanceRunTests
{
    [Fact]
    public void A_small_balance_run_reports_every_level_and_bot_and_idle_loses_everything()
    {
        // 2 levels × 3 bots × 2 attempts give the 12 races expected in levelsPlayed below.
        var races = BalanceRun.Play(new[] { 1, 2 }, attempts: 2, baseSeed: 3, frameSeconds: 1f / 60f);
        var entries = BalanceRun.Summarise(races);
        using var dir = new TempFolder();
        string path = dir.File("balance.json");
        SummaryFile.Write(path, new RunFigures(races.Count, races.Count(r => r.Won), races.Count(r => !r.Won), races.Sum(r => r.Frames), 1, 0) { Balance = entries });

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(12, root.GetProperty("levelsPlayed").GetInt32());
        var balance = root.GetProperty("balance").EnumerateArray().ToList();
        // The order counts as well: entries go by level first, then novice, expert and idle within
        // it.
        Assert.Equal(new[] { (1, "novice"), (1, "expert"), (1, "idle"), (2, "novice"), (2, "expert"), (2, "idle") },
            balance.Select(e => (e.GetProperty("level").GetInt32(), e.GetProperty("bot").GetString()!)));
        foreach (var e in balance)
        {
            // The sequences are compared in order, so adding, renaming or moving a property of an
            // entry fails here.
            Assert.Equal(new[] { "level", "bot", "attempts", "wins", "medianSeconds", "p90Seconds", "throwsPerHit" }, e.EnumerateObject().Select(p => p.Name));
            Assert.Equal(2, e.GetProperty("attempts").GetInt32());
            Assert.InRange(e.GetProperty("wins").GetInt32(), 0, 2);
            double median = e.GetProperty("medianSeconds").GetDouble(), p90 = e.GetProperty("p90Seconds").GetDouble();
            Assert.InRange(median, 10, BalanceRun.GiveUpSeconds);
            Assert.True(p90 >= median, $"p90 {p90} below the median {median}");
            if (e.GetProperty("bot").GetString() == "idle")
            {
                Assert.Equal(0, e.GetProperty("wins").GetInt32());
                // The idle bot has no ratio to report, so the property is present but null;
                // GetDouble would throw on it.
                Assert.Equal(JsonValueKind.Null, e.GetProperty("throwsPerHit").ValueKind);
            }
            else Assert.True(e.GetProperty("throwsPerHit").GetDouble() >= 1, "a hit needs a throw");
        }
        Assert.Equal(0, races.Sum(r => r.Exceptions));

        // The table says the same, one row per level and bot.
        var table = BalanceRun.Table(entries).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two heading lines come before the rows, so 6 entries make 8 lines, and index 4 is the
        // third row: level 1, idle.
        Assert.Equal(2 + entries.Count, table.Length);
        Assert.StartsWith("| 1 | idle | 2 | 0 | 0 |", table[4]);
    }

    [Fact]
    public void A_race_is_seeded_by_level_bot_and_attempt_alone()
    {
        var seeds = new HashSet<int>();
        foreach (int level in new[] { 1, 2 })
            foreach (var bot in BalanceRun.Bots)
                for (int a = 0; a < 3; a++)
                {
                    Assert.Equal(BalanceRun.RaceSeed(7, level, bot, a), BalanceRun.RaceSeed(7, level, bot, a));
                    seeds.Add(BalanceRun.RaceSeed(7, level, bot, a));
                }
        // 2 levels × 3 bots × 3 attempts are 18 seeds; any two that collided would leave the set
        // smaller.
        Assert.Equal(18, seeds.Count);
        Assert.NotEqual(BalanceRun.RaceSeed(7, 1, AutoplayMode.Novice, 0), BalanceRun.RaceSeed(8, 1, AutoplayMode.Novice, 0));
    }
}
