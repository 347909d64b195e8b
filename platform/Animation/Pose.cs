using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// The parts a clip sets at one moment, by part name. A part is the first object of that name in the
/// animated hierarchy (active ones first); "" is the animated object itself; "a/b" is a path of names.
/// A later write to the same channel of a part replaces the earlier one.
/// </summary>
public sealed class Pose
{
    readonly Dictionary<string, PartPose> parts = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PartPose> Parts => parts;

    /// <summary>The same parts for the engine's own loops: <c>foreach</c> over the dictionary itself allocates nothing.</summary>
    internal Dictionary<string, PartPose> PartMap => parts;

    public void Clear() => parts.Clear();

    /// <summary>Turns the part by Euler angles in degrees (z, then x, then y) after its rest rotation.</summary>
    public void Rotate(string part, Vector3 eulerDegrees) => SetRotation(part, MathEx.Euler(eulerDegrees));

    public void Rotate(string part, float x, float y, float z) => Rotate(part, new Vector3(x, y, z));

    /// <summary>Turns the part by <paramref name="relative"/> after its rest rotation.</summary>
    public void SetRotation(string part, Quaternion relative)
    {
        ref var p = ref Entry(part);
        p.Rotation = Quaternion.Normalize(relative);
        p.HasRotation = true;
    }

    /// <summary>Shifts the part from its rest position, in its parent's frame (local units).</summary>
    public void Move(string part, Vector3 offset)
    {
        ref var p = ref Entry(part);
        p.Offset = offset;
        p.HasOffset = true;
    }

    public void Move(string part, float x, float y, float z) => Move(part, new Vector3(x, y, z));

    /// <summary>Multiplies the part's rest scale.</summary>
    public void Scale(string part, Vector3 factor)
    {
        ref var p = ref Entry(part);
        p.Scale = factor;
        p.HasScale = true;
    }

    public void Scale(string part, float factor) => Scale(part, new Vector3(factor));

    // The part's entry, added as "nothing set" on its first write: one look-up per write instead of a read and a store.
    ref PartPose Entry(string part)
    {
        ref var p = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(parts, part, out bool known);
        if (!known) p = PartPose.None;
        return ref p;
    }
}
