namespace LobLanes.IconTool;

/// <summary>
/// Writes the game's icon, as the art code draws it, into a folder: icon-N.png for every usual size and
/// loblanes.ico (the Windows executable's icon, PNG pictures inside). The packaging script runs it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: LobLanes.IconTool OUTPUT-FOLDER");
            return 2;
        }
        try
        {
            foreach (var file in IconFiles.Write(args[0])) Console.Out.WriteLine(file);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LobLanes.IconTool: {ex.Message}");
            return 1;
        }
    }
}
