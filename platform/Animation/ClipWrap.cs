namespace LobLanes.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrap
{
    /// <summary>Plays once, holds its last pose and stops playing.</summary>
    Once,
    /// <summary>Starts again from the beginning, for ever.</summary>
    Loop,
    /// <summary>Runs forward, then backward, for ever.</summary>
    PingPong,
    /// <summary>Holds its last pose and counts as playing until another clip is played or it is stopped.</summary>
    ClampForever,
}
