namespace LobLanes.Platform.Tests.Preferences;

/// <summary>The file store keeps what the game wrote across runs, and writes only when something changed.</summary>
public sealed class FilePrefsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    public void Dispose() => folder.Dispose();

    FilePrefsStore Open(string? path = null) => new(path ?? folder.Path, log);

    [Fact]
    public void A_write_made_in_a_frame_is_on_disk_when_the_frame_ends()
    {
        var world = new World(new WorldOptions { Prefs = Open(), Seed = 1 });
        Prefs.SetInt("GAME_LEVEL", 3);
        Prefs.SetInt("TOTAL_DIAMOND", -12);
        Prefs.SetInt("BAT_10_BUY", int.MaxValue);
        world.Tick(1f / 60f);

        // A second store on the same folder is what the next run of the game sees.
        var next = Open();
        Assert.Equal(3, next.GetInt("GAME_LEVEL"));
        Assert.Equal(-12, next.GetInt("TOTAL_DIAMOND"));
        Assert.Equal(int.MaxValue, next.GetInt("BAT_10_BUY"));
        Assert.Equal(3, next.Snapshot().Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Deletions_survive_a_new_run_too()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Flush();
        store.DeleteKey("A");
        store.Flush();
        Assert.Equal(new[] { "B" }, Open().Snapshot().Keys);

        store.DeleteAll();
        store.Flush();
        Assert.Empty(Open().Snapshot());
    }

    [Fact]
    public void Keys_with_any_text_round_trip()
    {
        var store = Open();
        string[] keys = { "", "with space", "ünïcødé ✓", "line\nbreak", "=;\"", new string('k', 3000) };
        for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i - 2);
        store.Flush();

        var next = Open();
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i - 2, next.GetInt(keys[i]));
    }

    [Fact]
    public void Nothing_is_written_in_a_frame_without_a_change()
    {
        var store = Open();
        store.SetInt("MusicOnOff", 1);
        store.Flush();
        Assert.True(File.Exists(folder.PrefsFile));

        // Remove the file behind the store's back: only a real change may bring it back.
        File.Delete(folder.PrefsFile);
        store.Flush();
        store.SetInt("MusicOnOff", 1); // same value
        store.Flush();
        store.DeleteKey("never written");
        store.Flush();
        Assert.False(File.Exists(folder.PrefsFile));

        store.SetInt("MusicOnOff", 0);
        store.Flush();
        Assert.Equal(0, Open().GetInt("MusicOnOff"));
        Assert.True(Open().HasKey("MusicOnOff"));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_created_at_the_first_write()
    {
        string nested = Path.Combine(folder.Path, "a", "b");
        var store = Open(nested);
        Assert.False(Directory.Exists(nested)); // opening alone leaves the disk alone
        store.SetInt("GAME_LEVEL", 2);
        store.Flush();
        Assert.Equal(2, Open(nested).GetInt("GAME_LEVEL"));
    }

    [Fact]
    public void A_write_leaves_only_the_preference_file_behind()
    {
        var store = Open();
        store.SetInt("X", 1);
        store.Flush();
        store.SetInt("X", 2);
        store.Flush();
        Assert.Equal(new[] { FilePrefsStore.FileName }, folder.Entries());
    }

    [Fact]
    public void An_unfinished_write_left_by_a_crash_is_dropped_and_the_last_complete_write_kept()
    {
        var store = Open();
        store.SetInt("GAME_LEVEL", 4);
        store.Flush();
        // A crash before the rename leaves the temporary file beside the real one, possibly cut short.
        File.WriteAllBytes(folder.PrefsFile + AtomicFile.TempSuffix, new byte[] { 0x4C, 0x4C, 0x50 });

        var next = Open();
        Assert.Equal(4, next.GetInt("GAME_LEVEL"));
        Assert.Equal(new[] { FilePrefsStore.FileName }, folder.Entries());
        Assert.Null(next.MovedAsideTo);
    }

    [Fact]
    public void The_folder_flush_after_a_rename_really_happens_on_linux()
    {
        // Without this the directory sync could be silently skipped forever and no other test would notice.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(DirectorySync.TryFlush(folder.Path));
        Assert.False(DirectorySync.TryFlush(folder.File("missing")));
    }
}
