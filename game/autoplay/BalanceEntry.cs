namespace LobLanes.Game.Autoplay;

/// <summary>
/// The balance figures of one level and one bot: attempts, wins, the median and 90th-percentile race seconds,
/// and throws per hit (null when the bot hit nothing).
/// </summary>
public sealed record BalanceEntry(int Level, string Bot, int Attempts, int Wins, double MedianSeconds, double P90Seconds, double? ThrowsPerHit)
{
    public double WinRate => Attempts == 0 ? 0 : (double)Wins / Attempts;

    /// <summary>The figures of <paramref name="races"/>, all of one level and one bot.</summary>
    public static BalanceEntry Of(int level, AutoplayMode bot, IReadOnlyList<BalanceRace> races)
    {
        var seconds = races.Select(r => (double)r.Seconds).OrderBy(s => s).ToArray();
        int throws = races.Sum(r => r.Throws), hits = races.Sum(r => r.Hits);
        return new BalanceEntry(level, BalanceRun.BotName(bot), races.Count, races.Count(r => r.Won),
            Math.Round(Median(seconds), 2), Math.Round(Percentile(seconds, 0.9), 2),
            hits == 0 ? null : Math.Round((double)throws / hits, 2));
    }

    static double Median(double[] sorted)
    {
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Nearest-rank percentile: the smallest value with at least <paramref name="p"/> of the values at or below it.</summary>
    static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
