using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent (local) or to the world.
/// Units are world units and degrees; see <see cref="MathEx"/> for the rotation conventions.
/// Safe to read and write from any phase of the frame.
/// </summary>
public class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>The transforms parented here, in order; <c>foreach</c> over it allocates nothing.</summary>
    public ListView<Transform> Children => new(children);
    /// <summary>The children themselves, for the engine's walks that copy them onto a reused stack.</summary>
    internal List<Transform> ChildList => children;
    public Transform Root => parent == null ? this : parent.Root;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    /// <summary>
    /// The world's transform clock when this transform's local placement or parent last changed: a reader that
    /// noted the clock can tell, by the largest stamp up its chain of parents, whether its world placement may have moved.
    /// </summary>
    internal long stamp;

    void Touch()
    {
        Unplace();
        if (isRect || layoutSettled) UnsettleLayout();
        var world = OwnWorld;
        if (world != null) stamp = ++world.transformClock;
    }

    /// <summary>Set by <see cref="RectTransform"/>: its local values take part in the UI's layout.</summary>
    internal bool isRect;

    /// <summary>
    /// The UI's last layout of this transform and everything below it changed nothing, and nothing of it changed
    /// since; the next layout passes it while what it takes from its parent is the same (see <see cref="UISystem"/>).
    /// An active transform that is not settled has no settled parent. A switched-off one may have: the layout does
    /// not look at it, so its parent settles without it.
    /// </summary>
    internal bool layoutSettled;

    /// <summary>
    /// Something the UI's layout reads changed here (or the transform was switched on): it and the transforms above
    /// it are laid out again. The walk up stops at a parent that is not settled: the ones above that are not either.
    /// </summary>
    internal void UnsettleLayout()
    {
        var world = OwnWorld;
        if (world != null) world.layoutWrites++;
        layoutSettled = false;
        for (var t = parent; t != null && t.layoutSettled; t = t.parent) t.layoutSettled = false;
    }

    // The world placement, worked out when first read after a change and kept until this transform or a parent
    // changes: a deep hierarchy (a runner's bones under its body) would otherwise multiply its matrices up the
    // chain at every read. The values are the very numbers the chain gives, only not worked out again.
    Matrix4x4 worldMatrix;
    Quaternion worldRotation;
    Vector3 worldScale;
    [Flags]
    enum Placed : byte { None = 0, Matrix = 1, Rotation = 2, Scale = 4 }
    Placed placed;

    /// <summary>
    /// Forgets the kept world placement of this transform and everything below it. A child keeps a part of its
    /// placement only while its parent keeps the same part (it is worked out from the parent's), so a transform that
    /// keeps nothing has children that keep nothing, and the walk stops there.
    /// </summary>
    void Unplace()
    {
        if (placed == Placed.None) return;
        placed = Placed.None;
        for (int i = 0; i < children.Count; i++) children[i].Unplace();
    }

    /// <summary>
    /// Whether neither this transform nor a parent changed after <paramref name="since"/>, not counting a stamp of
    /// exactly <paramref name="passStamp"/> on <paramref name="pass"/> (a change known to leave what the reader keeps alone).
    /// </summary>
    internal bool UnchangedSince(long since, Transform? pass, long passStamp)
    {
        for (var t = this; t != null; t = t.parent)
            if (t.stamp > since && (t != pass || t.stamp != passStamp)) return false;
        return true;
    }

    /// <summary>The latest change stamp of this transform and its parents.</summary>
    internal long ChainStamp()
    {
        long latest = stamp;
        for (var p = parent; p != null; p = p.parent) if (p.stamp > latest) latest = p.stamp;
        return latest;
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(localRotation);
        set { localRotation = MathEx.Euler(value); Touch(); }
    }

    /// <summary>Matrix taking local coordinates to world coordinates (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((placed & Placed.Matrix) != 0) return worldMatrix;
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            if (parent != null) m *= parent.LocalToWorld;
            worldMatrix = m;
            placed |= Placed.Matrix;
            return m;
        }
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set { localPosition = parent == null ? value : parent.InverseTransformPoint(value); Touch(); }
    }

    public Quaternion Rotation
    {
        get
        {
            if ((placed & Placed.Rotation) != 0) return worldRotation;
            worldRotation = parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
            placed |= Placed.Rotation;
            return worldRotation;
        }
        set
        {
            localRotation = parent == null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
            Touch();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>World scale, ignoring any shear a rotated parent may add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((placed & Placed.Scale) != 0) return worldScale;
            worldScale = parent == null ? localScale : parent.LossyScale * localScale;
            placed |= Placed.Scale;
            return worldScale;
        }
    }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathEx.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(LocalToWorld, out var inv) ? Vector3.Transform(world, inv) : world - Position;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="translation"/>, along the object's own axes unless told otherwise.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes unless told otherwise.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathEx.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns about a world axis through a world point, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathEx.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; by default keeps the world position, rotation and scale.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        UnsettleLayout();
        parent?.children.Remove(this);
        parent = newParent;
        Unplace();
        newParent?.children.Add(this);
        SceneObject.world.hierarchyVersion++;
        UnsettleLayout();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        Touch();
        SceneObject.OnParentChanged();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        UnsettleLayout();
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        SceneObject.world.hierarchyVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    internal void DetachFromParent()
    {
        UnsettleLayout();
        parent?.children.Remove(this);
        parent = null;
        SceneObject.world.hierarchyVersion++;
        Touch();
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        Touch();
    }
}
