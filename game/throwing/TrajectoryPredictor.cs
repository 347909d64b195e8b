using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// Predicts a thrown body's flight by stepping it through time (semi-implicit Euler: velocity first, then
/// position) and testing each step's segment against the colliders of <see cref="collisionMask"/>: with a
/// <see cref="sphereRadius"/> the body's own sphere is swept along the segment, so the path ends where the
/// thrown ball first touches something (its centre at that moment); with radius 0 a thin ray is cast and the
/// path ends at the struck point. The flight ends there or after <see cref="iterationLimit"/> steps. With drawing on,
/// the path is drawn and the end marker stands at its last point; with drawing off both are hidden.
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

    void Simulate(Vector3 start, Vector3 velocity, Vector3 gravity, float linearDrag)
    {
        points.Clear();
        points.Add(start);
        HasHit = false;
        LastHit = default;
        float dt = StepSeconds;
        if (!(dt > 0f)) return;
        float dragFactor = MathF.Max(0f, 1f - linearDrag * dt);
        var position = start;
        for (int i = 0; i < iterationLimit; i++)
        {
            if (checkForCollision && i % ChunkSteps == 0 && ChunkIsClear(i, position, velocity, gravity, dt, dragFactor))
            {
                // No collider comes near the next steps: they are taken without a cast each (the same positions).
                int end = Math.Min(iterationLimit, i + ChunkSteps);
                for (; i < end; i++)
                {
                    velocity = (velocity + gravity * dt) * dragFactor;
                    position += velocity * dt;
                    points.Add(position);
                }
                i--;
                continue;
            }
            velocity = (velocity + gravity * dt) * dragFactor;
            var next = position + velocity * dt;
            if (checkForCollision)
            {
                var segment = next - position;
                float length = segment.Length();
                if (length > 0f && Strikes(position, segment, length, out var hit))
                {
                    lastStepStart = position;
                    lastStep = segment;
                    HasHit = true;
                    LastHit = hit;
                    points.Add(sphereRadius > 0f ? position + segment * (hit.Distance / length) : hit.Point);
                    return;
                }
            }
            points.Add(next);
            position = next;
        }
    }

    Vector3 lastStepStart, lastStep;

    /// <summary>Steps looked at together: a run of them whose box reaches no collider needs no cast per step.</summary>
    const int ChunkSteps = 16;

    /// <summary>
    /// Whether the steps from <paramref name="first"/> (up to <see cref="ChunkSteps"/>) stay clear of every
    /// collider's bounds: the box around their positions, grown by the swept sphere and a margin, reaches none. The
    /// positions are worked out exactly as the steps work them out, so a clear run ends where the steps would.
    /// </summary>
    bool ChunkIsClear(int first, Vector3 position, Vector3 velocity, Vector3 gravity, float dt, float dragFactor)
    {
        int end = Math.Min(iterationLimit, first + ChunkSteps);
        var min = position;
        var max = position;
        for (int i = first; i < end; i++)
        {
            velocity = (velocity + gravity * dt) * dragFactor;
            position += velocity * dt;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        var grow = new Vector3(MathF.Max(0f, sphereRadius) + 0.05f);
        return !Physics.AnyBoundsIn(min - grow, max + grow, collisionMask);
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

    void Draw()
    {
        if (line == null || line.IsDestroyed)
        {
            line = new SceneObject("Trajectory Line", Transform).AddComponent<LineRenderer>();
            line.CastShadows = false;
            line.TextureMode = LineTextureMode.Tile;
        }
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
