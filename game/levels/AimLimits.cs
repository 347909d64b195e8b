namespace LobLanes.Game.Levels;

/// <summary>
/// Where the user's throw can reach from its launch point (design.json "aim"), kept a little inside the aim
/// pivot's limits (45 degrees left to 22 right, 25 up to 10 down) so a target is never at the very edge.
/// Angles in degrees: yaw negative to the left, elevation positive upward.
/// </summary>
public sealed record AimLimits
{
    public float MinYaw { get; init; }

    public float MaxYaw { get; init; }

    public float MinElevation { get; init; }

    public float MaxElevation { get; init; }

    /// <summary>Nearest target distance along z from the launch point: closer ones need a steep, hurried aim.</summary>
    public float MinThrowDistance { get; init; }

    /// <summary>
    /// Farthest target distance along z. The ball flies at 150 units per second and drops only about 0.1 units
    /// over 20, so the limit is how small a far target looks from the follow camera, not the physics.
    /// </summary>
    public float MaxThrowDistance { get; init; }
}
