namespace LobLanes.Engine;

/// <summary>Application services of the operating system, behind a seam that hosts and tests replace.</summary>
public interface IAppServices
{
    string Identifier { get; }
    string ProductName { get; }
    string CompanyName { get; }
    /// <summary>Folder where preferences, the save file and the log live.</summary>
    string PersistentDataPath { get; }
    bool InternetReachable { get; }
    /// <summary>Screen sleep timeout in seconds; <see cref="AppInfo.NeverSleep"/> keeps the screen on.</summary>
    int SleepTimeout { get; set; }
    bool QuitRequested { get; }
    void Quit();
    /// <summary>Opens a web address in the user's browser; returns false when it was refused.</summary>
    bool OpenUrl(string url);
}

/// <summary>Stand-in with no operating system behind it: records what was asked.</summary>
public class HeadlessAppServices : IAppServices
{
    public string Identifier { get; init; } = "com.loblanes.game";
    public string ProductName { get; init; } = "Lob Lanes";
    public string CompanyName { get; init; } = "Lob Lanes Studio";
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "loblanes-headless");
    public bool InternetReachable { get; set; }
    public int SleepTimeout { get; set; } = 30;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public virtual void Quit() => QuitRequested = true;

    public virtual bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>The current world's application services.</summary>
public static class AppInfo
{
    public const int NeverSleep = -1;
    static IAppServices A => World.Require().App;
    public static string Identifier => A.Identifier;
    public static string ProductName => A.ProductName;
    public static string CompanyName => A.CompanyName;
    public static string PersistentDataPath => A.PersistentDataPath;
    public static bool InternetReachable => A.InternetReachable;
    public static int SleepTimeout { get => A.SleepTimeout; set => A.SleepTimeout = value; }
    public static void Quit() => A.Quit();
    public static bool OpenUrl(string url) => A.OpenUrl(url);
}
