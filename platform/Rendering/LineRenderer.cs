using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A strip through a list of points, facing the camera, drawn with a material. Points are world
/// positions when <see cref="UseWorldSpace"/> is set (the default), else local to the object.
/// Width runs linearly from <see cref="StartWidth"/> at the first point to <see cref="EndWidth"/> at the last.
/// A line with fewer than two points draws nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] List<Vector3> positions = new();
    [SerializeField] float startWidth = 0.1f;
    [SerializeField] float endWidth = 0.1f;
    [SerializeField] bool useWorldSpace = true;
    [SerializeField] LineTextureMode textureMode = LineTextureMode.Stretch;
    [SerializeField] Color startColor = Color.White;
    [SerializeField] Color endColor = Color.White;

    /// <summary>Number of points; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            int n = Math.Max(0, value);
            if (n < positions.Count) positions.RemoveRange(n, positions.Count - n);
            while (positions.Count < n) positions.Add(Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces all points (the count becomes the number given).</summary>
    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    /// <summary>Makes room for <paramref name="count"/> points now, so setting that many later makes no garbage.</summary>
    public void Reserve(int count) => positions.EnsureCapacity(count);

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points) positions.Add(p);
    }

    public float StartWidth { get => startWidth; set => startWidth = value; }
    public float EndWidth { get => endWidth; set => endWidth = value; }

    /// <summary>Sets both ends; reads the start width.</summary>
    public float Width
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    public bool UseWorldSpace { get => useWorldSpace; set => useWorldSpace = value; }
    public LineTextureMode TextureMode { get => textureMode; set => textureMode = value; }
    public Color StartColor { get => startColor; set => startColor = value; }
    public Color EndColor { get => endColor; set => endColor = value; }

    /// <summary>The point in world space (local points go through the object's transform).</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    /// <summary>Length of the polyline in world units.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < positions.Count; i++) sum += Vector3.Distance(WorldPosition(i - 1), WorldPosition(i));
            return sum;
        }
    }

    /// <summary>
    /// How many times the texture repeats along the whole line, before the material's own offset:
    /// Stretch gives the material's x tiling; Tile gives length × x tiling.
    /// </summary>
    public float TextureRepeats
    {
        get
        {
            float tiling = Material?.MainTextureScale.X ?? 1f;
            return textureMode == LineTextureMode.Stretch ? tiling : Length * tiling;
        }
    }
}
