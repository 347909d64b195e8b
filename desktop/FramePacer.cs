using System.Diagnostics;

namespace LobLanes.Desktop;

/// <summary>
/// Holds the window at 60 frames a second. The host paces the frames itself rather than leaving it to raylib,
/// so that the time a frame's work took (<see cref="FrameStats"/>) can be told apart from the wait. A frame that
/// ran late starts the next period from now instead of rushing to catch up. Main thread.
/// </summary>
internal sealed class FramePacer
{
    readonly long period;
    long deadline;

    public FramePacer(double framesPerSecond) => period = (long)(Stopwatch.Frequency / framesPerSecond);

    /// <summary>Waits until the current frame's period is over.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        deadline = deadline == 0 ? now + period : deadline + period;
        long left = deadline - now;
        if (left <= 0)
        {
            deadline = now;
            return;
        }
        // Sleep most of it (the system's timer is coarse), then spin the last stretch.
        long spin = Stopwatch.Frequency / 1000;
        if (left > spin) Thread.Sleep(TimeSpan.FromTicks((left - spin) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(20);
    }
}
