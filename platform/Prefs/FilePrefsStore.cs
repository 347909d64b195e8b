namespace LobLanes.Engine;

/// <summary>
/// The game's preference store: the values live in memory and the file <see cref="FileName"/> in the data
/// folder holds them between runs. The world calls <see cref="Flush"/> at the end of every frame (phase 6);
/// when anything changed, the whole store is written through <see cref="AtomicFile"/>, so a crash at any moment
/// leaves the previous or the new contents.
///
/// A file that cannot be decoded is moved aside (to <c>prefs.dat.broken-&lt;UTC time&gt;</c>) with a log line naming
/// the file and the reason, and the game starts from an empty store; it is never overwritten in place. When the
/// disk refuses (a read-only folder, a full disk) the store logs it once and the game plays on with the values in
/// memory. No constructor or method of this class throws for a problem of the disk or of the file.
/// </summary>
public sealed class FilePrefsStore : MemoryPrefsStore
{
    public const string FileName = "prefs.dat";
    public const string BrokenSuffix = ".broken-";

    readonly ILogSink? log;

    /// <summary>The preference file's full path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// True when the file on disk could not be read or moved aside: it is left untouched and nothing is
    /// written for the rest of the run, so whatever the user had is not lost to an empty store.
    /// </summary>
    public bool MemoryOnly { get; private set; }

    /// <summary>True while the last write was refused by the disk; the next change tries again.</summary>
    public bool WritesFailing { get; private set; }

    /// <summary>Where a damaged file was moved at start, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <param name="folder">The data folder; it is created at the first write if it does not exist.</param>
    /// <param name="log">
    /// Where problems are reported. The store is often made before the world it serves, so it cannot rely on
    /// the world's log; without a sink, lines go to the current world's log, or to standard error when there is none.
    /// </param>
    public FilePrefsStore(string folder, ILogSink? log = null)
    {
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        RemoveUnfinishedWrite();
        Load();
    }

    /// <summary>As above, with problems told to <paramref name="report"/> as plain lines.</summary>
    public FilePrefsStore(string folder, Action<string> report) : this(folder, new ActionLogSink(report)) { }

    public override void Flush()
    {
        if (!dirty) return;
        dirty = false;
        if (MemoryOnly) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PrefsFileFormat.Encode(values));
            if (WritesFailing) Report(LogLevel.Info, $"preferences are written to {FilePath} again");
            WritesFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Once per failing spell, not every frame; the values stay in memory and the next change retries.
            if (!WritesFailing)
                Report(LogLevel.Error, $"preferences cannot be written to {FilePath}: {ex.Message}; playing on with the values in memory");
            WritesFailing = true;
        }
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return;
            if (info.Length > PrefsFileFormat.MaxFileBytes)
            {
                MoveAside($"the file is too large ({info.Length} bytes)");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MemoryOnly = true;
            Report(LogLevel.Error, $"preferences file {FilePath} cannot be read: {ex.Message}; " +
                                   "starting from an empty store kept in memory only, the file is left as it is");
            return;
        }

        if (PrefsFileFormat.TryDecode(bytes, out var loaded, out var reason))
        {
            foreach (var (key, value) in loaded) values[key] = value;
            return;
        }
        MoveAside(reason);
    }

    void MoveAside(string reason)
    {
        string target = FreeBrokenName();
        try
        {
            File.Move(FilePath, target, overwrite: false);
            MovedAsideTo = target;
            Report(LogLevel.Warning, $"preferences file {FilePath} is damaged: {reason}; moved aside to {target}; starting from an empty store");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MemoryOnly = true;
            Report(LogLevel.Error, $"preferences file {FilePath} is damaged: {reason}; it cannot be moved aside ({ex.Message}); " +
                                   "starting from an empty store kept in memory only, the file is left untouched");
        }
    }

    string FreeBrokenName()
    {
        string stem = FilePath + BrokenSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string name = stem;
        for (int i = 2; File.Exists(name) || Directory.Exists(name); i++) name = $"{stem}-{i}";
        return name;
    }

    /// <summary>
    /// A temporary file left by a crash mid-write. The main file is still the last complete write
    /// (the rename is what commits), so the leftover is dropped.
    /// </summary>
    void RemoveUnfinishedWrite()
    {
        string temp = AtomicFile.TempPathOf(FilePath);
        try
        {
            if (!File.Exists(temp)) return;
            File.Delete(temp);
            Report(LogLevel.Info, $"removed {temp}, an unfinished preferences write of an earlier run");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
        }
    }

    void Report(LogLevel level, string line)
    {
        try
        {
            if (log != null) log.Write(level, line);
#pragma warning disable RS0030 // a store made without a log of its own reports to the world that is using it
            else if (World.Current is { } world) world.Log.Write(level, line);
#pragma warning restore RS0030
            else Console.Error.WriteLine(line);
        }
        catch (IOException) { /* a log that cannot be written must not stop the game */ }
    }
}
