using System.Numerics;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The built-in shapes as triangles in the engine's local frame, at the sizes <see cref="PrimitiveKind"/>
/// documents (unit size, centred on the origin). Built once per shape and detail level by <see cref="GpuMeshCache"/>.
/// Round shapes come in <see cref="DetailLevels"/> levels: level 0 cuts a full turn into 32 slices, each further
/// level into half as many, for shapes drawn so small that the finer outline would not show.
/// </summary>
internal static class PrimitiveGeometry
{
    const int FullSlices = 32;

    /// <summary>Detail levels of the round shapes (0 is the full one).</summary>
    public const int DetailLevels = 3;

    /// <summary>Slices of a full turn at a detail level: 32, 16, 8.</summary>
    public static int SlicesAt(int detail) => FullSlices >> Math.Clamp(detail, 0, DetailLevels - 1);

    /// <summary>
    /// How far, as a share of the radius, the outline of a round shape at a detail level falls inside the true
    /// circle at most (the sagitta of one slice): 0.5 % at level 0, 1.9 % at 1, 7.6 % at 2.
    /// </summary>
    public static float OutlineError(int detail) => 1f - MathF.Cos(MathF.PI / SlicesAt(detail));

    /// <summary>
    /// The coarsest detail level whose outline stays within <paramref name="maxErrorPixels"/> of the true one
    /// for a shape whose radius measures <paramref name="pixelRadius"/> pixels on the picture.
    /// </summary>
    public static int DetailFor(float pixelRadius, float maxErrorPixels)
    {
        int detail = 0;
        while (detail + 1 < DetailLevels && OutlineError(detail + 1) * pixelRadius <= maxErrorPixels) detail++;
        return detail;
    }

    public static Geometry Build(PrimitiveKind kind, float tubeRadius, int detail = 0)
    {
        int slices = SlicesAt(detail), rings = slices / 2;
        return kind switch
        {
            PrimitiveKind.Cube => Cube(),
            PrimitiveKind.Sphere => Sphere(0.5f, slices, rings),
            PrimitiveKind.Cylinder => Cylinder(slices),
            PrimitiveKind.Capsule => Capsule(slices, rings),
            PrimitiveKind.Cone => Cone(slices),
            PrimitiveKind.Plane => Plane(),
            PrimitiveKind.Quad => Quad(),
            PrimitiveKind.Torus => Torus(tubeRadius, slices, rings),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a built-in shape"),
        };
    }

    /// <summary>Whether a shape has coarser detail levels (the round ones).</summary>
    public static bool HasDetailLevels(PrimitiveKind kind) =>
        kind is PrimitiveKind.Sphere or PrimitiveKind.Cylinder or PrimitiveKind.Capsule or PrimitiveKind.Cone or PrimitiveKind.Torus;

    static Geometry Cube()
    {
        var g = new Geometry();
        // Each face: its normal and two axes spanning it.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            int a = g.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int b = g.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int d = g.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int e = g.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            g.Quad(a, b, d, e);
        }
        return g;
    }

    static Geometry Sphere(float r, int slices, int rings)
    {
        var g = new Geometry();
        AddSphereBand(g, r, Vector3.Zero, 0f, MathF.PI, rings, slices, 0f, 1f);
        return g;
    }

    /// <summary>A band of a sphere from polar angle <paramref name="from"/> to <paramref name="to"/> (0 is straight up).</summary>
    static void AddSphereBand(Geometry g, float r, Vector3 centre, float from, float to, int rings, int slices, float v0, float v1)
    {
        int start = g.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float polar = from + (to - from) * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                float az = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(az));
                g.Add(centre + n * r, n, new Vector2((float)j / slices, v1 + (v0 - v1) * i / rings));
            }
        }
        Grid(g, start, rings, slices);
    }

    static void Grid(Geometry g, int start, int rows, int cols)
    {
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                int a = start + i * (cols + 1) + j;
                int b = a + 1;
                int c = a + cols + 1;
                int d = c + 1;
                if (Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]).LengthSquared() > 1e-12f)
                    g.Triangle(a, b, c);
                if (Vector3.Cross(g.Positions[c] - g.Positions[b], g.Positions[d] - g.Positions[b]).LengthSquared() > 1e-12f)
                    g.Triangle(b, d, c);
            }
    }

    static void Disc(Geometry g, float y, float r, bool up, int slices)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = g.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = g.VertexCount;
        for (int j = 0; j <= slices; j++)
        {
            float az = MathF.Tau * j / slices;
            float s = MathF.Sin(az), c = MathF.Cos(az);
            g.Add(new Vector3(s * r, y, c * r), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
        }
        for (int j = 0; j < slices; j++) g.Triangle(centre, first + j, first + j + 1);
    }

    static void Tube(Geometry g, float r, float y0, float y1, float v0, float v1, int slices)
    {
        int start = g.VertexCount;
        for (int i = 0; i <= 1; i++)
        {
            float y = i == 0 ? y1 : y0;
            for (int j = 0; j <= slices; j++)
            {
                float az = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(az), 0, MathF.Cos(az));
                g.Add(new Vector3(n.X * r, y, n.Z * r), n, new Vector2((float)j / slices, i == 0 ? v1 : v0));
            }
        }
        Grid(g, start, 1, slices);
    }

    static Geometry Cylinder(int slices)
    {
        var g = new Geometry();
        Tube(g, 0.5f, -0.5f, 0.5f, 0f, 1f, slices);
        Disc(g, 0.5f, 0.5f, up: true, slices);
        Disc(g, -0.5f, 0.5f, up: false, slices);
        return g;
    }

    static Geometry Capsule(int slices, int rings)
    {
        var g = new Geometry();
        AddSphereBand(g, 0.5f, new Vector3(0, 0.5f, 0), 0f, MathF.PI / 2, rings / 2, slices, 0.75f, 1f);
        Tube(g, 0.5f, -0.5f, 0.5f, 0.25f, 0.75f, slices);
        AddSphereBand(g, 0.5f, new Vector3(0, -0.5f, 0), MathF.PI / 2, MathF.PI, rings / 2, slices, 0f, 0.25f);
        return g;
    }

    static Geometry Cone(int slices)
    {
        var g = new Geometry();
        // Side normals lean up by the slope: the side rises 1 over a run of 0.5.
        float ny = 0.5f / MathF.Sqrt(1.25f), nr = 1f / MathF.Sqrt(1.25f);
        for (int j = 0; j < slices; j++)
        {
            float a0 = MathF.Tau * j / slices, a1 = MathF.Tau * (j + 1) / slices, am = (a0 + a1) * 0.5f;
            var n0 = new Vector3(MathF.Sin(a0) * nr, ny, MathF.Cos(a0) * nr);
            var n1 = new Vector3(MathF.Sin(a1) * nr, ny, MathF.Cos(a1) * nr);
            var nm = new Vector3(MathF.Sin(am) * nr, ny, MathF.Cos(am) * nr);
            int b0 = g.Add(new Vector3(MathF.Sin(a0) * 0.5f, -0.5f, MathF.Cos(a0) * 0.5f), n0, new Vector2((float)j / slices, 0));
            int b1 = g.Add(new Vector3(MathF.Sin(a1) * 0.5f, -0.5f, MathF.Cos(a1) * 0.5f), n1, new Vector2((float)(j + 1) / slices, 0));
            int tip = g.Add(new Vector3(0, 0.5f, 0), nm, new Vector2((j + 0.5f) / slices, 1));
            g.Triangle(b0, b1, tip);
        }
        Disc(g, -0.5f, 0.5f, up: false, slices);
        return g;
    }

    static Geometry Plane()
    {
        var g = new Geometry();
        const int n = 10; // a few cells so point lights and fog shade a floor smoothly
        int start = g.VertexCount;
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
                g.Add(new Vector3(-0.5f + (float)j / n, 0, 0.5f - (float)i / n), Vector3.UnitY, new Vector2((float)j / n, 1f - (float)i / n));
        Grid(g, start, n, n);
        return g;
    }

    static Geometry Quad()
    {
        var g = new Geometry();
        var n = -Vector3.UnitZ;
        int a = g.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int b = g.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int c = g.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int d = g.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        g.Quad(a, b, c, d);
        return g;
    }

    static Geometry Torus(float tube, int slices, int rings)
    {
        var g = new Geometry();
        const float ring = 0.5f;
        int start = g.VertexCount;
        int sides = rings;
        for (int i = 0; i <= sides; i++)
        {
            float t = MathF.Tau * i / sides;
            for (int j = 0; j <= slices; j++)
            {
                float az = MathF.Tau * j / slices;
                var radial = new Vector3(MathF.Sin(az), 0, MathF.Cos(az));
                var n = radial * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                g.Add(radial * ring + n * tube, n, new Vector2((float)j / slices, (float)i / sides));
            }
        }
        Grid(g, start, sides, slices);
        return g;
    }

    /// <summary>A custom mesh's data as geometry; missing normals become flat normals of each triangle.</summary>
    public static Geometry FromCustom(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var g = new Geometry(withColors: colors != null);
        if (normals != null)
        {
            for (int i = 0; i < verts.Count; i++)
            {
                g.Add(verts[i], normals[i], uvs != null ? uvs[i] : Vector2.Zero);
                g.Colors?.Add(colors![i]);
            }
            g.Indices.AddRange(idx);
            return g;
        }
        // Flat shading: each triangle gets its own three vertices with the face normal (clockwise fronts give
        // the outward normal through the ordinary cross product).
        for (int t = 0; t + 2 < idx.Count; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var n = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            foreach (int k in stackalloc[] { a, b, c })
            {
                g.Indices.Add(g.Add(verts[k], n, uvs != null ? uvs[k] : Vector2.Zero));
                g.Colors?.Add(colors![k]);
            }
        }
        return g;
    }
}
