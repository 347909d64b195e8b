using System.Numerics;
using System.Runtime.Intrinsics;

namespace LobLanes.Game;

/// <summary>
/// Predicts a thrown body's flight by stepping it through time (semi-implicit Euler: velocity first, then
/// position) and testing each step's segment against the colliders of <see cref="collisionMask"/>: with a
/// <see cref="sphereRadius"/> the body's own sphere is swept along the segment, so the path ends where the
/// thrown ball first touches something (its centre at that moment); with radius 0 a thin ray is cast and the
/// path ends at the struck point. The flight ends there or after <see cref="iterationLimit"/> steps. Only the steps
/// that come near a collider are cast: the whole flight is worked out first, the colliders whose bounds come near it
/// are asked for once, and a tree of boxes around runs of its steps (<see cref="PathRuns"/>) passes every run near
/// none of them, so the path is the one a cast at every step gives. With drawing on, the path is drawn and the end marker stands at its last point; with drawing off both are hidden.
/// <para>The path is one line object (a child "Trajectory Line") refilled by every drawing prediction, not
/// a new object per prediction: at 60 frames per second one frame in six has no physics tick, and a line
/// that lived only one frame after its tick would blink. A drawn path stays until a prediction without
/// drawing, or until <see cref="lineDuration"/> after the next physics tick failed to redraw it.</para>
/// World frame, world units and seconds throughout. Called from any phase; the launcher calls it every
/// physics tick.
/// </summary>
public class TrajectoryPredictor : Behaviour
{
    /// <summary>The simulation step is 1 − accuracy seconds (0.998 gives 0.002 s).</summary>
    internal float accuracy = 0.985f;
    internal int iterationLimit = 150;
    internal bool checkForCollision = true;
    internal int collisionMask = Physics.DefaultRaycastLayers;
    /// <summary>Radius of the thrown body swept along each step; 0 tests a thin ray.</summary>
    internal float sphereRadius;
    internal float lineStartWidth = 0.15f;
    internal float lineEndWidth = 0.15f;
    internal Material? lineMaterial;
    /// <summary>Texture repeats per line width of length, halved: repeats = multiplier × length ÷ (2 × start width).</summary>
    internal float textureTilingMult = 0.35f;
    internal SceneObject? endMarker;
    internal bool drawEnabled = true;
    /// <summary>How long a drawn path outlives the physics tick that should have redrawn it, in seconds of game time.</summary>
    internal float lineDuration = 0.02f;
    internal Color lineStartColor = Color.White;
    internal Color lineEndColor = Color.White;

    /// <summary>Whether the last prediction struck a collider, and where (<see cref="LastHit"/>: the touching
    /// point on the collider; the path's last point is the body's centre at the touch).</summary>
    internal bool HasHit { get; private set; }
    internal RaycastHit LastHit { get; private set; }

    /// <summary>Points of the last prediction; the first is the start position.</summary>
    internal IReadOnlyList<Vector3> Points => points;

    readonly List<Vector3> points = new();
    LineRenderer? line;
    float visibleUntil;
    // The line's own material: the designer's material with the tiling this predictor needs, remade when
    // either changes, so the shared material is never written.
    Material? tiledMaterial;
    Material? tiledFrom;
    int tiledVersion;
    float tiledRepeatsPerUnit;

    /// <summary>Step length in seconds.</summary>
    internal float StepSeconds => 1f - accuracy;

    /// <summary>
    /// Simulates a flight from <paramref name="start"/> with <paramref name="velocity"/> under
    /// <paramref name="gravity"/> and <paramref name="linearDrag"/> (per second), and draws it when drawing is on.
    /// </summary>
    public void Predict(Vector3 start, Vector3 velocity, Vector3 gravity, float linearDrag = 0f)
    {
        Simulate(start, velocity, gravity, linearDrag);
        if (drawEnabled) Draw();
        else
        {
            HidePath();
            endMarker?.SetActive(false);
        }
    }

    // Compiled optimized from the first call: its loop runs every physics tick, and the runtime's tiered
    // compilation left it in unoptimized code for whole headless runs (its background compiler is busy with the
    // level builds). The numbers are the same either way.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Simulate(Vector3 start, Vector3 velocity, Vector3 gravity, float linearDrag)
    {
        points.Clear();
        points.Add(start);
        HasHit = false;
        LastHit = default;
        float dt = StepSeconds;
        if (!(dt > 0f) || iterationLimit <= 0) return;
        float dragFactor = MathF.Max(0f, 1f - linearDrag * dt);
        int steps = iterationLimit;

        // The flight does not depend on what it meets until it meets something, so every position is worked out
        // first, together with the box around each leaf of LeafSteps steps.
        int leaves = (steps + LeafSteps - 1) / LeafSteps;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(points, steps + 1);
        var path = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
        runs.Prepare(leaves);
        // The same numbers as (velocity + gravity × dt) × drag and position + velocity × dt each step, one lane of
        // four per axis: the product gravity × dt is the same every step, a drag factor of exactly 1 changes nothing,
        // and four lanes stay in registers where three would go through memory every step.
        var position = new Vector4(start, 0f);
        var speed = new Vector4(velocity, 0f);
        var fall = new Vector4(gravity * dt, 0f);
        var step = new Vector4(dt);
        var drag = new Vector4(dragFactor);
        bool dragged = dragFactor != 1f;
        for (int leaf = 0, i = 0; leaf < leaves; leaf++)
        {
            var min = position;
            var max = position;
            int end = Math.Min(steps, i + LeafSteps);
            for (; i < end; i++)
            {
                speed += fall;
                if (dragged) speed *= drag;
                position += speed * step;
                path[i + 1] = position.AsVector128().AsVector3();
                min = Vector4.Min(min, position);
                max = Vector4.Max(max, position);
            }
            runs.SetLeaf(leaf, min.AsVector128().AsVector3(), max.AsVector128().AsVector3());
        }
        if (!checkForCollision) return;

        runs.Build();
        float grow = MathF.Max(0f, sphereRadius) + BoundsMargin;
        candidates.Clear();
        runs.Root(out var rootMin, out var rootMax);
        // A flight that leaves the finite numbers has no box to test (an infinite or NaN position carries into the
        // boxes, Vector3.Min and Max keep NaN): each of its steps is cast then, and none of the non-finite ones strikes.
        int struck = Physics.BoundsIn(rootMin - new Vector3(grow), rootMax + new Vector3(grow), candidates, collisionMask)
            ? runs.FirstStrike(path, steps, candidates, grow, this)
            : CastEach(path, 0, steps);
        if (struck < 0) return;
        // The path ends at the struck step: its start, then the point the step reached.
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(points, struck + 1);
        points.Add(struckPoint);
    }

    /// <summary>Steps per leaf of the path's box tree: the leaves' steps are the ones cast one by one.</summary>
    internal const int LeafSteps = 8;
    /// <summary>How far beyond a collider's bounds (and the swept sphere) a step still counts as near it.</summary>
    const float BoundsMargin = 0.05f;

    readonly PathRuns runs = new();
    // Room for the colliders near a long flight from the start: the first aims of a race make no garbage.
    readonly List<Bounds> candidates = new(256);
    Vector3 lastStepStart, lastStep, struckPoint;

    /// <summary>
    /// Casts the steps from <paramref name="first"/> to <paramref name="end"/> (exclusive) of <paramref name="path"/>
    /// one by one, in order; the index of the first that strikes something (its hit kept), else −1.
    /// </summary>
    internal int CastEach(ReadOnlySpan<Vector3> path, int first, int end)
    {
        for (int i = first; i < end; i++)
            if (CastStep(path, i)) return i;
        return -1;
    }

    /// <summary>Casts step <paramref name="i"/> (from point i to point i + 1 of the path); true when it strikes.</summary>
    internal bool CastStep(ReadOnlySpan<Vector3> path, int i)
    {
        var position = path[i];
        var segment = path[i + 1] - position;
        float length = segment.Length();
        if (!(length > 0f) || !Strikes(position, segment, length, out var hit)) return false;
        lastStepStart = position;
        lastStep = segment;
        HasHit = true;
        LastHit = hit;
        struckPoint = sphereRadius > 0f ? position + segment * (hit.Distance / length) : hit.Point;
        return true;
    }

    /// <summary>
    /// Whether the last prediction's struck collider is still struck by a core of <paramref name="coreRadius"/>
    /// inside the swept sphere, travelling the same last step (further, by the radius gained): false for a path
    /// that only grazes the collider's edge, which the thrown ball may or may not touch.
    /// </summary>
    internal bool CoreStrikes(float coreRadius)
    {
        if (!HasHit || LastHit.Collider == null) return false;
        if (!(sphereRadius > 0f)) return true;
        float length = lastStep.Length();
        if (!(length > 0f)) return false;
        float reach = length + 2f * sphereRadius;
        return Physics.SphereCast(lastStepStart, MathF.Max(1e-3f, coreRadius), lastStep, out var core, reach, collisionMask)
            && core.Collider == LastHit.Collider;
    }

    bool Strikes(Vector3 from, Vector3 segment, float length, out RaycastHit hit) =>
        sphereRadius > 0f
            ? Physics.SphereCast(from, sphereRadius, segment, out hit, length, collisionMask)
            : Physics.Raycast(from, segment, out hit, length, collisionMask);

    /// <summary>
    /// Makes now what the first drawn path would make (the line, hidden, with room for the longest path, and its
    /// tiled material), so the first aim of a race makes no garbage. Called once the settings are in place.
    /// </summary>
    internal void MakeReady()
    {
        EnsureLine();
        points.EnsureCapacity(iterationLimit + 2);
        line!.Reserve(iterationLimit + 2);
        line.Material = TiledMaterial();
        line.Enabled = false;
    }

    void EnsureLine()
    {
        if (line != null && !line.IsDestroyed) return;
        line = new SceneObject("Trajectory Line", Transform).AddComponent<LineRenderer>();
        line.CastShadows = false;
        line.TextureMode = LineTextureMode.Tile;
    }

    void Draw()
    {
        EnsureLine();
        var line = this.line!;
        line.StartWidth = lineStartWidth;
        line.EndWidth = lineEndWidth;
        line.StartColor = lineStartColor;
        line.EndColor = lineEndColor;
        line.Material = TiledMaterial();
        line.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        line.Enabled = true;
        visibleUntil = GameTime.Time + GameTime.FixedDeltaTime + lineDuration;

        if (endMarker != null)
        {
            endMarker.Transform.Position = points[^1];
            endMarker.SetActive(true);
        }
    }

    // A path nobody redraws any more (its predictions stopped) goes about a frame after the missed tick.
    protected override void LateUpdate()
    {
        if (line != null && line.Enabled && GameTime.Time >= visibleUntil) HidePath();
    }

    protected override void OnDisable() => HidePath();

    /// <summary>What a prediction with drawing off shows, without predicting: no path, no end marker.</summary>
    internal void Hide()
    {
        HidePath();
        endMarker?.SetActive(false);
    }

    void HidePath()
    {
        if (line != null) line.Enabled = false;
    }

    Material? TiledMaterial()
    {
        if (lineMaterial == null) return null;
        float perUnit = lineStartWidth != 0f ? textureTilingMult / (2f * lineStartWidth) : 0f;
        if (tiledMaterial == null || tiledFrom != lineMaterial || tiledVersion != lineMaterial.Version || tiledRepeatsPerUnit != perUnit)
        {
            tiledMaterial = lineMaterial.Clone();
            tiledMaterial.MainTextureScale = new Vector2(perUnit, lineMaterial.MainTextureScale.Y);
            tiledFrom = lineMaterial;
            tiledVersion = lineMaterial.Version;
            tiledRepeatsPerUnit = perUnit;
        }
        return tiledMaterial;
    }
}
