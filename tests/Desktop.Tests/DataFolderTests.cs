using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class DataFolderTests
{
    [LinuxTheory]
    [InlineData("/xdg/data", "/home/ana", "/xdg/data/LobLanes")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/LobLanes")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/LobLanes")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/LobLanes")]
    public void On_linux_the_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Data_dir_overrides_the_default_and_the_folder_is_made()
    {
        using var tmp = new TempFolder();
        string wanted = Path.Combine(tmp.Path, "a", "b");
        Assert.Equal(wanted, DataFolder.Resolve(new DesktopOptions { DataDir = wanted }));
        Assert.True(Directory.Exists(wanted));
    }
}
