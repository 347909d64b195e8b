using System.Diagnostics;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class DesktopAppServicesTests
{
    readonly List<ProcessStartInfo> started = new();
    readonly List<string> logged = new();

    DesktopAppServices Services() => new("/tmp/data", logged.Add, psi => { started.Add(psi); return true; });

    [Fact]
    public void An_https_address_is_handed_to_the_opener_as_one_argument()
    {
        var app = Services();
        Assert.True(app.OpenUrl("https://example.org/games?id=1&x=2"));
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("", psi.Arguments);
        Assert.Equal("https://example.org/games?id=1&x=2", psi.ArgumentList[^1]);
    }

    [Fact]
    public void Shell_characters_stay_inside_the_single_argument()
    {
        var app = Services();
        Assert.True(app.OpenUrl("https://example.org/a b;$(touch x)'\""));
        var arg = Assert.Single(started).ArgumentList[^1];
        Assert.StartsWith("https://example.org/", arg);
        Assert.DoesNotContain(" ", arg);
        Assert.DoesNotContain("\"", arg);
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://user:secret@example.org/")]
    [InlineData("example.org")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    public void Anything_but_an_https_address_is_refused_and_nothing_starts(string url)
    {
        var app = Services();
        Assert.False(app.OpenUrl(url));
        Assert.Empty(started);
        Assert.Contains(logged, l => l.Contains("refused"));
    }

    [Fact]
    public void Names_and_quit_are_the_products()
    {
        var app = Services();
        Assert.Equal("Lob Lanes", app.ProductName);
        Assert.Equal("/tmp/data", app.PersistentDataPath);
        Assert.False(app.QuitRequested);
        app.Quit();
        Assert.True(app.QuitRequested);
    }
}
