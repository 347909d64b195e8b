/*
 * Runs the same assertions against the memory store and the file store, so that either can stand
 * behind IPrefsStore. Each theory takes a kind name from Stores and Make turns it into a store.
 * The file kind works in a temporary folder, which Dispose removes after each case.
 */
namespace LobLanes.Platform.Tests.Preferences;

/// <summary>What every preference store promises, checked on the memory store and on the file store.</summary>
public sealed class PrefsStoreContractTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Any name other than "memory" gives the file store, so a new entry in Stores needs its own
    /// branch here.
    /// </summary>
    IPrefsStore Make(string kind) => kind == "memory" ? new MemoryPrefsStore() : new FilePrefsStore(folder.Path, new MemoryLogSink());

    [Theory, MemberData(nameof(Stores))]
    public void Absent_keys_read_zero_and_are_not_present(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("GAME_LEVEL"));
        Assert.False(store.HasKey("GAME_LEVEL"));

        store.SetInt("GAME_LEVEL", 7);
        Assert.Equal(0, store.GetInt("game_level")); // keys are case-sensitive
        store.DeleteKey("GAME_LEVEL");
        Assert.Equal(0, store.GetInt("GAME_LEVEL"));
        Assert.False(store.HasKey("GAME_LEVEL"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Game_code_reads_back_what_it_wrote_through_the_world(string kind)
    {
        // The static Prefs calls below name no store, so the world has to exist first for them to
        // reach the one under test.
        var world = new World(new WorldOptions { Prefs = Make(kind), Seed = 1 });
        Prefs.SetInt("TOTAL_DIAMOND", 500);
        Prefs.SetInt("SoundOnOff", 0);
        world.Tick(1f / 60f);

        Assert.Equal(500, Prefs.GetInt("TOTAL_DIAMOND"));
        Assert.True(Prefs.HasKey("SoundOnOff"));
        Prefs.DeleteAll();
        Assert.Equal(0, Prefs.GetInt("TOTAL_DIAMOND"));
        Assert.False(Prefs.HasKey("SoundOnOff"));
    }
}
