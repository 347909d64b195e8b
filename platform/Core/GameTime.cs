namespace LobLanes.Engine;

/// <summary>Time of the current world, as game code reads it.</summary>
public static class GameTime
{
    static TimeState T => World.Require().Time;

    /// <summary>Scaled seconds of this frame; inside a physics tick, the physics step.</summary>
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => TimeState.FixedDeltaTime;
    /// <summary>Scaled seconds since the application started (continues across scene loads).</summary>
    public static float Time => (float)(T.InFixedStep ? T.FixedTime : T.Time);
    public static float UnscaledTime => (float)T.UnscaledTime;
    public static int FrameCount => T.FrameCount;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }
}
