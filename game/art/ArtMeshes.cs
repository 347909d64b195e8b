using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// Custom meshes made by code, kept per shape and size for the whole process (meshes are shared,
/// unchanging descriptors, so equal pieces upload once).
/// </summary>
public static class ArtMeshes
{
    static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);
    static readonly object gate = new();

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var m))
            {
                m = make();
                cache[key] = m;
            }
            return m;
        }
    }

    static string K(params float[] v) => string.Join(",", v.Select(f => f.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// A box of <paramref name="size"/> with its origin at <paramref name="pivot"/> (fractions of the size:
    /// (0.5, 0, 0) is the middle of the underside), textures in world units ÷ <paramref name="uvUnit"/>
    /// (0: the whole picture on every face).
    /// </summary>
    public static Mesh Box(Vector3 size, Vector3 pivot, float uvUnit = 1f) =>
        Cached("box " + K(size.X, size.Y, size.Z, pivot.X, pivot.Y, pivot.Z, uvUnit), () =>
        {
            var b = new MeshBuilder();
            var min = -size * pivot;
            b.Box(min, min + size, uvUnit);
            return b.Build("Box");
        });

    /// <summary>A lane floor slab: top at y = 0, u from 0 to 1 across the width, v one repeat per <paramref name="tileLength"/> along z from 0.</summary>
    public static Mesh LaneSlab(float width, float length, float thickness = 0.2f, float tileLength = 2f) =>
        Cached("lane " + K(width, length, thickness, tileLength), () =>
        {
            var b = new MeshBuilder();
            float hw = width / 2f, v = length / tileLength;
            b.Quad(new(-hw, 0, 0), new(hw, 0, 0), new(hw, 0, length), new(-hw, 0, length), Vector3.UnitY,
                new(0, 0), new(1, 0), new(1, v), new(0, v));
            // sides and ends in the edge-line colour (u = 0.01 of the picture)
            var e = new Vector2(0.01f, 0.5f);
            foreach (float sx in new[] { -hw, hw })
                b.Quad(new(sx, -thickness, 0), new(sx, -thickness, length), new(sx, 0, length), new(sx, 0, 0), new(MathF.Sign(sx), 0, 0), e, e, e, e);
            b.Quad(new(-hw, -thickness, 0), new(hw, -thickness, 0), new(hw, 0, 0), new(-hw, 0, 0), -Vector3.UnitZ, e, e, e, e);
            b.Quad(new(-hw, -thickness, length), new(hw, -thickness, length), new(hw, 0, length), new(-hw, 0, length), Vector3.UnitZ, e, e, e, e);
            return b.Build("Lane slab");
        });

    /// <summary>A bullseye disc of <paramref name="radius"/> facing -z, <paramref name="depth"/> thick.</summary>
    public static Mesh TargetDisc(float radius, float depth = 0.08f) =>
        Cached("disc " + K(radius, depth), () =>
        {
            var b = new MeshBuilder();
            b.Disc(radius, -depth / 2f, depth);
            return b.Build("Target disc");
        });

    /// <summary>A smooth hump across the lane (a climbing obstacle), from z = 0 to <paramref name="length"/>.</summary>
    public static Mesh Hump(float width, float length, float height) =>
        Cached("hump " + K(width, length, height), () =>
        {
            var b = new MeshBuilder();
            b.Hump(width / 2f, length, height, 18, 1f);
            return b.Build("Hump");
        });

    /// <summary>A cut gem about the y axis (the diamond), roughly 1 unit across.</summary>
    public static Mesh Gem => Cached("gem", () =>
    {
        var b = new MeshBuilder();
        b.Gem(0.5f, 0.22f, 0.55f, 8);
        return b.Build("Gem");
    });
}
