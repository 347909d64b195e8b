namespace LobLanes.Game.Levels;

/// <summary>
/// Per-level values of one runner (resolved: design.json defaults applied). The user's runner uses only
/// <see cref="InitialSpeed"/>; the opponent's values are the level's difficulty knobs, the middles of the ranges in <see cref="Ranges"/>.
/// </summary>
public sealed record RunnerSettings
{
    /// <summary>Base forward speed, world units per second (the runner's <c>initialSpeed</c>).</summary>
    public required float InitialSpeed { get; init; }

    /// <summary>Seconds from a throw until the next held ball exists (the runner's <c>ballReadyDelay</c>).</summary>
    public required float BallReadyDelay { get; init; }

    /// <summary>
    /// Opponent only: how far ahead of the runner its shooter's sensing volume reaches (world units along z).
    /// A longer reach sees a target sooner, so the opponent throws earlier and is held less.
    /// </summary>
    public float SensingRange { get; init; }

    /// <summary>Opponent only: where its sensing volume begins, ahead of the runner's centre (world units along z).</summary>
    public float SensingOffset { get; init; }

    /// <summary>
    /// Opponent only: the ranges each attempt draws from (the values above are their middles). Null for the user.
    /// </summary>
    public OpponentRanges? Ranges { get; init; }
}
