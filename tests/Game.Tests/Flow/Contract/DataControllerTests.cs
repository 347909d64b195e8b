/*
 * Checks how the player record is written to disk and read back through DataController.
 * SaveFileFixture supplies a temporary folder and a World that uses it as its persistent data
 * path; DataController takes no path, so building a World with another path redirects it. The
 * tests cover the first load, replacement of an earlier save, the byte format as seen by the
 * standard NRBF decoder, and folders that are missing or unusable.
 */
using System.Formats.Nrbf;

namespace LobLanes.Game.Tests.Flow;

/// <summary>The save file: a zeroed record on first load, and what was saved comes back.</summary>
public sealed class DataControllerTests : IDisposable
{
    readonly SaveFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Constants_hold_the_file_name_and_the_middle_lane_position()
    {
        Assert.Equal("hahahaha.fun", ConstantValues.DATA_PATH);
        Assert.Equal(-1.25f, ConstantValues.middleXPos);
    }

    [Fact]
    public void A_new_record_is_zeroed_and_its_accessors_are_plain()
    {
        var d = new Data();
        Assert.Equal((0, 0), (d.GetLastLevel(), d.GetCoins()));
        d.SetLastLevel(12);
        d.SetCoins(-3);
        Assert.Equal((12, -3), (d.GetLastLevel(), d.GetCoins()));
    }

    /// <summary>
    /// The first load returns null even though it has just created the file, so a caller must be
    /// ready for null on a first run; the record comes back from the second load on.
    /// </summary>
    [Fact]
    public void Loading_without_a_file_saves_a_zeroed_record_returns_nothing_and_the_next_load_returns_it()
    {
        Assert.False(File.Exists(fx.SavePath));

        Assert.Null(DataController.LoadData());
        Assert.True(File.Exists(fx.SavePath));

        var second = DataController.LoadData();
        Assert.NotNull(second);
        Assert.Equal((0, 0), (second.GetLastLevel(), second.GetCoins()));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 12345)]
    [InlineData(-7, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void What_was_saved_is_loaded_back(int lastLevel, int coins)
    {
        DataController.SaveData(SaveFileFixture.Make(3, 3));
        DataController.SaveData(SaveFileFixture.Make(lastLevel, coins)); // replaces, not appends

        var loaded = DataController.LoadData();
        Assert.NotNull(loaded);
        Assert.Equal((lastLevel, coins), (loaded.GetLastLevel(), loaded.GetCoins()));
        // The folder must hold the save file alone, so a save may not leave a temporary or backup
        // file behind.
        Assert.Equal(new[] { ConstantValues.DATA_PATH }, Directory.GetFiles(fx.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_file_is_an_nrbf_record_of_class_Data_that_the_standard_decoder_reads()
    {
        DataController.SaveData(SaveFileFixture.Make(9, 4500));

        using var file = File.OpenRead(fx.SavePath);
        // This check puts the stream back where it was, so the decoding that follows still begins
        // at the first byte.
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(file));
        var record = NrbfDecoder.DecodeClassRecord(file, leaveOpen: true);

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, record.RecordType);
        Assert.Equal("Data", record.TypeName.FullName);
        Assert.Equal("LobLanes.Game", record.TypeName.AssemblyName?.Name);
        Assert.Equal(new[] { "lastLevel", "coins" }, record.MemberNames);
        Assert.Equal(9, record.GetInt32("lastLevel"));
        Assert.Equal(4500, record.GetInt32("coins"));
        // The decoder must have stopped exactly at the end of the file, which proves that nothing
        // follows the record. The stream was left open so that its position can be read here.
        Assert.Equal(file.Length, file.Position);
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_created()
    {
        string nested = Path.Combine(fx.Folder, "new", "folder");
        // Constructed for its effect: from here on DataController works in the nested folder
        // instead of the one the fixture made.
        _ = new World(new WorldOptions { Seed = 1, App = new HeadlessAppServices { PersistentDataPath = nested } });
        Assert.Null(DataController.LoadData());
        Assert.NotNull(DataController.LoadData());
        Assert.True(File.Exists(Path.Combine(nested, ConstantValues.DATA_PATH)));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_nothing_is_returned()
    {
        // A plain file where the folder should be refuses every write, even for root.
        string blocked = Path.Combine(fx.Folder, "blocked");
        File.WriteAllText(blocked, "");
        var world = new World(new WorldOptions { Seed = 1, App = new HeadlessAppServices { PersistentDataPath = blocked } });

        // Null is also what an ordinary first load returns, so the log line checked below is what
        // tells the failure apart. The save after it must return without throwing.
        Assert.Null(DataController.LoadData());
        DataController.SaveData(SaveFileFixture.Make(1, 1));

        Assert.Contains(world.Log.Tail, l => l.Contains("cannot be written", StringComparison.Ordinal) && l.Contains(blocked, StringComparison.Ordinal));
    }
}
