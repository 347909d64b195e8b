namespace LobLanes.Game.Levels;

/// <summary>
/// What a lane section holds. Doors, single doors, glass and ball tanks bar the lane while red (a stopper
/// holds the runner in front of them); a speed pad slows a runner while red and speeds it up while green;
/// crushers, climbing obstacles and falling balls are hazards without a red/green state.
/// </summary>
public enum SectionKind
{
    Door,
    SingleDoor,
    Glass,
    BallTank,
    SpeedPad,
    Crusher,
    Climb,
    FallingBalls,
}
