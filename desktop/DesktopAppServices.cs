using System.Diagnostics;

namespace LobLanes.Desktop;

/// <summary>
/// The operating system's services for the game on a desktop: names, the data folder, quitting and
/// opening web addresses in the user's browser.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    readonly Action<string> log;
    readonly Func<ProcessStartInfo, bool> startProcess;

    public DesktopAppServices(string dataPath, Action<string> log, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        PersistentDataPath = dataPath;
        this.log = log;
        this.startProcess = startProcess ?? StartDetached;
    }

    public string Identifier => "com.loblanes.game";
    public string ProductName => "Lob Lanes";
    public string CompanyName => "Lob Lanes Studio";
    public string PersistentDataPath { get; }

    /// <summary>A desktop is taken to be online; the ad stand-in and links do not need a network to be shown.</summary>
    public bool InternetReachable { get; set; } = true;

    /// <summary>Remembered only: a desktop window does not keep the screen awake.</summary>
    public int SleepTimeout { get; set; } = 30;

    public bool QuitRequested { get; private set; }

    /// <summary>Ends the main loop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an https address in the browser. Any other scheme (file, javascript, a bare command) is refused,
    /// and the address is passed as one argument to the opener, never through a shell.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsSafeWebAddress(url, out var uri))
        {
            log($"OpenUrl refused (only https addresses are opened): {url}");
            return false;
        }
        var psi = OpenerFor(uri!.AbsoluteUri);
        try
        {
            bool ok = startProcess(psi);
            if (!ok) log($"OpenUrl: {psi.FileName} could not be started for {uri.AbsoluteUri}");
            return ok;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"OpenUrl: {psi.FileName} failed for {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    public static bool IsSafeWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        // Credentials in an address are a classic disguise for where a link really goes.
        if (!string.IsNullOrEmpty(u.UserInfo)) return false;
        uri = u;
        return true;
    }

    /// <summary>The browser opener of this system, with the address as its only argument.</summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("rundll32");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
            psi = new ProcessStartInfo("open");
        else
            psi = new ProcessStartInfo("xdg-open");
        psi.ArgumentList.Add(address);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = false;
        psi.RedirectStandardError = false;
        return psi;
    }

    static bool StartDetached(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p != null;
    }
}
