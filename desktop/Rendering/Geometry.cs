using System.Numerics;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Triangles in the engine's local frame, ready for upload: every three indices are one triangle wound
/// clockwise seen from its front (left-handed frame), with a normal, a texture coordinate and a colour per vertex.
/// </summary>
internal sealed class Geometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Color>? Colors;
    public readonly List<int> Indices = new();

    public Geometry(bool withColors = false)
    {
        if (withColors) Colors = new List<Color>();
    }

    public int VertexCount => Positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle facing the side its vertices' normals point to: the order is swapped when needed, so
    /// generators need not track winding by hand.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var n = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Two triangles over a quad a-b-c-d given around its edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
