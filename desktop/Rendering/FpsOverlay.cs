using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The --fps figures in the game area's top-left corner: the busy time of a frame (median of the last second),
/// frames a second that time would allow, the last frame's mesh draws and the bytes it allocated. The text is
/// made anew only twice a second, so the overlay itself hardly allocates.
/// </summary>
internal sealed class FpsOverlay
{
    readonly FrameStats stats;
    string text = "";
    double nextUpdate;

    public FpsOverlay(FrameStats stats) => this.stats = stats;

    public void Draw(World world, int draws)
    {
        double now = world.Time.UnscaledTime;
        if (now >= nextUpdate)
        {
            nextUpdate = now + 0.5;
            float busy = stats.RecentBusyMs > 0 ? stats.RecentBusyMs : stats.LastBusyMs;
            text = FormattableString.Invariant(
                $"{busy:0.0} ms ({(busy > 0 ? 1000f / busy : 0):0} fps)  frame {stats.LastFrameMs:0.0} ms\ndraws {draws}  alloc {stats.LastAllocated} B");
        }
        Raylib.DrawRectangle(4, 4, 250, 44, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(text, 10, 9, 16, new Raylib_cs.Color(240, 240, 240, 255));
    }
}
