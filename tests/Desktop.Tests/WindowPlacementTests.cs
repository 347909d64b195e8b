namespace LobLanes.Desktop.Tests;

/// <summary>The window's first-start size and the placement remembered between runs.</summary>
public class WindowPlacementTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]    // 960 is within nine tenths of 1080
    [InlineData(1366, 768, 388, 691)]     // a small laptop: 90 % of 768, the portrait shape kept
    [InlineData(2560, 1440, 540, 960)]    // a large screen: the preferred size, not larger
    [InlineData(300, 1000, 300, 900)]     // a narrow screen: never wider than the screen
    public void The_first_start_window_is_portrait_and_fits_the_screen(int sw, int sh, int w, int h)
    {
        var p = WindowPlacement.FirstStart(sw, sh, 540, 960);
        Assert.Equal((w, h), (p.Width, p.Height));
        Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= sw && p.Y + p.Height <= sh);
    }

    [Theory]
    [InlineData("100 50 540 960", 100, 50, 540, 960)]
    [InlineData(" -20 7\n600 1000 ", -20, 7, 600, 1000)]
    public void A_stored_placement_reads_back(string text, int x, int y, int w, int h) =>
        Assert.Equal(new WindowPlacement(x, y, w, h), WindowPlacement.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("100 50 540")]
    [InlineData("100 50 540 960 1")]
    [InlineData("a b c d")]
    [InlineData("0 0 10 10")]              // too small to be meant
    [InlineData("0 0 99999999 960")]
    [InlineData("1.5 0 540 960")]
    public void A_broken_placement_reads_as_none(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Fact]
    public void A_placement_round_trips_through_its_file_and_a_damaged_file_is_reported()
    {
        using var dir = new TempFolder();
        string path = WindowPlacement.PathIn(dir.Path);
        Assert.Null(WindowPlacement.Load(path, out var none));
        Assert.Null(none);
        var p = new WindowPlacement(30, 40, 500, 900);
        p.Save(path);
        Assert.Equal(p, WindowPlacement.Load(path, out var problem));
        Assert.Null(problem);
        File.WriteAllText(path, "garbage");
        Assert.Null(WindowPlacement.Load(path, out problem));
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_window_remembered_on_a_larger_screen_comes_back_whole_on_a_smaller_one()
    {
        var fitted = new WindowPlacement(2000, 900, 700, 1300).FitTo(1366, 768);
        Assert.True(fitted.Height <= 691 && fitted.Width <= 700);
        Assert.True(fitted.X >= 0 && fitted.X + fitted.Width <= 1366);
        Assert.True(fitted.Y >= 0 && fitted.Y + fitted.Height <= 768);
        // One that already fits stays where it was.
        var kept = new WindowPlacement(10, 20, 540, 600);
        Assert.Equal(kept, kept.FitTo(1920, 1080));
    }
}
