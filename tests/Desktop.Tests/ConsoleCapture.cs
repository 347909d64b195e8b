namespace LobLanes.Desktop.Tests;

/// <summary>Runs code with standard output and error captured (the tests run one at a time).</summary>
internal static class ConsoleCapture
{
    public static (int status, string output, string error) Run(Func<int> action)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int status = action();
            return (status, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
