namespace LobLanes.Game.Levels;

/// <summary>
/// The stopper volume in front of a barring section, along z: from <see cref="Z"/> to <see cref="Z"/> +
/// <see cref="Length"/> (world units), as wide as the lane and <c>track.stopperHeight</c> tall. A runner that
/// enters it while the section is red is held at the depth where it entered. <see cref="Automatic"/> when the
/// file gave none (it then ends at the section's start and is <c>track.stopperDepth</c> deep).
/// </summary>
public sealed record StopperData(float Z, float Length, bool Automatic = false)
{
    /// <summary>World z of the volume's far end.</summary>
    public float End => Z + Length;
}
