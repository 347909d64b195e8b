using System.Numerics;

namespace LobLanes.Game.Levels;

/// <summary>
/// A target of a section. <see cref="Position"/> is the world position of the target's centre (world units,
/// +x right, +y up, +z along the track), already resolved from the file's section-relative or world frame.
/// The lane whose runner must hit it is the lane of the section that lists it.
/// </summary>
public sealed record TargetData
{
    public required TargetKind Kind { get; init; }

    /// <summary>World position of the target's centre.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>The second section this target's hit repaints; never set on a one-hit target.</summary>
    public SectionLink? Link { get; init; }

    /// <summary>The field path of this target in its file, for messages (for example "lanes.user[2].targets[0]").</summary>
    public string Path { get; init; } = "";
}
