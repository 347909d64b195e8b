/*
 * Plays the balance races and turns them into a table on standard output, an optional summary file
 * and an exit status. Run chooses the levels and hands them to InProcess or InWorkers, which
 * return the same five results: entries, races, wins, frames and exceptions. InWorkers starts this
 * program once per level and adds up the summary files those runs leave, so the file Run writes is
 * also the channel between worker and parent. Progress and errors go to standard error, apart from
 * the table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using LobLanes.Game.Autoplay;

namespace LobLanes.Desktop;

/// <summary>
/// `--headless --balance N`: plays every level (or only --level) N times with each bot, prints the figures as a
/// table and writes them to the --summary file. With --jobs J above 1 the levels are shared among up to J worker
/// processes of this same program, each playing one level at a time; the figures are the same, since a race's
/// seed depends only on the base seed, the level, the bot and the attempt.
/// </summary>
internal sealed class BalanceCommand
{
    readonly DesktopOptions options;

    public BalanceCommand(DesktopOptions options) => this.options = options;

    int Seed => options.Seed ?? 1;
    float FrameSeconds => options.FixedDt ?? MainLoop.DefaultFrameSeconds;

    /// <summary>
    /// Returns 0 when no race threw, 1 when one did, a worker left no figures or the summary could
    /// not be written, 2 for a level past the last one, and RefusedLevels when the level files are
    /// rejected.
    /// </summary>
    public int Run()
    {
        // Needs --balance to have been given; a null Balance throws here.
        int times = options.Balance!.Value;
        List<int> levels;
        try
        {
            int count = BalanceRun.LevelCount(options.ContentDir);
            if (options.Level is int only && only > count)
            {
                Console.Error.WriteLine($"LobLanes.Desktop: there is no level {only}; the levels are 1 to {count}");
                return 2;
            }
            levels = options.Level is int one ? new List<int> { one } : Enumerable.Range(1, count).ToList();
        }
        catch (LobLanes.Game.Levels.LevelFileException ex)
        {
            Console.Error.WriteLine($"LobLanes.Desktop: the levels cannot be played:\n{ex.Message}");
            return DesktopHost.RefusedLevels;
        }

        var wall = Stopwatch.StartNew();
        // Capped at the number of levels, because a level is never split between workers. A run
        // with --level therefore always gets 1 and plays in process, which also keeps a worker
        // from starting workers of its own.
        int jobs = Math.Min(options.Jobs ?? 1, levels.Count);
        var (entries, played, wins, frames, exceptions) = jobs > 1 ? InWorkers(levels, times, jobs) : InProcess(levels, times);
        wall.Stop();

        Console.Out.Write(BalanceRun.Table(entries));
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "balance: {0} races ({1} per level and bot), seed {2}, frame {3} s, {4:0.0} s of wall time",
            played, times, Seed, FrameSeconds, wall.Elapsed.TotalSeconds));
        if (options.Summary != null)
        {
            try
            {
                // Races that were not won count as losses, so wins and losses always add up to the
                // races played.
                SummaryFile.Write(options.Summary, new RunFigures(played, wins, played - wins, frames,
                    Math.Round(wall.Elapsed.TotalSeconds, 3), exceptions) { Seed = Seed, Balance = entries });
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"LobLanes.Desktop: summary file {options.Summary} cannot be written: {ex.Message}");
                return 1;
            }
        }
        return exceptions == 0 ? 0 : 1;
    }

    (List<BalanceEntry>, int, int, int, int) InProcess(List<int> levels, int times)
    {
        // Attempts count from zero, so with 5 attempts the progress line appears when attempt 4 is
        // reported, once per level and bot.
        var races = BalanceRun.Play(levels, times, Seed, FrameSeconds, options.ContentDir,
            race => { if (race.Attempt == times - 1) Console.Error.WriteLine($"balance: level {race.Level} {BalanceRun.BotName(race.Bot)} done"); });
        return (BalanceRun.Summarise(races), races.Count, races.Count(r => r.Won), races.Sum(r => r.Frames), races.Sum(r => r.Exceptions));
    }

    (List<BalanceEntry>, int, int, int, int) InWorkers(List<int> levels, int times, int jobs)
    {
        // The process id keeps balance runs going on at the same time out of each other's files.
        string folder = Path.Combine(Path.GetTempPath(), $"loblanes-balance-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        var entries = new List<BalanceEntry>();
        int played = 0, wins = 0, frames = 0, exceptions = 0;
        try
        {
            var pending = new Queue<int>(levels);
            var running = new List<(int Level, Process Process, string File)>();
            while (pending.Count > 0 || running.Count > 0)
            {
                // Tops up the free slots. With levels 1 to 3 and two jobs, 1 and 2 start at once
                // and 3 waits until either exits.
                while (running.Count < jobs && pending.Count > 0)
                {
                    int level = pending.Dequeue();
                    string file = Path.Combine(folder, $"level{level}.json");
                    running.Add((level, StartWorker(level, times, file), file));
                }
                var done = running.FirstOrDefault(r => r.Process.HasExited);
                // FirstOrDefault yields a default tuple with a null Process when no worker has
                // exited yet, so the loop sleeps briefly and polls again.
                if (done.Process == null)
                {
                    Thread.Sleep(50);
                    continue;
                }
                running.Remove(done);
                // The process has already exited, but this overload also waits until its
                // redirected output has been read to the end.
                done.Process.WaitForExit();
                if (!File.Exists(done.File))
                {
                    Console.Error.WriteLine($"balance: the worker for level {done.Level} wrote no figures (exit status {done.Process.ExitCode})");
                    // Counting the lost level as an exception makes the whole run exit with 1,
                    // though the other levels are still tabulated.
                    exceptions++;
                    continue;
                }
                using var doc = JsonDocument.Parse(File.ReadAllText(done.File));
                var root = doc.RootElement;
                // These property names must match what SummaryFile writes, as GetProperty throws
                // on a missing one.
                entries.AddRange(BalanceJson.Read(root));
                played += root.GetProperty("levelsPlayed").GetInt32();
                wins += root.GetProperty("wins").GetInt32();
                frames += root.GetProperty("frames").GetInt32();
                exceptions += root.GetProperty("exceptions").GetInt32();
                Console.Error.WriteLine($"balance: level {done.Level} done");
                done.Process.Dispose();
            }
        }
        finally
        {
            // Runs after a failure too. The figures are already in memory by now, so a folder that
            // cannot be removed for an IOException is simply left behind.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        // Workers finish in any order, so the rows are sorted by level and then by the bot's place
        // in BalanceRun.Bots, to keep the table independent of timing.
        entries = entries.OrderBy(e => e.Level).ThenBy(e => Array.FindIndex(BalanceRun.Bots, b => BalanceRun.BotName(b) == e.Bot)).ToList();
        return (entries, played, wins, frames, exceptions);
    }

    /// <summary>
    /// Starts this same executable on a single level, with the summary path as the place to leave
    /// its figures.
    /// </summary>
    Process StartWorker(int level, int times, string summary)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        // Started through "dotnet LobLanes.Desktop.dll": the worker needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LobLanes.Desktop.dll"));
        // The seed and frame length are passed explicitly, so the defaults are settled once, in
        // the parent. "R" writes the float so that it parses back to the same value, and the
        // invariant culture keeps the decimal separator a point.
        foreach (var a in new[] { "--headless", "--balance", times.ToString(CultureInfo.InvariantCulture),
                     "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                     "--fixed-dt", FrameSeconds.ToString("R", CultureInfo.InvariantCulture), "--summary", summary })
            start.ArgumentList.Add(a);
        var p = Process.Start(start) ?? throw new InvalidOperationException("the balance worker could not be started");
        // Drain the pipes so a chatty worker never blocks on a full one.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
