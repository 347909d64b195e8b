using System.Text.RegularExpressions;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// The game is killed outright (SIGKILL: no handler, no flush, no finally) twenty times while the bot plays on one
/// data folder, half of the time a few milliseconds after a win, while the level advance and the payment are being
/// stored. After every kill the preferences must load without a word of damage, and the stored level and diamond
/// balance may lack at most what the race in flight would have added (the balance less what the bot's shop
/// unlocks cost, and with a doubled reward counted twice: within a random kill's time a run now reaches the shop
/// and the double-reward video).
/// </summary>
public partial class CrashConsistencyTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int Kills = 20;

    [Fact, Trait("Category", "Long")]
    public void Killed_at_random_moments_the_game_keeps_its_store_whole_and_loses_at_most_the_race_in_flight()
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        var random = new Random(15);

        // A first run that ends by itself sets up what a first start stores (level 1).
        using (var first = GameProcess.Start("--headless", "--frames", "240", "--fixed-dt", "0.0166667", "--data-dir", data))
            Assert.Equal(0, first.WaitForExit(TimeSpan.FromMinutes(2)));
        var (level, diamonds, spent) = Stored(data);
        Assert.Equal(1, level);

        int afterWins = 0;
        for (int k = 0; k < Kills; k++)
        {
            bool afterWin = k % 2 == 0;
            using var game = GameProcess.Start("--headless", "--autoplay", "--seed", k.ToString(), "--fixed-dt", "0.0166667", "--data-dir", data);
            if (afterWin)
            {
                // The win dialog is up and the level has moved on; the bot collects the reward some 30 frames later.
                if (game.WaitForLine(" won in ", TimeSpan.FromMinutes(2)) != null) afterWins++;
                Thread.Sleep(random.Next(0, 40));
            }
            else
            {
                Thread.Sleep(random.Next(50, 2500));
            }
            game.Kill();
            var lines = game.Drain();

            // A win whose double-reward video paid ("ads: reward code 3 paid" after its race line) is collected at
            // twice its reward.
            var races = new List<(bool won, int reward)>();
            foreach (Match m in RaceOrDoubleLine().Matches(string.Join("\n", lines)))
            {
                if (m.Groups[1].Success) races.Add((m.Groups[1].Value == "won", m.Groups[2].Success ? int.Parse(m.Groups[2].Value) : 0));
                else if (races.Count > 0) races[^1] = (races[^1].won, 2 * races[^1].reward);
            }
            int wins = races.Count(r => r.won);
            bool lastWon = races.Count > 0 && races[^1].won;
            int expectedLevel = Math.Min(20, level + wins);
            var (nowLevel, nowDiamonds, nowSpent) = Stored(data);
            int expectedDiamonds = diamonds + races.Sum(r => r.reward) - (nowSpent - spent);

            string where = $"kill {k} ({(afterWin ? "after a win" : "at random")}): {races.Count} races, stored level {nowLevel}, diamonds {nowDiamonds}, expected {expectedLevel}, {expectedDiamonds}";
            output.WriteLine(where);
            Assert.True(nowLevel <= expectedLevel && nowLevel >= (lastWon ? Math.Min(expectedLevel, level + wins - 1) : expectedLevel), where);
            Assert.True(nowDiamonds <= expectedDiamonds && nowDiamonds >= expectedDiamonds - (lastWon ? races[^1].reward : 0), where);
            (level, diamonds, spent) = (nowLevel, nowDiamonds, nowSpent);
        }
        Assert.True(afterWins >= Kills / 4, $"only {afterWins} kills came right after a win");
    }

    /// <summary>
    /// The stored level and balance, and what the shop's unlocks so far cost (each category's prices up to its unlock
    /// count); the store must open without a warning or an error.
    /// </summary>
    static (int level, int diamonds, int spent) Stored(string data)
    {
        var log = new MemoryLogSink();
        var store = new FilePrefsStore(data, log);
        Assert.DoesNotContain(log.Lines, l => l.level != LogLevel.Info);
        Assert.Null(store.MovedAsideTo);
        Assert.False(store.MemoryOnly);
        var prices = LobLanes.Game.Levels.LevelLoader.LoadDefault().Design.Shop;
        int spent = prices.Bat.Take(store.GetInt(PrefKeys.BAT_BUY_SLOT)).Sum() + prices.Ball.Take(store.GetInt(PrefKeys.BALL_BUY_SLOT)).Sum()
            + prices.Skin.Take(store.GetInt(PrefKeys.SKIN_BUY_SLOT)).Sum();
        return (store.GetInt(PrefKeys.GAME_LEVEL), store.GetInt(PrefKeys.TOTAL_DIAMOND), spent);
    }

    [GeneratedRegex(@"race: level \d+ (won|lost) in [0-9.]+ s(?:, reward (\d+))?|ads: reward code 3 paid")]
    private static partial Regex RaceOrDoubleLine();
}
