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
        // A win whose double-reward video paid is collected at the doubled figure the dialog's 2X button shows.
        var log = File.ReadAllText(Path.Combine(data, DesktopHost.LogFileName));
        var doubled = new HashSet<int>();
        int raceIndex = -1;
        foreach (Match m in RaceOrDoubleLine().Matches(log))
        {
            if (m.Groups[1].Success) raceIndex++;
            else if (raceIndex >= 0) doubled.Add(raceIndex);
        }
        Assert.True(doubled.Count > 0, "no double reward was paid in the whole run");
        Assert.Equal(doubled.Count, s.GetProperty("ads").GetProperty("rewardsPaid").GetInt32());
        var paidFor = races.Select((r, i) => r.won ? (doubled.Contains(i) ? 2 * r.reward : r.reward) : 0).ToList();
        int shown = paidFor.Sum();
        int balance = prefs.GetInt(PrefKeys.TOTAL_DIAMOND);
        // The bot shops after collecting; what its unlocks cost comes off the start gift and the rewards.
        var prices = LobLanes.Game.Levels.LevelLoader.LoadDefault().Design.Shop;
        int[] slots = { prefs.GetInt(PrefKeys.BAT_BUY_SLOT), prefs.GetInt(PrefKeys.BALL_BUY_SLOT), prefs.GetInt(PrefKeys.SKIN_BUY_SLOT) };
        int spent = prices.Bat.Take(slots[0]).Sum() + prices.Ball.Take(slots[1]).Sum() + prices.Skin.Take(slots[2]).Sum();
        var shop = s.GetProperty("shop");
        Assert.Equal(slots.Sum(), shop.GetProperty("unlocks").GetInt32());
        Assert.True(slots.Sum() > 0, "the bot never unlocked anything in the shop");
        Assert.Equal(prefs.GetInt(PrefKeys.PLAYER_SELECTED_BAT), shop.GetProperty("selected").GetProperty("bat").GetInt32());
        Assert.Equal(prefs.GetInt(PrefKeys.PLAYER_SELECTED_BALL), shop.GetProperty("selected").GetProperty("ball").GetInt32());
        Assert.Equal(prefs.GetInt(PrefKeys.PLAYER_SELECTED_SKIN), shop.GetProperty("selected").GetProperty("skin").GetInt32());
        int expectedBalance = Purchase_Script.StartDiamonds + shown - spent;
        // The run may end between the last win dialog and its payment (1.7 s later, or after a video).
        int last = paidFor.Last();
        Assert.True(balance == expectedBalance || balance == expectedBalance - last,
            $"balance {balance}, start {Purchase_Script.StartDiamonds} + rewards shown {shown} - prices paid {spent}");
    }

    [GeneratedRegex(@"race: level (\d+) (won|lost) in [0-9.]+ s(?:, reward (\d+))?")]
    private static partial Regex RaceLine();

    [GeneratedRegex(@"(race: level \d+ (?:won|lost))|ads: reward code 3 paid")]
    private static partial Regex RaceOrDoubleLine();
}
