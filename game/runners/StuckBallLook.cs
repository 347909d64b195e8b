using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// Makes a thrown ball's life read as intended: once it sticks where it struck, a small impact ring lies flat on
/// the struck surface around it (so a ball left hanging where a door was reads as stuck there, not floating),
/// and in the last half second of its lifetime the ball and its ring shrink away instead of vanishing at once.
/// </summary>
public sealed class StuckBallLook : Behaviour
{
    public const float FadeSeconds = 0.5f;

    [SerializeField] internal Ball ball = null!;
    SceneObject? ring;
    Vector3 restScale = Vector3.One;
    bool started;

    protected override void Start()
    {
        restScale = Transform.LocalScale;
        started = true;
    }

    /// <summary>A ball used again looks like a new one: full size, no ring (the ring is kept for its next stick).</summary>
    internal void ResetLook()
    {
        if (started) Transform.LocalScale = restScale;
        ringShown = false;
        if (ring != null && !ring.IsDestroyed) ring.SetActive(false);
    }

    bool ringShown;

    protected override void LateUpdate()
    {
        if (!started) return;
        if (ball.Stuck && !ringShown)
        {
            ringShown = true;
            if (ring == null || ring.IsDestroyed) ring = ImpactRing();
            else
            {
                PlaceRing(ring);
                ring.SetActive(true);
            }
        }
        float left = ball.DiesAt - GameTime.Time;
        float k = left < FadeSeconds ? Math.Clamp(left / FadeSeconds, 0f, 1f) : 1f;
        Transform.LocalScale = restScale * k;
    }

    SceneObject ImpactRing()
    {
        var obj = NewRing();
        PlaceRing(obj);
        return obj;
    }

    SceneObject NewRing()
    {
        var obj = Primitives.Create(PrimitiveKind.Torus, "Impact ring", Materials.Current.Impact, Transform);
        obj.GetComponent<MeshRenderer>()!.Mesh = Engine.Mesh.CreateTorus(0.12f, "Impact ring");
        return obj;
    }

    /// <summary>
    /// Makes the ring now, switched off, for a ball kept for later throws: its first stick then only places and
    /// shows it, as every later stick does, and makes no garbage.
    /// </summary>
    internal void MakeRingAhead()
    {
        if (ring != null && !ring.IsDestroyed) return;
        ring = NewRing();
        ring.SetActive(false);
    }

    void PlaceRing(SceneObject obj)
    {
        var n = ball.StuckNormal;
        if (n.LengthSquared() < 1e-6f) n = Vector3.Normalize(Transform.Position - ball.StuckPoint + new Vector3(0f, 0f, -1e-3f));
        else n = Vector3.Normalize(n);
        // A flat ring lies in the plane y = 0 of its own frame: turn its up axis onto the surface normal.
        var rotation = FromTo(Vector3.UnitY, n);
        obj.Transform.Position = ball.StuckPoint + n * 0.02f;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }
}
