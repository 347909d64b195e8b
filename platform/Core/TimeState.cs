namespace LobLanes.Engine;

/// <summary>
/// The clock of one world. Frame times are clamped to <see cref="MaximumDeltaTime"/> before scaling;
/// scaled time drives physics and waits, unscaled time drives real-time waits.
/// </summary>
public sealed class TimeState
{
    public const float MaximumDeltaTime = 1f / 3f;
    public const float FixedDeltaTime = 0.02f;

    float timeScale = 1f;

    public int FrameCount { get; internal set; }
    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public long PhysicsStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds of this frame; inside a physics tick, the physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>
    /// Holds scaled time still without touching <see cref="TimeScale"/>: the application sets it while something
    /// covers the whole game (a full-screen ad), so the game stands where it was and goes on at its own speed
    /// afterwards, whatever the game did to its time scale meanwhile.
    /// </summary>
    public bool Held { get; set; }

    public float TimeScale
    {
        get => timeScale;
        // Negative or non-finite factors stop time: an infinite one would run physics ticks forever.
        set => timeScale = value < 0f || !float.IsFinite(value) ? 0f : value;
    }
}
