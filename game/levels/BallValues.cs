namespace LobLanes.Game.Levels;

/// <summary>Thrown balls (design.json "balls").</summary>
public sealed record BallValues
{
    /// <summary>The launcher's <c>force</c>: launch speed of the user's balls, units per second (held within 10..150 by the launcher).</summary>
    public float LaunchForce { get; init; }

    /// <summary>A ball's <c>liveDuration</c>, seconds.</summary>
    public float LiveDuration { get; init; }

    /// <summary>
    /// Mass of the opponent's ball. The shooter's throw is an impulse of 2 × distance ÷ 1.44 (+ a lift against
    /// gravity), so the ball reaches its target after 0.72 × mass seconds: mass 1 makes it land on the target.
    /// </summary>
    public float OpponentBallMass { get; init; }

    /// <summary>Seconds an opponent's ball flies to its target.</summary>
    public float OpponentFlightSeconds => 0.72f * OpponentBallMass;
}
