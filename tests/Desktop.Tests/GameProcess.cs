using System.Collections.Concurrent;
using System.Diagnostics;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// The game's executable run as a child process (beside the tests in the build output), with its log lines
/// (the host copies each to standard error) read as they come, so a test can wait for one or kill the process.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> lines = new();
    readonly List<string> seen = new();

    GameProcess(Process process) => this.process = process;

    public static GameProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LobLanes.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = new Process { StartInfo = info };
        var game = new GameProcess(p);
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) game.lines.CompleteAdding();
            else game.lines.Add(e.Data);
        };
        p.OutputDataReceived += (_, _) => { };
        p.Start();
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return game;
    }

    public int Id => process.Id;

    /// <summary>Every line read so far.</summary>
    public IReadOnlyList<string> Lines => seen;

    /// <summary>The next line that contains <paramref name="part"/>, or null when the process ends or the time is up first.</summary>
    public string? WaitForLine(string part, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return null;
            try
            {
                if (!lines.TryTake(out var line, left)) return null;
                seen.Add(line);
                if (line.Contains(part, StringComparison.Ordinal)) return line;
            }
            catch (InvalidOperationException) { return null; } // no more lines: the process has ended
        }
    }

    /// <summary>Ends the process at once, as a power cut or the task killer would (SIGKILL): nothing of it runs on.</summary>
    public void Kill()
    {
        try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    /// <summary>Waits for the process to end by itself; its exit status, or null (and it is killed) when the time is up.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            return null;
        }
        process.WaitForExit(); // the output readers finish too
        return process.ExitCode;
    }

    /// <summary>Every line up to the end of the process.</summary>
    public IReadOnlyList<string> Drain()
    {
        while (lines.TryTake(out var line, Timeout.Infinite)) seen.Add(line);
        return seen;
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
        lines.Dispose();
    }
}
