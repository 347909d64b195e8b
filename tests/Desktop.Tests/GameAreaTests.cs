using System.Numerics;
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 540)]     // the window's own portrait shape
    [InlineData(450, 1000, 0, 450)]    // taller than 9:16, like a long phone: all of it
    [InlineData(1280, 1024, 352, 576)] // landscape full screen: a centred column
    [InlineData(1000, 1000, 218, 563)]
    public void A_window_wider_than_a_phone_shows_the_game_in_a_centred_column(int w, int h, int x, int width)
    {
        var area = GameArea.For(w, h);
        Assert.Equal(x, area.X);
        Assert.Equal(width, area.Width);
        Assert.Equal(h, area.Height);
        Assert.Equal(x == 0, area.FillsWindow);
    }

    [Fact]
    public void Window_points_become_area_pixels_counted_from_the_lower_left()
    {
        var area = GameArea.For(1280, 1024);
        Assert.Equal(new Vector2(0f, 1024f), area.FromWindow(new Vector2(352f, 0f)));
        Assert.Equal(new Vector2(576f, 0f), area.FromWindow(new Vector2(928f, 1024f)));
        Assert.Equal(new Vector2(-52f, 524f), area.FromWindow(new Vector2(300f, 500f)));
    }
}
