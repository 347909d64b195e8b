/*
 * Puts damaged files and blocked paths in front of the preferences store and checks what it
 * returns, logs and leaves on disk. Damaged input is made by letting a real store write a file and
 * then altering its bytes. Opening a store reads the file, so damage must be in place before Open
 * is called, and a second Open on the same folder stands for the next run. The write tests instead
 * obstruct the disk and check that values stay in memory and that the failure is reported.
 */
namespace LobLanes.Platform.Tests.Preferences;

/// <summary>A damaged file or a disk that refuses never crashes the game and never costs the user the damaged file.</summary>
public sealed class FilePrefsStoreRobustnessTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the stores that Open creates, so a test expecting a single line also proves that
    /// reopening or retrying added none before the check.
    /// </summary>
    readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    FilePrefsStore Open() => new(folder.Path, log);

    /// <summary>
    /// Produces the bytes of a valid file and deletes it again, so the folder holds no preferences
    /// when the test writes its own version. It uses a separate log sink to keep this preparation
    /// out of the lines the tests count.
    /// </summary>
    byte[] GoodFile()
    {
        var store = new FilePrefsStore(folder.Path, new MemoryLogSink());
        store.SetInt("GAME_LEVEL", 5);
        store.SetInt("TOTAL_DIAMOND", 750);
        store.Flush();
        byte[] bytes = File.ReadAllBytes(folder.PrefsFile);
        File.Delete(folder.PrefsFile);
        return bytes;
    }

    /// <summary>
    /// Pairs a kind of damage, as understood by Damage, with text the warning must contain. A new
    /// row needs a matching case there, or the switch throws.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "empty" },
        { "random bytes", "not a preferences file" },
        { "text", "not a preferences file" },
        { "cut after the header", "truncated" },
        { "last byte missing", "truncated" },
        { "one value byte flipped", "checksum mismatch" },
        { "bytes appended", "extra bytes" },
        { "newer version", "unsupported format version 2" },
    };

    byte[] Damage(string how)
    {
        byte[] good = GoodFile();
        switch (how)
        {
            case "empty": return Array.Empty<byte>();
            case "random bytes":
                var junk = new byte[200];
                // The fixed seed gives the same junk on each run, so a failure can be repeated.
                new Random(7).NextBytes(junk);
                return junk;
            case "text": return "GAME_LEVEL=5\n"u8.ToArray();
            case "cut after the header": return good[..20];
            case "last byte missing": return good[..^1];
            case "one value byte flipped":
                // Flips a single bit and keeps the length, so no size check can notice it and the
                // checksum has to.
                good[good.Length - 33] ^= 0x01;
                return good;
            case "bytes appended": return good.Concat(new byte[] { 0, 0, 0, 0 }).ToArray();
            case "newer version":
                // Only this byte changes and nothing else is adjusted to match, yet the expected
                // reason is the version and not a checksum mismatch.
                good[4] = 2;
                return good;
            default: throw new ArgumentException(how);
        }
    }

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_a_log_line_and_the_game_starts_empty(string how, string reason)
    {
        byte[] damaged = Damage(how);
        File.WriteAllBytes(folder.PrefsFile, damaged);

        var store = Open();

        Assert.Empty(store.Snapshot());
        Assert.Equal(0, store.GetInt("GAME_LEVEL"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains(folder.PrefsFile, line.line);
        Assert.Contains(reason, line.line);
        Assert.NotNull(store.MovedAsideTo);
        Assert.Contains(store.MovedAsideTo!, line.line);
        Assert.StartsWith(folder.PrefsFile + FilePrefsStore.BrokenSuffix, store.MovedAsideTo);
        // The file set aside must match the damaged input byte for byte, so nothing the user had
        // is lost.
        Assert.Equal(damaged, File.ReadAllBytes(store.MovedAsideTo!));

        // Playing on writes a fresh file and leaves the damaged one as it was.
        store.SetInt("GAME_LEVEL", 1);
        store.Flush();
        Assert.Equal(damaged, File.ReadAllBytes(store.MovedAsideTo!));
        Assert.Equal(1, Open().GetInt("GAME_LEVEL"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_moved_aside()
    {
        File.WriteAllBytes(folder.PrefsFile, new byte[] { 1 });
        var first = Open().MovedAsideTo!;
        // The first file has been moved away, so this creates a new one. The differing single
        // bytes show afterwards which content ended up under which name.
        File.WriteAllBytes(folder.PrefsFile, new byte[] { 2 });
        var second = Open().MovedAsideTo!;

        Assert.NotEqual(first, second);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(second));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_game_plays_on_in_memory()
    {
        // A plain file where the data folder should be: every write is refused, even for root.
        string blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var store = new FilePrefsStore(blocked, log);
        // The static Prefs calls below go to this world's store, and the end of a tick is when
        // changes are written.
        var world = new World(new WorldOptions { Prefs = store, Seed = 1 });

        Prefs.SetInt("GAME_LEVEL", 2);
        world.Tick(1f / 60f);
        Prefs.SetInt("GAME_LEVEL", 3);
        world.Tick(1f / 60f);
        // The first two ticks each follow a change and so meet the refused write; this one has
        // nothing new to write. One error line in total shows that repeated failures are not
        // logged again.
        world.Tick(1f / 60f);

        Assert.Equal(0, world.ExceptionCount);
        Assert.True(store.WritesFailing);
        Assert.Equal(3, Prefs.GetInt("GAME_LEVEL"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains("cannot be written", line.line);
    }

    [Fact]
    public void A_refused_write_leaves_the_previous_file_whole()
    {
        var store = Open();
        store.SetInt("GAME_LEVEL", 6);
        store.Flush();
        byte[] before = File.ReadAllBytes(folder.PrefsFile);

        // The temporary file cannot be created (a folder is in its way), so the replace fails before the rename.
        Directory.CreateDirectory(folder.PrefsFile + AtomicFile.TempSuffix);
        store.SetInt("GAME_LEVEL", 7);
        // The refusal does not surface as an exception here; it shows in WritesFailing, and the
        // value 7 stays in memory.
        store.Flush();

        Assert.True(store.WritesFailing);
        Assert.Equal(before, File.ReadAllBytes(folder.PrefsFile));
        // The obstacle has to go before the next flush, or the retry would fail in the same way.
        Directory.Delete(folder.PrefsFile + AtomicFile.TempSuffix);

        // The next change retries and writes everything held in memory.
        store.SetInt("TOTAL_DIAMOND", 10);
        store.Flush();
        Assert.False(store.WritesFailing);
        var next = Open();
        // Level 7 was set before the refused write and not set again, so finding it on disk proves
        // that the retry wrote more than the latest change.
        Assert.Equal(7, next.GetInt("GAME_LEVEL"));
        Assert.Equal(10, next.GetInt("TOTAL_DIAMOND"));
        Assert.Contains(log.Lines, l => l.line.Contains("written to", StringComparison.Ordinal) && l.level == LogLevel.Info);
    }
}
