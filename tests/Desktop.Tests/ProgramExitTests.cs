/*
 * Calls Program.Main in the test process and checks both the status it returns and where the usage
 * text goes: to the error stream for a bad command line, to standard output for --help.
 */
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

/// <summary>The executable's exit status and what it prints for a bad command line.</summary>
public class ProgramExitTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "-3")]
    [InlineData("--fixed-dt", "fast")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_status_2(params string[] args)
    {
        var (status, _, err) = ConsoleCapture.Run(() => Program.Main(args));
        Assert.Equal(2, status);
        Assert.Contains(CommandLine.Usage, err);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_status_0()
    {
        var (status, output, _) = ConsoleCapture.Run(() => Program.Main(new[] { "--help" }));
        Assert.Equal(0, status);
        Assert.Contains("--screenshot FILE", output);
    }
}
