namespace LobLanes.Game.Levels;

/// <summary>
/// Where things stand on the track (design.json "track"), world units. The lanes run along +z side by side;
/// the floor is y = 0. The opponent's lane is on the left (negative x): the aim reaches further left (45
/// degrees) than right (22 degrees), so the user can also throw across at the opponent's lane, and the
/// opponent's shooter for a left lane throws while a section is red.
/// </summary>
public sealed record TrackLayout
{
    /// <summary>World x of the middle of the user's lane (where its runner is pinned).</summary>
    public float UserLaneX { get; init; }

    /// <summary>World x of the middle of the opponent's lane.</summary>
    public float OpponentLaneX { get; init; }

    /// <summary>Width of each lane (floor, obstacles, stoppers).</summary>
    public float LaneWidth { get; init; }

    /// <summary>Radius of a runner's body; a runner stops with its centre this far in front of a stopper.</summary>
    public float RunnerRadius { get; init; }

    /// <summary>Height of a runner's body.</summary>
    public float RunnerHeight { get; init; }

    /// <summary>Depth of an automatic stopper: it ends at the section's start and begins this far in front.</summary>
    public float StopperDepth { get; init; }

    /// <summary>Height of a stopper volume.</summary>
    public float StopperHeight { get; init; }

    /// <summary>Height of the user's launch point above the floor.</summary>
    public float LaunchHeight { get; init; }

    /// <summary>How far ahead of the user's runner's centre the launch point is (so its balls miss its own body).</summary>
    public float LaunchAhead { get; init; }

    /// <summary>Height of the opponent's hand point (the held ball and its shooter's ball start point).</summary>
    public float HandHeight { get; init; }

    /// <summary>How far ahead of the opponent's centre its hand point is.</summary>
    public float HandAhead { get; init; }

    /// <summary>Radius of a target disc.</summary>
    public float TargetRadius { get; init; }

    /// <summary>Height of the level-end cubes (low, so quick shots fly over them to the reward wall).</summary>
    public float LevelEndHeight { get; init; }

    public float LaneX(LaneSide side) => side == LaneSide.User ? UserLaneX : OpponentLaneX;
}
