/*
 * Shares a text through the static Share call and checks that the world's ShareService hands it
 * unchanged to the clipboard callback and posts exactly one toast, still visible as no time has
 * passed.
 */
using LobLanes.Desktop;

namespace LobLanes.Desktop.Tests;

public class ClipboardShareTests
{
    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard_and_says_so_in_a_toast()
    {
        var world = new World();
        var board = new ToastBoard(() => world.Time.UnscaledTime);
        string? clipboard = null;
        world.ShareService = new ClipboardShare(t => clipboard = t, board);

        Share.ShareText("Download Lob Lanes from https://example.org/app");

        Assert.Equal("Download Lob Lanes from https://example.org/app", clipboard);
        Assert.Equal(ClipboardShare.CopiedToast, Assert.Single(board.Texts));
        Assert.NotNull(board.Visible);
    }
}
