/*
 * Checks how CommandLine.Parse turns the --autoplay switch into an AutoplayMode. Each test parses
 * one argument list and then reads Options where Ok is expected, or Error where a refusal is. The
 * mode word may come as the next argument or after an equals sign; without the switch the mode is
 * Off.
 */
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class AutoplaySwitchTests
{
    [Theory]
    [InlineData(AutoplayMode.Play, "--autoplay")]
    [InlineData(AutoplayMode.Play, "--autoplay", "--headless")]
    [InlineData(AutoplayMode.Idle, "--autoplay", "idle")]
    [InlineData(AutoplayMode.Idle, "--autoplay=idle", "--headless")]
    [InlineData(AutoplayMode.Idle, "--headless", "--autoplay", "idle", "--frames", "3")]
    [InlineData(AutoplayMode.Keyboard, "--autoplay", "keyboard")]
    [InlineData(AutoplayMode.Keyboard, "--autoplay=keyboard", "--headless")]
    [InlineData(AutoplayMode.Off, "--headless")]
    public void The_autoplay_switch_takes_an_optional_idle(AutoplayMode expected, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.Equal(expected, r.Options!.Autoplay);
    }

    [Theory]
    [InlineData("--autoplay=fast")]
    [InlineData("--autoplay", "--autoplay")]
    public void Other_autoplay_words_and_repeats_are_refused(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains("--autoplay", r.Error);
    }

    [Fact]
    public void A_word_after_autoplay_that_is_not_idle_is_not_taken_as_its_mode()
    {
        // After a space, a word that is no mode is read as an argument of its own, so the error
        // names 'fast' and not --autoplay.
        var r = CommandLine.Parse(new[] { "--autoplay", "fast" });
        Assert.False(r.Ok);
        Assert.Contains("unknown switch 'fast'", r.Error);
    }
}
