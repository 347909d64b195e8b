namespace LobLanes.Desktop;

public static class Program
{
    /// <summary>Reads the switches, builds the host and runs it. Exit status 2 means a bad command line.</summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.WriteLine(CommandLine.Help(DataFolder.Default(), DesktopHost.LogFileName));
            return 0;
        }
        if (parsed.VersionRequested)
        {
            Console.Out.WriteLine("Lob Lanes " + LobLanes.Game.GameVersion.Text);
            return 0;
        }
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"LobLanes.Desktop: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        return new DesktopHost(parsed.Options!).Run();
    }
}
