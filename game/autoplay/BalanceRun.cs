using System.Globalization;
using System.Text;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Autoplay;

/// <summary>
/// The designers' balance run: every level played a number of times by each bot (novice, expert, idle), each race
/// a first attempt in a fresh world with a fresh preference store, seeded, at a fixed frame time. A race ends when
/// the first runner crosses the finish (or after <see cref="GiveUpSeconds"/>, counted as lost). The seed of a race
/// depends only on the base seed, the level, the bot and the attempt, so a run split across processes by level
/// gives the same figures as one run.
/// </summary>
public static class BalanceRun
{
    /// <summary>The bots in the order of the report.</summary>
    public static readonly AutoplayMode[] Bots = { AutoplayMode.Novice, AutoplayMode.Play, AutoplayMode.Idle };

    /// <summary>Race seconds after which an undecided race counts as lost.</summary>
    public const float GiveUpSeconds = 240f;

    /// <summary>Seconds of menus (loading bar, home screen) a race may take before its start before the run gives up on it.</summary>
    const float StartSeconds = 30f;

    public static string BotName(AutoplayMode bot) => bot switch
    {
        AutoplayMode.Novice => "novice",
        AutoplayMode.Play => "expert",
        AutoplayMode.Idle => "idle",
        _ => bot.ToString().ToLowerInvariant(),
    };

    /// <summary>The levels of the content folder (null: the shipped one), for a run over all of them.</summary>
    public static int LevelCount(string? contentFolder) =>
        (contentFolder == null ? LevelLoader.LoadDefault() : LevelLoader.Load(contentFolder)).Levels.Count;

    /// <summary>The seed of one race.</summary>
    public static int RaceSeed(int baseSeed, int level, AutoplayMode bot, int attempt)
    {
        ulong x = (ulong)(uint)baseSeed * 0x9E3779B97F4A7C15UL ^ (ulong)level << 40 ^ (ulong)(int)bot << 32 ^ (uint)attempt;
        x ^= x >> 30; x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27; x *= 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (int)(x & 0x7FFFFFFF);
    }

    /// <summary>Plays <paramref name="attempts"/> races per bot on each of <paramref name="levels"/>; <paramref name="onRace"/> hears of each.</summary>
    public static List<BalanceRace> Play(IEnumerable<int> levels, int attempts, int baseSeed, float frameSeconds,
        string? contentFolder = null, Action<BalanceRace>? onRace = null)
    {
        var races = new List<BalanceRace>();
        foreach (int level in levels)
            foreach (var bot in Bots)
                for (int a = 0; a < attempts; a++)
                {
                    var race = PlayOne(level, bot, a, RaceSeed(baseSeed, level, bot, a), frameSeconds, contentFolder);
                    races.Add(race);
                    onRace?.Invoke(race);
                }
        return races;
    }

    /// <summary>One first attempt at <paramref name="level"/> by <paramref name="bot"/> in a fresh world.</summary>
    public static BalanceRace PlayOne(int level, AutoplayMode bot, int attempt, int seed, float frameSeconds, string? contentFolder = null)
    {
        var world = new World(new WorldOptions { Seed = seed, Prefs = new MemoryPrefsStore() });
        GameSetup.Install(world, new GameOptions { Autoplay = bot, Level = level, ContentFolder = contentFolder });
        var player = SceneObject.FindFirst<AutoplayBot>()!;
        world.LoadSceneNow(0);

        int frames = 0;
        int maxFrames = (int)((StartSeconds + GiveUpSeconds) / frameSeconds);
        PlaySceneRefs? refs = null;
        float start = 0f;
        int throwsAtStart = 0;
        var probes = new List<TargetHitProbe>();
        while (frames < maxFrames)
        {
            world.Tick(frameSeconds);
            frames++;
            refs ??= PlaySceneRefs.Find();
            if (refs == null) continue;
            var user = refs.Rig.User;
            if (probes.Count == 0 && user.Enabled)
            {
                start = GameTime.Time;
                throwsAtStart = player.Throws;
                foreach (var t in UserTargets(refs)) probes.Add(t.SceneObject.AddComponent<TargetHitProbe>());
                if (probes.Count == 0) probes.Add(new SceneObject("No targets").AddComponent<TargetHitProbe>());
            }
            if (probes.Count == 0) continue;
            bool won = user.isWin;
            bool lost = !won && user.isGameOver;
            float seconds = GameTime.Time - start;
            if (won || lost || seconds >= GiveUpSeconds)
                return new BalanceRace(level, bot, attempt, won, seconds, player.Throws - throwsAtStart, probes.Sum(p => p.Hits), frames, world.ExceptionCount);
        }
        return new BalanceRace(level, bot, attempt, false, GiveUpSeconds, player.Throws - throwsAtStart, probes.Sum(p => p.Hits), frames, world.ExceptionCount);
    }

    static IEnumerable<Target> UserTargets(PlaySceneRefs refs)
    {
        int index = Math.Clamp(refs.Level.Number - 1, 0, refs.Environments.Length - 1);
        return refs.Environments[index].GetComponentsInChildren<Target>(includeInactive: true)
            .Where(t => t.GetObstacleSystem() is { PlayerSide: true });
    }

    /// <summary>The figures per level and bot, in level order and the bots' order.</summary>
    public static List<BalanceEntry> Summarise(IEnumerable<BalanceRace> races) =>
        races.GroupBy(r => (r.Level, r.Bot))
            .OrderBy(g => g.Key.Level).ThenBy(g => Array.IndexOf(Bots, g.Key.Bot))
            .Select(g => BalanceEntry.Of(g.Key.Level, g.Key.Bot, g.OrderBy(r => r.Attempt).ToList()))
            .ToList();

    /// <summary>The figures as a table (Markdown, so it can go into the docs as it stands).</summary>
    public static string Table(IEnumerable<BalanceEntry> entries)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("| level | bot | attempts | wins | win % | median s | p90 s | throws per hit |");
        sb.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|");
        foreach (var e in entries)
            sb.AppendLine(string.Format(c, "| {0} | {1} | {2} | {3} | {4:0} | {5:0.0} | {6:0.0} | {7} |", e.Level, e.Bot, e.Attempts, e.Wins,
                100 * e.WinRate, e.MedianSeconds, e.P90Seconds, e.ThrowsPerHit is double x ? x.ToString("0.00", c) : "-"));
        return sb.ToString();
    }
}
