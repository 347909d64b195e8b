namespace LobLanes.Desktop;

/// <summary>Where the game keeps its preferences, save file and log.</summary>
public static class DataFolder
{
    public const string FolderName = "LobLanes";

    /// <summary>
    /// The user's data folder: $XDG_DATA_HOME/LobLanes, else ~/.local/share/LobLanes on Linux;
    /// the platform's application-data folder elsewhere.
    /// </summary>
    public static string Default(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = getEnv("XDG_DATA_HOME");
            // The XDG rules say a relative value is to be ignored.
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
            string? home = getEnv("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", FolderName);
        }
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(appData, FolderName);
    }

    /// <summary>The folder to use for this run, created if missing.</summary>
    public static string Resolve(DesktopOptions options)
    {
        string dir = Path.GetFullPath(options.DataDir ?? Default());
        Directory.CreateDirectory(dir);
        return dir;
    }
}
