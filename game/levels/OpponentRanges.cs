namespace LobLanes.Game.Levels;

/// <summary>
/// The opponent's difficulty knobs of a level as ranges; each attempt draws its own values (see
/// <see cref="OpponentDraw"/>). <see cref="SensingOffset"/> is where the sensing volume begins, ahead of the
/// opponent's centre (negative: behind it); it reaches <see cref="SensingRange"/> further. <see cref="TargetShift"/>
/// moves each of the opponent's targets along the lane (drawn per target).
/// </summary>
public sealed record OpponentRanges
{
    public required ValueRange InitialSpeed { get; init; }
    public required ValueRange BallReadyDelay { get; init; }
    public required ValueRange SensingRange { get; init; }
    public ValueRange SensingOffset { get; init; }
    public ValueRange TargetShift { get; init; }
}
