using System.Numerics;

namespace LobLanes.Engine;

/// <summary>Shortcuts for art made of built-in shapes.</summary>
public static class Primitives
{
    /// <summary>
    /// A new object with a <see cref="MeshRenderer"/> of the shape, placed in its parent's frame
    /// (no collider: physics is added separately when wanted).
    /// </summary>
    public static SceneObject Create(PrimitiveKind kind, string name, Material? material, Transform? parent = null,
        Vector3? localPosition = null, Vector3? localScale = null, Vector3? localEuler = null)
    {
        var obj = new SceneObject(name, parent);
        if (localPosition is { } p) obj.Transform.LocalPosition = p;
        if (localScale is { } s) obj.Transform.LocalScale = s;
        if (localEuler is { } e) obj.Transform.LocalEulerAngles = e;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(kind);
        r.Material = material;
        return obj;
    }
}
