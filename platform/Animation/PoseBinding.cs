using System.Numerics;
using System.Runtime.CompilerServices;

namespace LobLanes.Engine;

/// <summary>
/// Writes poses onto the parts of one animated hierarchy. Finds parts by name, remembers each part's
/// rest placement (its local values when animation first touched it, shared by every player), and
/// puts back the channels that the previous pose set and the new one does not.
/// </summary>
internal sealed class PoseBinding
{
    [Flags]
    internal enum Channels { None = 0, Rotation = 1, Position = 2, Scale = 4 }

    sealed class Rest
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    static readonly ConditionalWeakTable<Transform, Rest> rests = new();
    const int MissRetryFrames = 30;

    readonly Transform root;

    /// <summary>
    /// A part found by name: the transform (null for a name not found, looked for again after a while), its rest
    /// placement once animation has written it, and the world's versions when it was last seen to be valid: while
    /// neither objects, components and activation (<see cref="World.findVersion"/>) nor the hierarchy changed
    /// since, it still is. Kept by value in the table, so finding parts makes no garbage.
    /// </summary>
    struct Part
    {
        public Transform? T;
        public Rest? Rest;
        public int Frame;
        public int FindVersion, HierarchyVersion;
    }

    readonly Dictionary<string, Part> cache = new(StringComparer.Ordinal);
    Dictionary<Transform, Channels> touched = new();
    Dictionary<Transform, Channels> next = new();
    // Override layers: the values last written, to tell our own leftovers from a fresh base pose.
    readonly Dictionary<Transform, (Vector3 pos, Quaternion rot, Vector3 scale, Channels ch)> written = new();
    readonly HashSet<Transform> seen = new();

    public PoseBinding(Transform root) => this.root = root;

    /// <summary>
    /// Makes room ahead for poses of up to <paramref name="parts"/> parts (and a few names that find none), so the
    /// first pose of a layer, say the first aim in a race, makes no garbage.
    /// </summary>
    public void MakeRoom(int parts)
    {
        int room = parts + 8;
        cache.EnsureCapacity(room);
        touched.EnsureCapacity(room);
        next.EnsureCapacity(room);
        written.EnsureCapacity(room);
        seen.EnsureCapacity(room);
        if (lastWrites.Capacity < room) lastWrites.Capacity = room;
        if (nowWrites.Capacity < room) nowWrites.Capacity = room;
        if (dropped.Capacity < room) dropped.Capacity = room;
    }

    public Transform? Resolve(string name)
    {
        ref var part = ref ResolvePart(name);
        return part.T;
    }

    /// <summary>
    /// The table's entry for the part of that name, brought up to date; its transform is null when there is no
    /// such part ("" is the root). The reference holds until the table is next changed.
    /// </summary>
    ref Part ResolvePart(string name)
    {
        var world = root.SceneObject.world;
        int frame = world.Time.FrameCount;
        ref var hit = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(cache, name, out bool known);
        if (known)
        {
            if (hit.T != null)
            {
                if (hit.FindVersion == world.findVersion && hit.HierarchyVersion == world.hierarchyVersion) return ref hit;
                if (name.Length == 0 || Valid(hit.T))
                {
                    hit.FindVersion = world.findVersion;
                    hit.HierarchyVersion = world.hierarchyVersion;
                    return ref hit;
                }
            }
            else if (frame - hit.Frame < MissRetryFrames) return ref hit;
        }
        hit.T = name.Length == 0 ? root
            : name.Contains('/') ? root.Find(name) : FindIn(root, name, activeOnly: true) ?? FindIn(root, name, activeOnly: false);
        // The rest is taken when animation first writes the part, not when it is looked up.
        hit.Rest = null;
        hit.Frame = frame;
        hit.FindVersion = world.findVersion;
        hit.HierarchyVersion = world.hierarchyVersion;
        return ref hit;
    }

    bool Valid(Transform t) =>
        !t.IsDestroyed && t.IsChildOf(root) && (t.SceneObject.ActiveInHierarchy || !root.SceneObject.ActiveInHierarchy);

    static Transform? FindIn(Transform parent, string name, bool activeOnly)
    {
        foreach (var child in parent.Children)
        {
            if (activeOnly && !child.SceneObject.ActiveSelf) continue;
            if (child.Name == name) return child;
            var deeper = FindIn(child, name, activeOnly);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Gives the parts of a copied hierarchy the rest poses of their originals and puts them at rest, so a
    /// copy of a character caught mid-clip does not take that pose for its rest. The root of the copy is
    /// left alone: the copy is placed after this runs and takes its own rest when first animated.
    /// </summary>
    public static void CopyRests(Transform sourceTop, CloneMap map)
    {
        var parent = sourceTop.Parent;
        bool topIsCopyRoot = parent == null || ReferenceEquals(map.Remap(parent), parent);
        CopyRestsBelow(sourceTop, map, skip: topIsCopyRoot);
    }

    static void CopyRestsBelow(Transform source, CloneMap map, bool skip)
    {
        if (!skip && rests.TryGetValue(source, out var rest) && map.Remap(source) is Transform copy && !ReferenceEquals(copy, source))
        {
            // Written into the copy's rest if it has one already: bindings keep the rest they found.
            if (rests.TryGetValue(copy, out var own))
            {
                own.Position = rest.Position;
                own.Rotation = rest.Rotation;
                own.Scale = rest.Scale;
            }
            else rests.Add(copy, new Rest { Position = rest.Position, Rotation = rest.Rotation, Scale = rest.Scale });
            copy.LocalPosition = rest.Position;
            copy.LocalRotation = rest.Rotation;
            copy.LocalScale = rest.Scale;
        }
        foreach (var child in source.Children) CopyRestsBelow(child, map, skip: false);
    }

    static Rest RestOf(Transform t) => rests.GetValue(t, static x => new Rest
    {
        Position = x.LocalPosition,
        Rotation = x.LocalRotation,
        Scale = x.LocalScale,
    });

    // The parts and channels the last base pose wrote, in order (what touched was made from), and this pose's.
    List<(Transform t, Channels ch)> lastWrites = new(), nowWrites = new();

    /// <summary>Sets the pose fully; channels set by the previous call and not by this one go back to rest.</summary>
    public void ApplyBase(Pose pose)
    {
        nowWrites.Clear();
        foreach (var (name, pp) in pose.PartMap)
        {
            ref var part = ref ResolvePart(name);
            var t = part.T;
            if (t == null) continue;
            var rest = part.Rest ??= RestOf(t);
            var ch = Channels.None;
            if (pp.HasRotation) { t.LocalRotation = rest.Rotation * pp.Rotation; ch |= Channels.Rotation; }
            if (pp.HasOffset) { t.LocalPosition = rest.Position + pp.Offset; ch |= Channels.Position; }
            if (pp.HasScale) { t.LocalScale = rest.Scale * pp.Scale; ch |= Channels.Scale; }
            nowWrites.Add((t, ch));
        }
        // A clip poses the same parts frame after frame: then the table of touched channels would be made again
        // as it is, and no channel is lost.
        if (!SameWrites(nowWrites, lastWrites))
        {
            next.Clear();
            foreach (var (t, ch) in nowWrites) next[t] = (next.TryGetValue(t, out var prev) ? prev : Channels.None) | ch;
            foreach (var (t, ch) in touched)
            {
                var lost = ch & ~(next.TryGetValue(t, out var now) ? now : Channels.None);
                if (lost != Channels.None && !t.IsDestroyed) Restore(t, lost);
            }
            (touched, next) = (next, touched);
        }
        (lastWrites, nowWrites) = (nowWrites, lastWrites);
    }

    static bool SameWrites(List<(Transform t, Channels ch)> a, List<(Transform t, Channels ch)> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i].t, b[i].t) || a[i].ch != b[i].ch) return false;
        return true;
    }

    /// <summary>Puts every channel this binding set back to rest (used when a player is told to let go).</summary>
    public void RestoreAll()
    {
        foreach (var (t, ch) in touched)
            if (!t.IsDestroyed) Restore(t, ch);
        touched.Clear();
        lastWrites.Clear();
        foreach (var (t, w) in written)
            if (!t.IsDestroyed) Restore(t, w.ch);
        written.Clear();
    }

    /// <summary>
    /// Blends the pose over whatever the part shows now by <paramref name="weight"/> (0..1). Where the part
    /// still holds what this call wrote last time (nothing else posed it since), the blend starts from rest,
    /// so a weight falling to 0 returns the part to rest instead of freezing the last blend.
    /// </summary>
    public void ApplyOverride(Pose pose, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        seen.Clear();
        if (weight > 0f)
        {
            foreach (var (name, pp) in pose.PartMap)
            {
                var t = Resolve(name);
                if (t == null || !seen.Add(t)) continue;
                var rest = RestOf(t);
                bool leftover = written.TryGetValue(t, out var w) && Same(t, w);
                var basePos = leftover && (w.ch & Channels.Position) != 0 ? rest.Position : t.LocalPosition;
                var baseRot = leftover && (w.ch & Channels.Rotation) != 0 ? rest.Rotation : t.LocalRotation;
                var baseScale = leftover && (w.ch & Channels.Scale) != 0 ? rest.Scale : t.LocalScale;
                var ch = Channels.None;
                if (pp.HasRotation) { t.LocalRotation = Quaternion.Slerp(baseRot, rest.Rotation * pp.Rotation, weight); ch |= Channels.Rotation; }
                else if (leftover) t.LocalRotation = baseRot;
                if (pp.HasOffset) { t.LocalPosition = Vector3.Lerp(basePos, rest.Position + pp.Offset, weight); ch |= Channels.Position; }
                else if (leftover) t.LocalPosition = basePos;
                if (pp.HasScale) { t.LocalScale = Vector3.Lerp(baseScale, rest.Scale * pp.Scale, weight); ch |= Channels.Scale; }
                else if (leftover) t.LocalScale = baseScale;
                written[t] = (t.LocalPosition, t.LocalRotation, t.LocalScale, ch);
            }
        }
        if (written.Count == seen.Count) return;
        dropped.Clear();
        foreach (var t in written.Keys)
            if (!seen.Contains(t)) dropped.Add(t);
        foreach (var t in dropped)
        {
            var w = written[t];
            if (!t.IsDestroyed && Same(t, w)) Restore(t, w.ch);
            written.Remove(t);
        }
        dropped.Clear();
    }

    // The parts an override no longer poses, gathered before they leave the table (reused).
    readonly List<Transform> dropped = new();

    static bool Same(Transform t, (Vector3 pos, Quaternion rot, Vector3 scale, Channels ch) w) =>
        t.LocalPosition == w.pos && t.LocalRotation == w.rot && t.LocalScale == w.scale;

    static void Restore(Transform t, Channels ch)
    {
        var rest = RestOf(t);
        if ((ch & Channels.Rotation) != 0) t.LocalRotation = rest.Rotation;
        if ((ch & Channels.Position) != 0) t.LocalPosition = rest.Position;
        if ((ch & Channels.Scale) != 0) t.LocalScale = rest.Scale;
    }
}
