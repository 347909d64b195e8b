namespace LobLanes.Game.Levels;

/// <summary>The result of a <see cref="RaceEstimate"/>: seconds from the start to each runner's finish (null if it never got there).</summary>
public sealed record RaceOutcome
{
    public float? UserFinish { get; init; }

    public float? OpponentFinish { get; init; }

    public float UserHeldSeconds { get; init; }

    public float OpponentHeldSeconds { get; init; }

    public int UserDeaths { get; init; }

    public int OpponentDeaths { get; init; }

    public bool UserWins => UserFinish is { } u && (OpponentFinish is not { } o || u < o);

    /// <summary>Seconds by which the user's runner beat the opponent (negative when it lost).</summary>
    public float Margin
    {
        get
        {
            if (UserFinish is not { } u) return OpponentFinish is null ? 0 : float.NegativeInfinity;
            return OpponentFinish is { } o ? o - u : float.PositiveInfinity;
        }
    }
}
