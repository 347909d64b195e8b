using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// What a clip sets on one part, relative to the part's rest pose (its local placement when animation
/// first touched it): a turn after the rest rotation, a shift added to the rest position (in the
/// parent's frame), a factor on the rest scale. Only the channels a clip sets are written.
/// </summary>
public struct PartPose
{
    public Quaternion Rotation;
    public Vector3 Offset;
    public Vector3 Scale;
    public bool HasRotation;
    public bool HasOffset;
    public bool HasScale;

    public static PartPose None => new() { Rotation = Quaternion.Identity, Offset = Vector3.Zero, Scale = Vector3.One };
}
