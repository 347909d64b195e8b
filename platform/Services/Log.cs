namespace LobLanes.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go: a file, standard error, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);

    /// <summary>A line given as characters (valid only during the call); a sink that can write them as they are makes no garbage.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> line) => Write(level, new string(line));
}

/// <summary>The engine log of one world. Never shown to the player.</summary>
public sealed class LogHub
{
    readonly List<ILogSink> sinks;
    const int TailLength = 200;
    readonly LogTail tail = new(TailLength);
    // The line a formatted write composes, reused under the lock.
    char[] line = new char[128];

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
            tail.Add(message);
            ToSinks(level, message, default);
        }
    }

    /// <summary>Hands a line to every sink: the string when there is one, else the characters. Callers hold the lock.</summary>
    void ToSinks(LogLevel level, string? message, ReadOnlySpan<char> text)
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            try
            {
                if (message != null) sinks[i].Write(level, message);
                else sinks[i].Write(level, text);
            }
            // A full disk, a closed file or a refused write must not stop the game.
            catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Writes <paramref name="prefix"/> directly followed by <paramref name="value"/> in the invariant default number
    /// format: the same line as <c>prefix + value.ToString(CultureInfo.InvariantCulture)</c>, composed in a reused
    /// buffer, so a line that varies with a number makes no garbage (unless a sink needs a string of it).
    /// </summary>
    public void Info(string prefix, float value)
    {
        lock (tail)
        {
            int n;
            while (!TryCompose(prefix, value, out n)) line = new char[line.Length * 2];
            var text = new ReadOnlySpan<char>(line, 0, n);
            tail.Add(text);
            ToSinks(LogLevel.Info, null, text);
        }
    }

    bool TryCompose(string prefix, float value, out int length)
    {
        length = 0;
        if (prefix.Length > line.Length) return false;
        prefix.CopyTo(line);
        if (!value.TryFormat(line.AsSpan(prefix.Length), out int written, default, System.Globalization.CultureInfo.InvariantCulture)) return false;
        length = prefix.Length + written;
        return true;
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);
}

/// <summary>The diagnostic log as game code writes to it.</summary>
public static class Log
{
    public static void Info(string message) => World.Current?.Log.Info(message);
    /// <summary>A line of <paramref name="prefix"/> directly followed by <paramref name="value"/> (invariant default format), written without garbage.</summary>
    public static void Info(string prefix, float value) => World.Current?.Log.Info(prefix, value);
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

    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    /// <summary>"HH:mm:ss.fff L line", composed in a reused buffer and written in one piece.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (this)
        {
            int n;
            while (!TryCompose(level, line, out n)) composed = new char[composed.Length * 2 + line.Length];
            var text = new ReadOnlySpan<char>(composed, 0, n);
            writer?.WriteLine(text);
            if (toStdErr) Console.Error.WriteLine(text);
        }
    }

    char[] composed = new char[256];

    bool TryCompose(LogLevel level, ReadOnlySpan<char> line, out int length)
    {
        length = 0;
        var into = composed.AsSpan();
        if (!DateTime.Now.TryFormat(into, out int n, "HH:mm:ss.fff", System.Globalization.CultureInfo.CurrentCulture)) return false;
        if (into.Length < n + 3 + line.Length) return false;
        into[n++] = ' ';
        into[n++] = LevelLetter(level);
        into[n++] = ' ';
        line.CopyTo(into[n..]);
        length = n + line.Length;
        return true;
    }

    static char LevelLetter(LogLevel level) => level switch
    {
        LogLevel.Info => 'I',
        LogLevel.Warning => 'W',
        LogLevel.Error => 'E',
        _ => level.ToString().ToUpperInvariant()[0],
    };

    public void Dispose() => writer?.Dispose();
}

/// <summary>Keeps every line; for tests that check what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel level, string line)> Lines { get; } = new();
    public void Write(LogLevel level, string line) => Lines.Add((level, line));
    public bool Contains(string part) => Lines.Any(l => l.line.Contains(part, StringComparison.Ordinal));
}
