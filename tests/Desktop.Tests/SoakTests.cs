using System.Text.Json;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// A short soak run (the long one is run by hand: --soak N): races one after another catch no exception, and each
/// reload leaves exactly as many live scene objects as the first load.
/// </summary>
public class SoakTests
{
    [Fact, Trait("Category", "Long")]
    public void Race_after_race_nothing_is_left_behind_and_nothing_is_thrown()
    {
        using var dir = new TempFolder();
        string summary = dir.File("s.json");
        using var game = GameProcess.Start("--headless", "--autoplay", "--soak", "4", "--seed", "4", "--fixed-dt", "0.0166667",
            "--data-dir", dir.File("data"), "--summary", summary);
        var status = game.WaitForExit(TimeSpan.FromMinutes(4));
        var lines = game.Drain();
        Assert.True(status == 0, $"exit {status}: {string.Join("\n", lines.TakeLast(20))}");

        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(4, root.GetProperty("races").GetArrayLength());
        var soak = root.GetProperty("soak");
        Assert.Equal(4, soak.GetProperty("races").GetInt32());
        Assert.True(soak.GetProperty("reloads").GetInt32() >= 3);
        Assert.True(soak.GetProperty("baselineObjects").GetInt32() > 0);
        Assert.Equal(0, soak.GetProperty("offBaseline").GetInt32());
        Assert.Equal(1 + soak.GetProperty("reloads").GetInt32(), lines.Count(l => l.Contains("soak: after ", StringComparison.Ordinal)));
    }
}
