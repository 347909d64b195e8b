using System.Diagnostics;

namespace LobLanes.Desktop;

/// <summary>
/// Frame figures for tuning (the --fps switch): for every frame the time the loop was busy with it (the world's
/// tick with its drawing and the swap, without the wait for the next display frame), the whole frame's time,
/// the bytes the main thread allocated and whether a gen-0 collection ran. The first second of frames is left
/// out of the summary (start-up, the first scene, the compiler's first passes). Keeps the last 65536 frames in
/// buffers made at start, so measuring allocates nothing itself. Main thread only.
/// </summary>
internal sealed class FrameStats
{
    const int Capacity = 1 << 16;
    const double SkippedSeconds = 1.0;

    readonly float[] busyMs = new float[Capacity];
    readonly float[] frameMs = new float[Capacity];
    readonly long[] allocated = new long[Capacity];
    readonly float[] sortBuffer = new float[Capacity];
    int count, next, skipped;
    double skippedTime;
    long frameStart, lastFrameStart, allocStart;
    int gen0Start, gen0InSummary;
    double busySeconds, gameSeconds;

    /// <summary>The last frame's busy time, frame time and allocation, for the overlay.</summary>
    public float LastBusyMs { get; private set; }
    public float LastFrameMs { get; private set; }
    public long LastAllocated { get; private set; }
    /// <summary>Median busy time of the last second's frames (steadier to read than a single frame).</summary>
    public float RecentBusyMs { get; private set; }

    public void BeginFrame()
    {
        lastFrameStart = frameStart;
        frameStart = Stopwatch.GetTimestamp();
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        gen0Start = GC.CollectionCount(0);
    }

    /// <summary>The frame's work is done (before any wait for the display); <paramref name="frameSeconds"/> is the game time it covered.</summary>
    public void EndFrame(float frameSeconds)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        float busy = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        float frame = lastFrameStart == 0 ? busy : (float)Stopwatch.GetElapsedTime(lastFrameStart, frameStart).TotalMilliseconds;
        LastBusyMs = busy;
        LastFrameMs = frame;
        LastAllocated = bytes;
        if (skippedTime + frameSeconds * 0.5 < SkippedSeconds)
        {
            skippedTime += frameSeconds;
            skipped++;
            return;
        }
        busyMs[next] = busy;
        frameMs[next] = frame;
        allocated[next] = bytes;
        next = (next + 1) % Capacity;
        if (count < Capacity) count++;
        busySeconds += busy / 1000.0;
        gameSeconds += frameSeconds;
        gen0InSummary += GC.CollectionCount(0) - gen0Start;
        if (count % 60 == 0) RecentBusyMs = Median(busyMs, Math.Min(60, count), ending: next);
    }

    /// <summary>One log line: medians and 99th percentiles of the kept frames, allocations and collections.</summary>
    public string Describe()
    {
        if (count == 0) return $"fps: no frames after the first {skipped}";
        float busyMedian = Median(busyMs, count, next), busyP99 = Percentile(busyMs, count, next, 0.99f);
        float frameMedian = Median(frameMs, count, next);
        long allocMax = 0, allocTotal = 0;
        int allocFrames = 0;
        for (int i = 0; i < count; i++)
        {
            allocTotal += allocated[i];
            allocMax = Math.Max(allocMax, allocated[i]);
            if (allocated[i] > 0) allocFrames++;
        }
        double speed = busySeconds > 0 ? gameSeconds / busySeconds : 0;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return string.Create(inv,
            $"fps: {count} frames after the first {skipped}: busy median {busyMedian:0.000} ms ({1000f / busyMedian:0} fps), p99 {busyP99:0.000} ms; " +
            $"frame median {frameMedian:0.000} ms ({1000f / frameMedian:0.0} fps); {speed:0.0}x real time; ") + string.Create(inv,
            $"allocated {allocTotal / (double)count:0} B a frame on average, {allocFrames} frames allocated, most {allocMax} B; gen-0 collections {gen0InSummary}");
    }

    float Median(float[] values, int n, int ending) => Percentile(values, n, ending, 0.5f);

    float Percentile(float[] values, int n, int ending, float q)
    {
        // The n values that end at 'ending' (a ring), sorted in a buffer made at start.
        for (int i = 0; i < n; i++) sortBuffer[i] = values[(ending - n + i + Capacity) % Capacity];
        Array.Sort(sortBuffer, 0, n);
        return sortBuffer[Math.Clamp((int)(q * (n - 1) + 0.5f), 0, n - 1)];
    }
}
