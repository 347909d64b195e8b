/*
 * Builds the Linux package once, in a class fixture, and checks it from outside by starting its
 * files as separate processes. LinuxPackage runs the packaging script and tar in a temporary
 * folder, and the tests share the Folder and Executable it ends up with. Run starts an executable
 * and RunScript a bash script with a home folder of its own; both, like the fixture, pass their
 * start info to Wait, which enforces a time limit and returns the exit code with all output. Tests
 * keep their data in temporary folders, so the user's own home folder is not used for it.
 */
using System.Diagnostics;
using System.Text.Json;
using LobLanes.Game;

namespace LobLanes.Desktop.Tests;

/// <summary>
/// The Linux package as a player gets it: built by the packaging script, unpacked, and started as its own
/// executable (no dotnet command), then installed into a home folder of its own and removed again.
/// The package is built once for the class (about a minute on a fresh machine).
/// </summary>
[Trait("Category", "Long")]
public sealed class PackagedBuildTests : IClassFixture<PackagedBuildTests.LinuxPackage>
{
    /// <summary>
    /// xUnit creates the fixture before the first test of the class, passes the same instance to
    /// each test's constructor and disposes it after the last one.
    /// </summary>
    readonly LinuxPackage package;

    public PackagedBuildTests(LinuxPackage package) => this.package = package;

    [LinuxFact]
    public void The_unpacked_executable_runs_headless_and_writes_its_summary()
    {
        using var data = new TempFolder();
        string summary = data.File("summary.json");
        var (status, output) = Run(package.Executable, "--headless", "--frames", "60", "--summary", summary, "--data-dir", data.Path);
        // The process output is passed as the failure message, since the exit code alone would not
        // tell what went wrong.
        Assert.True(status == 0, output);
        using var doc = JsonDocument.Parse(File.ReadAllText(summary));
        Assert.Equal(60, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        // The expected version comes from the game assembly the tests are built with, so a package
        // built with another version fails here.
        Assert.Contains($"version {GameVersion.Text}", File.ReadAllText(Path.Combine(data.Path, DesktopHost.LogFileName)));
    }

    [LinuxFact]
    public void Help_and_version_exit_0_and_a_bad_switch_exits_2()
    {
        var (helpStatus, help) = Run(package.Executable, "--help");
        Assert.Equal(0, helpStatus);
        foreach (var s in CommandLine.Switches) Assert.Contains(s.Name, help);
        Assert.Contains(DesktopHost.LogFileName, help);

        var (versionStatus, version) = Run(package.Executable, "--version");
        Assert.Equal(0, versionStatus);
        // Run joins the error stream to standard output, so this equality also fails if the
        // program prints a warning there. Trim only drops the line end.
        Assert.Equal("Lob Lanes " + GameVersion.Text, version.Trim());

        var (badStatus, bad) = Run(package.Executable, "--no-such-switch");
        Assert.Equal(2, badStatus);
        Assert.Contains("unknown switch", bad);
    }

    [DisplayFact]
    public void The_unpacked_executable_opens_its_window_and_draws()
    {
        // On other systems the fixture builds nothing and Executable is a bare file name, so there
        // is nothing to start.
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        string shot = data.File("shot.png");
        var (status, output) = Run(package.Executable, "--frames", "30", "--screenshot", shot, "--data-dir", data.Path);
        Assert.True(status == 0, output);
        var png = PngImage.Load(shot);
        Assert.True(png.Width > 100 && png.Height > 100);
        // The window's place is remembered for the next start.
        Assert.NotNull(WindowPlacement.Load(WindowPlacement.PathIn(data.Path), out _));
    }

    [LinuxFact]
    public void Install_puts_the_game_under_the_home_folder_and_uninstall_removes_exactly_that()
    {
        using var home = new TempFolder();
        string share = Path.Combine(home.Path, ".local", "share");
        // Two files the installer does not own: another program's entry in a folder that
        // install.sh also writes to, and the player's progress. Both are made before the snapshot,
        // so uninstalling must leave them in place.
        string other = Path.Combine(share, "applications", "someone-else.desktop");
        string progress = Path.Combine(share, "LobLanes", "prefs.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        File.WriteAllText(other, "[Desktop Entry]\n");
        File.WriteAllText(progress, "kept");
        var before = Snapshot(home.Path);

        var (installStatus, installOut) = RunScript(Path.Combine(package.Folder, "install.sh"), home.Path);
        Assert.True(installStatus == 0, installOut);
        string entry = Path.Combine(share, "applications", "lob-lanes.desktop");
        string command = Path.Combine(home.Path, ".local", "bin", "lob-lanes");
        Assert.Contains($"Exec=\"{Path.Combine(share, "lob-lanes", "LobLanes.Desktop")}\"", File.ReadAllText(entry));
        Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", "48x48", "apps", "lob-lanes.png")));
        var (runStatus, version) = Run(command, "--version");
        Assert.Equal(0, runStatus);
        Assert.Contains(GameVersion.Text, version);

        // This is the installed copy of the script, so it has to remove the folder it is running
        // from.
        var (uninstallStatus, uninstallOut) = RunScript(Path.Combine(share, "lob-lanes", "uninstall.sh"), home.Path);
        Assert.True(uninstallStatus == 0, uninstallOut);
        // The snapshot holds folders as well as files, so an empty folder left behind by the
        // installation fails the test. It compares only paths, which is why the progress file's
        // content is checked separately.
        Assert.Equal(before, Snapshot(home.Path));
        Assert.Equal("kept", File.ReadAllText(progress));
    }

    /// <summary>
    /// The file system promises no order of entries, so they are sorted to make two snapshots
    /// comparable.
    /// </summary>
    static string[] Snapshot(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

    static (int status, string output) RunScript(string script, string home)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(script);
        psi.Environment["HOME"] = home;
        // Where XDG_DATA_HOME is set, it takes the place of ~/.local/share by convention and could
        // lead the script out of the test's home folder.
        psi.Environment.Remove("XDG_DATA_HOME");
        return Wait(psi, TimeSpan.FromMinutes(2));
    }

    static (int status, string output) Run(string executable, params string[] args)
    {
        var psi = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList quotes each argument itself, so a path with spaces arrives as one argument.
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The package must not lean on an installed .NET: point the host at nothing.
        psi.Environment["DOTNET_ROOT"] = "/nonexistent";
        // The dotnet command sets this variable for the processes it starts, so a test run would
        // otherwise pass it on to the package.
        psi.Environment.Remove("DOTNET_HOST_PATH");
        return Wait(psi, TimeSpan.FromMinutes(2));
    }

    static (int status, string output) Wait(ProcessStartInfo psi, TimeSpan limit)
    {
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. Without that, a child that fills a pipe's
        // buffer would block on its next write and never exit, and the wait below would run into
        // its limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            // The scripts start processes of their own, which would go on running if only the
            // shell were killed.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish in {limit}");
        }
        // Result waits until each stream has ended. The error text follows all of the standard
        // output, not in the order the lines were printed.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The linux-x64 package, built by the packaging script into a temporary folder and unpacked there.</summary>
    public sealed class LinuxPackage : IDisposable
    {
        readonly TempFolder temp = new();
        /// <summary>
        /// Stays empty on systems other than Linux, and is set only after the build and the
        /// unpacking have succeeded.
        /// </summary>
        public string Folder { get; } = "";
        public string Executable => Path.Combine(Folder, "LobLanes.Desktop");

        public LinuxPackage()
        {
            if (!OperatingSystem.IsLinux()) return;
            string root = RepoRoot();
            string outDir = temp.File("out");
            var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(root, "packaging", "build.sh"));
            psi.ArgumentList.Add("--rid");
            psi.ArgumentList.Add("linux-x64");
            psi.ArgumentList.Add("--out");
            psi.ArgumentList.Add(outDir);
            var (status, output) = Wait(psi, TimeSpan.FromMinutes(10));
            if (status != 0) throw new InvalidOperationException("packaging/build.sh failed:\n" + output);

            // The name is put together from the tests' own GameVersion.Text, so a script that
            // takes its version from elsewhere and differs is caught here.
            string archive = Path.Combine(outDir, $"LobLanes-{GameVersion.Text}-linux-x64.tar.gz");
            if (!File.Exists(archive)) throw new FileNotFoundException("the script wrote no archive named with the version", archive);
            string unpacked = temp.File("unpacked");
            Directory.CreateDirectory(unpacked);
            var tar = new ProcessStartInfo("tar") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-xzf", archive, "-C", unpacked }) tar.ArgumentList.Add(a);
            var (tarStatus, tarOut) = Wait(tar, TimeSpan.FromMinutes(1));
            if (tarStatus != 0) throw new InvalidOperationException("the archive cannot be unpacked:\n" + tarOut);
            // The archive has to hold a top folder named like itself, without the .tar.gz ending.
            Folder = Path.Combine(unpacked, $"LobLanes-{GameVersion.Text}-linux-x64");
        }

        static string RepoRoot()
        {
            // Walks up from the test's output folder to the first folder holding the solution
            // file, so the result does not depend on the working directory. Parent is null above
            // the file system's root, which ends the loop.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LobLanes.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("no LobLanes.slnx above " + AppContext.BaseDirectory);
        }

        public void Dispose() => temp.Dispose();
    }
}
