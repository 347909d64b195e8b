/*
 * Checks the toast queue: what is visible at a given time, and where the static Toasts.Show sends
 * its text. Timing is driven either by advancing a world or by handing a board its own clock,
 * which lets a test jump to any moment.
 */
namespace LobLanes.Platform.Tests.Services;

public sealed class ToastTests
{
    [Fact]
    public void Toasts_are_recorded_and_show_for_their_duration_in_real_time()
    {
        var world = TestWorld.Create();
        var board = (ToastBoard)world.ToastService;
        Toasts.Show("Connect to internet");
        Assert.Equal("Connect to internet", board.Visible?.Text);

        GameTime.TimeScale = 0f;   // a paused game does not hold a toast on screen
        world.Advance(1.9f, TestWorld.Frame);
        Assert.NotNull(board.Visible);
        world.Advance(0.2f, TestWorld.Frame);
        Assert.Null(board.Visible);
        Assert.Equal(new[] { "Connect to internet" }, board.Texts);
    }

    [Fact]
    public void A_second_toast_waits_for_the_first_and_a_long_one_stays_longer()
    {
        double now = 0;
        var board = new ToastBoard(() => now);
        board.Show("Video Ad Not Available");
        board.Show("This is a Toast", longDuration: true);

        // The first toast ends between 1.5 and 2.5, and the long one starts then, not when it was
        // queued, so it is still up at 5.4.
        now = 1.5;
        Assert.Equal("Video Ad Not Available", board.Visible?.Text);
        now = 2.5;
        Assert.Equal("This is a Toast", board.Visible?.Text);
        now = 5.4;
        Assert.Equal("This is a Toast", board.Visible?.Text);
        now = 5.6;
        Assert.Null(board.Visible);
    }

    [Fact]
    public void Toasts_go_to_the_service_the_host_puts_in_place()
    {
        var world = TestWorld.Create();
        var mine = new ToastBoard(() => 0);
        world.ToastService = mine;
        Toasts.Show("hello");
        Assert.Equal("hello", Assert.Single(mine.History).Text);
    }
}
