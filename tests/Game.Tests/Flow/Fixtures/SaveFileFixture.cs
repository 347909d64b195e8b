/*
 * Gives each save-file test its own World and a uniquely named temporary folder, which Dispose
 * deletes again.
 */
namespace LobLanes.Game.Tests.Flow;

/// <summary>A world whose persistent data folder is a fresh temporary folder, removed afterwards.</summary>
public sealed class SaveFileFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "loblanes-save-" + Guid.NewGuid().ToString("N"));
    public World World { get; }

    public SaveFileFixture(string? dataFolder = null)
    {
        Directory.CreateDirectory(Folder);
        // A test may point the World at another folder; SavePath and the cleanup still refer to
        // Folder.
        World = new World(new WorldOptions { Seed = 1, App = new HeadlessAppServices { PersistentDataPath = dataFolder ?? Folder } });
    }

    public string SavePath => Path.Combine(Folder, ConstantValues.DATA_PATH);

    public bool Logged(string part) => World.Log.Tail.Any(l => l.Contains(part, StringComparison.Ordinal));

    public static Data Make(int lastLevel, int coins)
    {
        var d = new Data();
        d.SetLastLevel(lastLevel);
        d.SetCoins(coins);
        return d;
    }

    public void Dispose()
    {
        // A file that is still in use must not fail a test that has already passed, so an
        // IOException only leaves the folder behind.
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
