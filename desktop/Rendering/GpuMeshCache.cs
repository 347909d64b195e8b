using System.Numerics;
using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes: built-in shapes are built once, custom meshes are uploaded again
/// when their <see cref="LobLanes.Engine.Mesh.Version"/> moves, and meshes nobody drew for a while are released.
/// Main thread, inside the window's lifetime.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    const int ForgetAfterFrames = 600;

    sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    readonly Dictionary<LobLanes.Engine.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>Coarser copies of the round built-in shapes (detail level 1 and up), built once.</summary>
    readonly Dictionary<(PrimitiveKind kind, float tube, int detail), Raylib_cs.Mesh> coarse = new();
    int frame;

    /// <summary>Called once per drawn frame: forgets meshes unused for a while.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        List<LobLanes.Engine.Mesh>? stale = null;
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > ForgetAfterFrames && mesh.Kind == PrimitiveKind.Custom) (stale ??= new()).Add(mesh);
        if (stale == null) return;
        foreach (var m in stale)
        {
            Raylib.UnloadMesh(entries[m].Gpu);
            entries.Remove(m);
        }
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false for an empty custom mesh.</summary>
    public bool TryGet(LobLanes.Engine.Mesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (entries.TryGetValue(mesh, out var e))
        {
            if (mesh.Kind != PrimitiveKind.Custom || e.Version == mesh.Version)
            {
                e.LastUsed = frame;
                gpu = e.Gpu;
                return e.Gpu.VertexCount > 0;
            }
            Raylib.UnloadMesh(e.Gpu);
            entries.Remove(mesh);
        }
        var geometry = mesh.Kind == PrimitiveKind.Custom ? PrimitiveGeometry.FromCustom(mesh) : PrimitiveGeometry.Build(mesh.Kind, mesh.TubeRadius);
        var uploaded = geometry.VertexCount == 0 ? default : Upload(geometry);
        entries[mesh] = new Entry { Gpu = uploaded, Version = mesh.Version, LastUsed = frame };
        gpu = uploaded;
        return uploaded.VertexCount > 0;
    }

    /// <summary>
    /// The GPU mesh for <paramref name="mesh"/> at a detail level (see <see cref="PrimitiveGeometry"/>): the same
    /// as <see cref="TryGet(LobLanes.Engine.Mesh, out Raylib_cs.Mesh)"/> for level 0 and for shapes without coarser levels.
    /// </summary>
    public bool TryGet(LobLanes.Engine.Mesh mesh, int detail, out Raylib_cs.Mesh gpu)
    {
        if (detail <= 0 || !PrimitiveGeometry.HasDetailLevels(mesh.Kind)) return TryGet(mesh, out gpu);
        detail = Math.Min(detail, PrimitiveGeometry.DetailLevels - 1);
        var key = (mesh.Kind, mesh.TubeRadius, detail);
        if (!coarse.TryGetValue(key, out gpu))
        {
            gpu = Upload(PrimitiveGeometry.Build(mesh.Kind, mesh.TubeRadius, detail));
            coarse[key] = gpu;
        }
        return true;
    }

    /// <summary>Uploads geometry as is (engine local frame; the model matrix does the mirroring).</summary>
    public static unsafe Raylib_cs.Mesh Upload(Geometry g)
    {
        // raylib indexes with 16-bit numbers; larger meshes go up as plain triangle lists.
        bool indexed = g.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? g.VertexCount : g.Indices.Count;
        var m = new Raylib_cs.Mesh(vertexCount, g.Indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (g.Colors != null) m.AllocColors();
        var pos = m.VerticesAs<Vector3>();
        var nor = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var col = g.Colors != null ? m.ColorsAs<byte>() : default;
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed ? i : g.Indices[i];
            pos[i] = g.Positions[src];
            nor[i] = g.Normals[src];
            // Texture rows go up bottom row first, so v = 0 is the bottom of the picture, as the engine says.
            uv[i] = g.Uvs[src];
            if (g.Colors != null)
            {
                var (r, gg, b, a) = g.Colors[src].ToBytes();
                col[i * 4] = r;
                col[i * 4 + 1] = gg;
                col[i * 4 + 2] = b;
                col[i * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            m.AllocIndices();
            var ind = m.IndicesAs<ushort>();
            for (int i = 0; i < g.Indices.Count; i++) ind[i] = (ushort)g.Indices[i];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Gpu.VertexCount > 0) Raylib.UnloadMesh(e.Gpu);
        entries.Clear();
        foreach (var m in coarse.Values) Raylib.UnloadMesh(m);
        coarse.Clear();
    }
}
