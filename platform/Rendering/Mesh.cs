using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Shape data for a <see cref="MeshRenderer"/>, in the local frame of the object that draws it.
/// A primitive is only a descriptor (the host builds the GPU mesh once per kind); a custom mesh
/// carries triangles made by code. Meshes are shared by reference between renderers and copies.
/// </summary>
public sealed class Mesh
{
    static readonly Dictionary<PrimitiveKind, Mesh> primitives = new();
    static readonly object gate = new();

    Vector3[] vertices = Array.Empty<Vector3>();
    int[] indices = Array.Empty<int>();
    Vector3[]? normals;
    Vector2[]? uvs;
    Color[]? colors;

    public string Name { get; set; }
    public PrimitiveKind Kind { get; }
    /// <summary>Tube radius of a torus (the ring radius is 0.5).</summary>
    public float TubeRadius { get; }
    /// <summary>Raised by every change of a custom mesh's data; starts at 1.</summary>
    public int Version { get; private set; } = 1;

    Mesh(PrimitiveKind kind, string name, float tubeRadius = 0.15f)
    {
        Kind = kind;
        Name = name;
        TubeRadius = tubeRadius;
    }

    /// <summary>The shared descriptor of a built-in shape.</summary>
    public static Mesh Primitive(PrimitiveKind kind)
    {
        if (kind == PrimitiveKind.Custom) throw new ArgumentException("A custom mesh is made with Mesh.Custom.", nameof(kind));
        lock (gate)
        {
            if (!primitives.TryGetValue(kind, out var m))
            {
                m = new Mesh(kind, kind.ToString());
                primitives[kind] = m;
            }
            return m;
        }
    }

    public static Mesh Cube => Primitive(PrimitiveKind.Cube);
    public static Mesh Sphere => Primitive(PrimitiveKind.Sphere);
    public static Mesh Cylinder => Primitive(PrimitiveKind.Cylinder);
    public static Mesh Capsule => Primitive(PrimitiveKind.Capsule);
    public static Mesh Cone => Primitive(PrimitiveKind.Cone);
    public static Mesh Plane => Primitive(PrimitiveKind.Plane);
    public static Mesh Quad => Primitive(PrimitiveKind.Quad);
    public static Mesh Torus => Primitive(PrimitiveKind.Torus);

    /// <summary>A torus of ring radius 0.5 with its own tube radius (a new descriptor each call).</summary>
    public static Mesh CreateTorus(float tubeRadius, string name = "Torus") =>
        new(PrimitiveKind.Torus, name, Math.Clamp(tubeRadius, 0.01f, 0.5f));

    /// <summary>
    /// A mesh of triangles made by code: every three entries of <paramref name="indices"/> are one
    /// triangle, wound clockwise as its front face appears on screen (the left-handed convention; the
    /// host's mirror of x keeps the picture, so it keeps the winding and culls by it).
    /// Missing normals are computed by the host (flat); missing colours are white.
    /// </summary>
    public static Mesh Custom(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        var m = new Mesh(PrimitiveKind.Custom, name);
        m.SetData(vertices, indices, normals, uvs, colors);
        return m;
    }

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public IReadOnlyList<Vector3>? Normals => normals;
    public IReadOnlyList<Vector2>? Uvs => uvs;
    public IReadOnlyList<Color>? Colors => colors;

    /// <summary>Replaces a custom mesh's data; per-vertex arrays must match the vertex count.</summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (Kind != PrimitiveKind.Custom) throw new InvalidOperationException("Built-in shapes have no data of their own.");
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes (one triangle each).", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        Check(normals?.Length, vertices.Length, nameof(normals));
        Check(uvs?.Length, vertices.Length, nameof(uvs));
        Check(colors?.Length, vertices.Length, nameof(colors));
        this.vertices = vertices;
        this.indices = indices;
        this.normals = normals;
        this.uvs = uvs;
        this.colors = colors;
        Version++;
    }

    static void Check(int? length, int expected, string name)
    {
        if (length != null && length != expected) throw new ArgumentException($"{name} has {length} entries for {expected} vertices.", name);
    }

    (Vector3 min, Vector3 max) customBounds;
    int boundsVersion;

    /// <summary>Local axis-aligned box that holds the shape (min, max).</summary>
    public (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            switch (Kind)
            {
                case PrimitiveKind.Capsule: return (new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f));
                case PrimitiveKind.Plane: return (new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f));
                case PrimitiveKind.Quad: return (new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f));
                case PrimitiveKind.Torus:
                    float r = 0.5f + TubeRadius;
                    return (new(-r, -TubeRadius, -r), new(r, TubeRadius, r));
                case PrimitiveKind.Custom:
                    // Renderers ask every frame: the box is kept until the vertices change.
                    if (boundsVersion == Version) return customBounds;
                    var min = vertices.Length == 0 ? Vector3.Zero : vertices[0];
                    var max = min;
                    foreach (var v in vertices)
                    {
                        min = Vector3.Min(min, v);
                        max = Vector3.Max(max, v);
                    }
                    customBounds = (min, max);
                    boundsVersion = Version;
                    return customBounds;
                default: return (new(-0.5f), new(0.5f));
            }
        }
    }

    public override string ToString() => Name;
}
