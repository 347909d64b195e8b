using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// Collects triangles for a custom <see cref="Mesh"/>. Every triangle is turned to face the side its
/// vertex normals point to (clockwise seen from the front, as the host culls), so shapes are written as
/// plain corner lists. Texture coordinates of the boxes and ramps are in world units divided by
/// <c>uvUnit</c>, so one shared material tiles the same on a short and a long piece.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    bool anyColor;

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        colors.Add(color ?? Color.White);
        anyColor |= color != null;
        return positions.Count - 1;
    }

    /// <summary>A triangle facing where its normals point (the order is swapped when needed).</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat four-cornered face given around its edge, with its own normal and texture corners.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Color? color = null)
    {
        int i0 = Vertex(a, normal, ua, color), i1 = Vertex(b, normal, ub, color), i2 = Vertex(c, normal, uc, color), i3 = Vertex(d, normal, ud, color);
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>
    /// A box from <paramref name="min"/> to <paramref name="max"/>. Each face is mapped so a picture reads
    /// the right way up and unmirrored from outside; u and v are world units ÷ <paramref name="uvUnit"/>
    /// (or 0..1 per face when <paramref name="uvUnit"/> is 0).
    /// </summary>
    public void Box(Vector3 min, Vector3 max, float uvUnit = 1f, Color? color = null)
    {
        var s = max - min;
        Vector2 U(float w, float h) => uvUnit > 0f ? new Vector2(w / uvUnit, h / uvUnit) : Vector2.One;
        // -z face (seen by a runner coming along +z): u along +x, v along +y.
        var uz = U(s.X, s.Y);
        Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ,
            new(0, 0), new(uz.X, 0), uz, new(0, uz.Y), color);
        // +z face: seen from behind, u along -x.
        Quad(new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), Vector3.UnitZ,
            new(0, 0), new(uz.X, 0), uz, new(0, uz.Y), color);
        // +x face: u along +z (seen from the right).
        var ux = U(s.Z, s.Y);
        Quad(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX,
            new(0, 0), new(ux.X, 0), ux, new(0, ux.Y), color);
        // -x face: u along -z.
        Quad(new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), -Vector3.UnitX,
            new(0, 0), new(ux.X, 0), ux, new(0, ux.Y), color);
        // top: u along +x, v along +z (reads right seen from behind a runner).
        var uy = U(s.X, s.Z);
        Quad(new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Vector3.UnitY,
            new(0, 0), new(uy.X, 0), uy, new(0, uy.Y), color);
        // bottom.
        Quad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, min.Z), -Vector3.UnitY,
            new(0, 0), new(uy.X, 0), uy, new(0, uy.Y), color);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public void BoxCentred(Vector3 centre, Vector3 size, float uvUnit = 1f, Color? color = null) =>
        Box(centre - size * 0.5f, centre + size * 0.5f, uvUnit, color);

    /// <summary>
    /// A disc in the x-y plane at depth <paramref name="z"/> facing -z (towards a runner), with a rim to
    /// <paramref name="z"/> + <paramref name="depth"/> and a back face. The front maps a picture once across
    /// the disc (u along +x, v along +y); the rim and the back take the picture's centre colour.
    /// </summary>
    public void Disc(float radius, float z, float depth, int segments = 40)
    {
        int centre = Vertex(new Vector3(0, 0, z), -Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        int backCentre = Vertex(new Vector3(0, 0, z + depth), Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, z);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, z);
            var t0 = new Vector2(0.5f + MathF.Cos(a0) * 0.5f, 0.5f + MathF.Sin(a0) * 0.5f);
            var t1 = new Vector2(0.5f + MathF.Cos(a1) * 0.5f, 0.5f + MathF.Sin(a1) * 0.5f);
            Triangle(centre, Vertex(p0, -Vector3.UnitZ, t0), Vertex(p1, -Vector3.UnitZ, t1));
            var back = new Vector3(0, 0, depth);
            Triangle(backCentre, Vertex(p0 + back, Vector3.UnitZ, t0), Vertex(p1 + back, Vector3.UnitZ, t1));
            var n0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var n1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            var rim = new Vector2(0.02f, 0.5f);
            int r0 = Vertex(p0, n0, rim), r1 = Vertex(p1, n1, rim), r2 = Vertex(p1 + back, n1, rim), r3 = Vertex(p0 + back, n0, rim);
            Triangle(r0, r1, r2);
            Triangle(r0, r2, r3);
        }
    }

    /// <summary>
    /// A hump across x from -<paramref name="halfWidth"/> to +<paramref name="halfWidth"/>, rising over
    /// z from 0 to <paramref name="length"/> as a smooth bump of <paramref name="height"/> (a climbing obstacle).
    /// </summary>
    public void Hump(float halfWidth, float length, float height, int steps = 16, float uvUnit = 1f)
    {
        var top = new Vector3[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            top[i] = new Vector3(0, height * MathF.Sin(MathF.PI * t) * (0.85f + 0.15f * MathF.Sin(MathF.PI * t)), length * t);
        }
        float dist = 0f;
        for (int i = 0; i < steps; i++)
        {
            var a = top[i];
            var b = top[i + 1];
            var along = b - a;
            var n = Vector3.Normalize(new Vector3(0, along.Z, -along.Y));
            float d1 = dist + along.Length();
            Quad(new(-halfWidth, a.Y, a.Z), new(halfWidth, a.Y, a.Z), new(halfWidth, b.Y, b.Z), new(-halfWidth, b.Y, b.Z), n,
                new(0, dist / uvUnit), new(2 * halfWidth / uvUnit, dist / uvUnit), new(2 * halfWidth / uvUnit, d1 / uvUnit), new(0, d1 / uvUnit));
            // side walls
            foreach (float sx in new[] { -halfWidth, halfWidth })
            {
                var sn = new Vector3(MathF.Sign(sx), 0, 0);
                Quad(new(sx, 0, a.Z), new(sx, 0, b.Z), new(sx, b.Y, b.Z), new(sx, a.Y, a.Z), sn,
                    new(a.Z / uvUnit, 0), new(b.Z / uvUnit, 0), new(b.Z / uvUnit, b.Y / uvUnit), new(a.Z / uvUnit, a.Y / uvUnit));
            }
            dist = d1;
        }
    }

    /// <summary>A gem: a crown of <paramref name="facets"/> faces over a pointed base, flat shaded, about the y axis.</summary>
    public void Gem(float radius, float crownHeight, float baseDepth, int facets = 8, Color? color = null)
    {
        float tableR = radius * 0.55f;
        for (int i = 0; i < facets; i++)
        {
            float a0 = MathF.Tau * i / facets, a1 = MathF.Tau * (i + 1) / facets;
            Vector3 Rim(float a) => new(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            Vector3 Table(float a) => new(MathF.Cos(a) * tableR, crownHeight, MathF.Sin(a) * tableR);
            var r0 = Rim(a0); var r1 = Rim(a1); var t0 = Table(a0); var t1 = Table(a1);
            var tip = new Vector3(0, -baseDepth, 0);
            var crownN = Vector3.Cross(r1 - r0, t0 - r0);
            if (Vector3.Dot(crownN, (r0 + r1) * 0.5f) < 0) crownN = -crownN;
            Quad(r0, r1, t1, t0, crownN, new(0, 0), new(1, 0), new(1, 1), new(0, 1), color);
            var baseN = Vector3.Cross(r1 - r0, tip - r0);
            if (Vector3.Dot(baseN, (r0 + r1) * 0.5f - tip * 0.3f) < 0) baseN = -baseN;
            int b0 = Vertex(r0, baseN, new(0, 1), color), b1 = Vertex(r1, baseN, new(1, 1), color), b2 = Vertex(tip, baseN, new(0.5f, 0), color);
            Triangle(b0, b1, b2);
            int c0 = Vertex(new Vector3(0, crownHeight, 0), Vector3.UnitY, new(0.5f, 0.5f), color);
            Triangle(c0, Vertex(t0, Vector3.UnitY, new(0, 0), color), Vertex(t1, Vector3.UnitY, new(1, 0), color));
        }
    }

    /// <summary>The collected triangles as a new custom mesh.</summary>
    public Mesh Build(string name) =>
        Mesh.Custom(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), uvs.ToArray(), anyColor ? colors.ToArray() : null);
}
