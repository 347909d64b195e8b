namespace LobLanes.Engine;

/// <summary>Yield from a routine to resume after that many seconds of scaled game time (frozen at time scale 0).</summary>
public sealed class WaitSeconds
{
    /// <summary>The wait's length (the engine's own kept waits change it between uses; game code cannot).</summary>
    public float Seconds { get; internal set; }
    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>
    /// The wait kept in <paramref name="kept"/> when it lasts <paramref name="seconds"/>, otherwise a new one kept
    /// there: a routine that waits the same time again yields the same object (its length is read at each yield).
    /// </summary>
    public static WaitSeconds Reuse(ref WaitSeconds? kept, float seconds)
    {
        if (kept == null || kept.Seconds != seconds) kept = new WaitSeconds(seconds);
        return kept;
    }
}

/// <summary>Yield to resume after that many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public float Seconds { get; }
    public WaitRealSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Yield to resume in the next physics tick, after FixedUpdate and before the physics step.</summary>
public sealed class WaitPhysicsTick
{
    public static readonly WaitPhysicsTick Instance = new();
}

/// <summary>Yield to resume after this frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Yield to resume on the first frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) => Condition = condition;
}
