/*
 * Pins down what CommandLine.Parse accepts and refuses. Arguments go in as an array, and the
 * result carries either Options, an Error text or a request for help or the version; nothing is
 * started, and no file is touched by these tests. The last test holds the help text and the parser
 * to the same table, CommandLine.Switches, so a switch added there needs its line in the help.
 */
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_switches_leave_every_choice_to_the_host()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        // Compares by value with a fresh DesktopOptions, so a default set by the parser rather
        // than by the options type would fail here.
        Assert.Equal(new DesktopOptions(), r.Options);
    }

    [Fact]
    public void Every_switch_is_read_into_its_option()
    {
        // The seed shows that a value may begin with a single dash: -42 is taken as a number,
        // while a following word such as --headless counts as the next switch and leaves the value
        // missing.
        var r = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--level", "7", "--reset", "--seed", "-42", "--frames", "120",
            "--fixed-dt", "0.02", "--screenshot", "out.png", "--summary", "s.json", "--fps",
        });
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(7, o.Level);
        Assert.True(o.Reset);
        Assert.Equal(-42, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal("s.json", o.Summary);
        Assert.True(o.Fps);
        Assert.False(o.Headless);
    }

    [Fact]
    public void The_balance_run_takes_its_races_a_level_a_seed_and_jobs()
    {
        // Both ways of giving a value, --jobs=6 and --level 3, may be mixed in one command line.
        var r = CommandLine.Parse(new[] { "--headless", "--balance", "20", "--jobs=6", "--level", "3", "--seed", "4", "--summary", "b.json" });
        Assert.True(r.Ok, r.Error);
        Assert.Equal((20, 6, 3, 4), (r.Options!.Balance, r.Options.Jobs, r.Options.Level, r.Options.Seed));
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign()
    {
        var r = CommandLine.Parse(new[] { "--frames=5", "--headless", "--fixed-dt=0.5" });
        Assert.True(r.Ok, r.Error);
        Assert.Equal(5, r.Options!.Frames);
        Assert.Equal(0.5f, r.Options.FixedDt);
        Assert.True(r.Options.Headless);
    }

    /// <summary>
    /// The first item of each row is a fragment the error must contain, and the rest are the
    /// arguments. The rows cover unknown words, missing values, numbers out of range, repeats and
    /// switches that exclude or need each other. 99999999999 does not fit an int, and a fixed step
    /// of 5 is refused for being too large, while 0.5 is accepted elsewhere. An idle bot does not
    /// satisfy --soak, which needs one that plays.
    /// </summary>
    [Theory]
    [InlineData("unknown switch", "--fullscreen")]
    [InlineData("unknown switch", "level")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--frames", "--headless")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "ten")]
    [InlineData("at least 1", "--frames", "1.5")]
    [InlineData("at least 1", "--level", "0")]
    [InlineData("whole number", "--seed", "12x")]
    [InlineData("whole number", "--seed", "99999999999")]
    [InlineData("seconds above 0", "--fixed-dt", "0")]
    [InlineData("seconds above 0", "--fixed-dt", "-0.1")]
    [InlineData("seconds above 0", "--fixed-dt", "NaN")]
    [InlineData("seconds above 0", "--fixed-dt", "5")]
    [InlineData("needs a folder", "--data-dir", " ")]
    [InlineData("takes no value", "--reset=yes")]
    [InlineData("takes no value", "--fps=on")]
    [InlineData("given twice", "--seed", "1", "--seed", "2")]
    [InlineData("cannot be combined", "--headless", "--screenshot", "x.png")]
    [InlineData("at least 1", "--headless", "--balance", "0")]
    [InlineData("give '--headless' too", "--balance", "20")]
    [InlineData("cannot be combined with '--autoplay'", "--headless", "--balance", "2", "--autoplay")]
    [InlineData("belongs to '--balance'", "--headless", "--jobs", "4")]
    [InlineData("at least 1", "--headless", "--balance", "2", "--jobs", "0")]
    [InlineData("at least 1", "--autoplay", "--soak", "0")]
    [InlineData("needs '--autoplay'", "--soak", "5")]
    [InlineData("needs '--autoplay'", "--autoplay", "idle", "--soak", "5")]
    [InlineData("on, offline, nofill or off", "--ads", "maybe")]
    [InlineData("needs a value", "--ads")]
    public void Bad_switches_are_refused_with_a_reason(string reason, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        // A refusal must not pass for a request for help, which leaves Error null.
        Assert.False(r.HelpRequested);
        Assert.Contains(reason, r.Error);
    }

    [Theory]
    [InlineData("on", AdsMode.On)]
    [InlineData("offline", AdsMode.Offline)]
    [InlineData("nofill", AdsMode.NoFill)]
    [InlineData("off", AdsMode.Off)]
    public void The_ads_switch_takes_its_four_modes_and_defaults_to_on(string value, AdsMode mode)
    {
        // The default is parsed afresh in every row, so it is checked apart from the value under
        // test.
        Assert.Equal(AdsMode.On, CommandLine.Parse(Array.Empty<string>()).Options!.Ads);
        Assert.Equal(mode, CommandLine.Parse(new[] { "--ads", value }).Options!.Ads);
        Assert.Contains("--ads on|offline|nofill|off", CommandLine.Usage);
    }

    [Fact]
    public void A_soak_run_is_a_number_of_races_the_bot_plays()
    {
        var r = CommandLine.Parse(new[] { "--headless", "--autoplay", "--soak", "40" });
        Assert.True(r.Ok, r.Error);
        Assert.Equal(40, r.Options!.Soak);
    }

    [Fact]
    public void Help_is_a_request_not_an_error()
    {
        // Help is recognised even after other switches have been read, here --frames 3.
        var r = CommandLine.Parse(new[] { "--frames", "3", "--help" });
        Assert.True(r.HelpRequested);
        Assert.Null(r.Error);
    }

    [Fact]
    public void Version_is_a_request_not_an_error()
    {
        var r = CommandLine.Parse(new[] { "--version" });
        Assert.True(r.VersionRequested);
        Assert.False(r.HelpRequested);
        Assert.Null(r.Error);
    }

    [Fact]
    public void The_help_has_a_line_for_every_switch_the_parser_takes_and_says_where_the_data_is()
    {
        string help = CommandLine.Help("/home/someone/.local/share/LobLanes", "loblanes.log");
        var lines = help.Split('\n');
        foreach (var s in CommandLine.Switches)
        {
            // The space after the name keeps a switch from also matching a longer one that starts
            // with the same letters. Assert.Single fails both when a switch has no line and when
            // it has two.
            Assert.Single(lines, l => l.TrimStart().StartsWith(s.Name + " ", StringComparison.Ordinal));
            // Every switch in the table is one the parser knows (a value-less one parses alone).
            if (s.Value.Length == 0 && s.Name is not ("--help" or "--version"))
                Assert.True(CommandLine.Parse(new[] { s.Name }).Ok, s.Name);
        }
        Assert.Contains("/home/someone/.local/share/LobLanes", help);
        Assert.Contains("loblanes.log", help);
    }
}
