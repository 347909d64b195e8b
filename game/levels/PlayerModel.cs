namespace LobLanes.Game.Levels;

/// <summary>How the user plays in a <see cref="RaceEstimate"/>.</summary>
public sealed record PlayerModel
{
    /// <summary>Never throws (the user's runner waits at the first red section for good).</summary>
    public static PlayerModel Idle { get; } = new() { Throws = false };

    /// <summary>
    /// Works through the red sections of its lane in order, starting on each as soon as its target is within
    /// reach (also while still running), and opens it <paramref name="secondsPerTarget"/> later.
    /// </summary>
    public static PlayerModel Prompt(float secondsPerTarget) => new() { SecondsPerTarget = secondsPerTarget };

    /// <summary>Throws only once its runner is held, opening the section <paramref name="secondsPerTarget"/> later; ignores speed pads.</summary>
    public static PlayerModel HeldOnly(float secondsPerTarget) =>
        new() { SecondsPerTarget = secondsPerTarget, OnlyWhenHeld = true };

    public bool Throws { get; init; } = true;

    /// <summary>Seconds from starting on a target to hitting it (aiming and missed tries included).</summary>
    public float SecondsPerTarget { get; init; }

    public bool OnlyWhenHeld { get; init; }
}
