using System.Text.Json;
using System.Text.RegularExpressions;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

/// <summary>A test of several minutes: runs only where LOBLANES_ACCEPTANCE=1 is set (the CI script's last step).</summary>
public sealed class AcceptanceFactAttribute : FactAttribute
{
    public const string Variable = "LOBLANES_ACCEPTANCE";

    public AcceptanceFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"a long run: set {Variable}=1 to run it";
    }
}

/// <summary>
/// The autoplay run of the issue, exactly as given on the command line, on a fresh data folder: the bot wins its
/// way from level 1 through level 20, wins at least 15 of its first 20 races, no exception is caught, and the
/// stored level and diamond balance agree with the rewards the win dialogs showed.
/// </summary>
[Trait("Category", "Long")]
public partial class AutoplayAcceptanceTests
{
    [AcceptanceFact]
    public void The_autoplay_run_wins_through_level_twenty_and_the_store_agrees_with_the_rewards()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        string summary = dir.File("s.json");
        var (status, _, error) = ConsoleCapture.Run(() => Program.Main(new[]
        {
            "--headless", "--autoplay", "--fixed-dt", "0.0166667", "--frames", "200000", "--summary", summary, "--data-dir", data,
        }));
        Assert.True(status == 0, error);

        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        var s = doc.RootElement;
        Assert.Equal(0, s.GetProperty("exceptions").GetInt32());
        Assert.Equal(200000, s.GetProperty("frames").GetInt32());

        var races = RaceLine().Matches(File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName)))
            .Select(m => (level: int.Parse(m.Groups[1].Value), won: m.Groups[2].Value == "won",
                reward: m.Groups[3].Success ? int.Parse(m.Groups[3].Value) : 0))
            .ToList();
        int wins = races.Count(r => r.won);
        Assert.Equal(s.GetProperty("wins").GetInt32(), wins);
        Assert.Equal(s.GetProperty("losses").GetInt32(), races.Count - wins);
        Assert.True(races.Take(20).Count(r => r.won) >= 15, $"{races.Take(20).Count(r => r.won)} wins of the first 20 races");
        // Level by level: a race is of the level after the last one won, until level 20, which is played for good.
        int expected = 1;
        foreach (var r in races)
        {
            Assert.Equal(expected, r.level);
            if (r.won) expected = Math.Min(20, expected + 1);
        }
        Assert.True(races.Any(r => r.won && r.level == 20), "level 20 was never won");

        var prefs = new FilePrefsStore(data);
        Assert.Equal(20, prefs.GetInt(PrefKeys.GAME_LEVEL));
        Assert.Equal(1 + wins, prefs.GetInt(PrefKeys.DISPLAY_LVL_NUMBER));
        int shown = races.Where(r => r.won).Sum(r => r.reward);
        int balance = prefs.GetInt(PrefKeys.TOTAL_DIAMOND);
        // The run may end between the last win dialog and its payment, 1.7 s later.
        int last = races.Last().won ? races.Last().reward : 0;
        Assert.True(balance == shown || balance == shown - last, $"balance {balance}, rewards shown {shown}");
    }

    [GeneratedRegex(@"race: level (\d+) (won|lost) in [0-9.]+ s(?:, reward (\d+))?")]
    private static partial Regex RaceLine();
}
