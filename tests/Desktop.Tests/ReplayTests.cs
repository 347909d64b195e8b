using System.Text.Json;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// A seed and a fixed frame time replay a run: the same race, down to every bit of the state hash of each race,
/// in separate processes (each with its own hash seeds, thread timing and memory layout).
/// </summary>
public class ReplayTests
{
    const int Frames = 3000; // 50 s at 60 frames a second: the first race of either level and no more

    static (GameProcess game, string summary) Start(TempFolder dir, string name, int level, int seed)
    {
        string summary = dir.File(name + ".json");
        var game = GameProcess.Start("--headless", "--autoplay", "--seed", seed.ToString(), "--fixed-dt", "0.0166667",
            "--level", level.ToString(), "--frames", Frames.ToString(), "--data-dir", dir.File(name), "--summary", summary);
        return (game, summary);
    }

    static List<(int level, string result, string hash)> Races(GameProcess game, string summary)
    {
        var status = game.WaitForExit(TimeSpan.FromMinutes(3));
        Assert.True(status == 0, $"exit {status}: {string.Join("\n", game.Drain().TakeLast(20))}");
        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        return doc.RootElement.GetProperty("races").EnumerateArray()
            .Select(r => (r.GetProperty("level").GetInt32(), r.GetProperty("result").GetString()!, r.GetProperty("hash").GetString()!))
            .ToList();
    }

    [Fact]
    public void Two_levels_played_twice_with_one_seed_give_the_same_races_and_another_seed_another()
    {
        using var dir = new TempFolder();
        // Crushers on a timetable (level 9) and balls dropped at random points (level 12), each played twice;
        // level 12 once more with another seed, whose drops land elsewhere.
        var runs = new[]
        {
            Start(dir, "a1", 9, 77), Start(dir, "a2", 9, 77),
            Start(dir, "b1", 12, 77), Start(dir, "b2", 12, 77),
            Start(dir, "c", 12, 78),
        };
        var races = runs.Select(r => Races(r.game, r.summary)).ToArray();
        foreach (var r in runs) r.game.Dispose();

        var (a1, a2, b1, b2, c) = (races[0], races[1], races[2], races[3], races[4]);
        Assert.Equal(9, Assert.Single(a1).level);
        Assert.Equal(12, Assert.Single(b1).level);
        Assert.Matches("^[0-9a-f]{16}$", a1[0].hash);
        Assert.Equal(a1, a2);
        Assert.Equal(b1, b2);
        Assert.NotEqual(a1[0].hash, b1[0].hash);
        Assert.NotEqual(b1[0].hash, Assert.Single(c).hash);
    }
}
