namespace LobLanes.Game.Levels;

/// <summary>
/// One section of a lane. Along the lane it covers world z from <see cref="Z"/> to <see cref="End"/>; across
/// it, the lane's width. The kind-specific values are resolved (defaults from design.json applied) and only
/// meaningful for their kind; the others are 0.
/// </summary>
public sealed record SectionData
{
    /// <summary>Unique within the level; links name sections by it.</summary>
    public required string Id { get; init; }

    public required SectionKind Kind { get; init; }

    public required LaneSide Lane { get; init; }

    /// <summary>World z of the section's start (the face a runner meets first).</summary>
    public required float Z { get; init; }

    /// <summary>Depth along z, world units.</summary>
    public required float Length { get; init; }

    /// <summary>Starting state of a section with a state (the scene value of the section's red flag); false for hazards.</summary>
    public bool StartsRed { get; init; }

    /// <summary>The section's targets (empty for hazards).</summary>
    public IReadOnlyList<TargetData> Targets { get; init; } = [];

    /// <summary>The stopper of a barring section (resolved: automatic or explicit); null for other kinds.</summary>
    public StopperData? Stopper { get; init; }

    /// <summary>Speed pad: the percentage of the runner's initial speed taken away on red, added on green.</summary>
    public float Percentage { get; init; }

    /// <summary>Crusher: seconds of one full cycle (down and up again).</summary>
    public float Period { get; init; }

    /// <summary>Crusher: seconds after the environment is switched on at which the first descent starts.</summary>
    public float Phase { get; init; }

    /// <summary>Crusher: world z where a crushed runner is put (the smasher's after-smash point).</summary>
    public float AfterSmashZ { get; init; }

    /// <summary>Falling balls: balls dropped per second over the section.</summary>
    public float Rate { get; init; }

    /// <summary>Glass: number of panes across the lane.</summary>
    public int Panes { get; init; }

    /// <summary>Ball tank: number of loose balls in the tank.</summary>
    public int Balls { get; init; }

    /// <summary>Single door: yaw of the door's own transform, degrees in [0, 360).</summary>
    public float Yaw { get; init; }

    /// <summary>Climbing obstacle: height of the hump, world units.</summary>
    public float Height { get; init; }

    /// <summary>The field path of this section in its file (for example "lanes.user[2]").</summary>
    public string Path { get; init; } = "";

    /// <summary>World z of the section's far end.</summary>
    public float End => Z + Length;
}
