namespace LobLanes.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go: a file, standard error, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine log of one world. Never shown to the player.</summary>
public sealed class LogHub
{
    readonly List<ILogSink> sinks;
    readonly Queue<string> tail = new();
    const int TailLength = 200;

    internal LogHub(IEnumerable<ILogSink> sinks) => this.sinks = sinks.ToList();

    /// <summary>The last lines written, oldest first (for tests and crash reports).</summary>
    public IReadOnlyCollection<string> Tail
    {
        get { lock (tail) return tail.ToArray(); }
    }

    public void AddSink(ILogSink sink)
    {
        lock (tail) sinks.Add(sink);
    }

    public void Write(LogLevel level, string message)
    {
        // The host's audio or ad callbacks may log from their own threads.
        lock (tail)
        {
            tail.Enqueue(message);
            while (tail.Count > TailLength) tail.Dequeue();
            foreach (var s in sinks)
            {
                try { s.Write(level, message); }
                // A full disk, a closed file or a refused write must not stop the game.
                catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
}

/// <summary>The diagnostic log as game code writes to it.</summary>
public static class Log
{
    public static void Info(string message) => World.Current?.Log.Info(message);
    public static void Warn(string message) => World.Current?.Log.Warn(message);
    public static void Error(string message) => World.Current?.Log.Error(message);
}

/// <summary>Appends timestamped lines to a file (and optionally standard error).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter? writer;
    readonly bool toStdErr;

    public FileLogSink(string? path, bool alsoStandardError)
    {
        toStdErr = alsoStandardError;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {path} cannot be opened: {ex.Message}");
        }
    }

    public void Write(LogLevel level, string line)
    {
        var text = $"{DateTime.Now:HH:mm:ss.fff} {level.ToString().ToUpperInvariant()[0]} {line}";
        writer?.WriteLine(text);
        if (toStdErr) Console.Error.WriteLine(text);
    }

    public void Dispose() => writer?.Dispose();
}

/// <summary>Keeps every line; for tests that check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel level, string line)> Lines { get; } = new();
    public void Write(LogLevel level, string line) => Lines.Add((level, line));
    public bool Contains(string part) => Lines.Any(l => l.line.Contains(part, StringComparison.Ordinal));
}
