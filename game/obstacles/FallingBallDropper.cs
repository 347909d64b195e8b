using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// Drops hazard balls (tagged "FallingBalls") over its lane section, <see cref="rate"/> a second, each from
/// <see cref="dropHeight"/> at a random point of the section, and takes each one away
/// <see cref="lifetimeAfterLanding"/> seconds after it would have landed: switched off and kept for a later drop,
/// which puts it back at rest at its new drop point. The balls belong to the section's environment, so
/// switching the environment off takes them away and a scene load removes them.
/// </summary>
public sealed class FallingBallDropper : Behaviour
{
    public const string BallTag = "FallingBalls";

    [SerializeField] internal float rate = 1f;
    [SerializeField] internal float width = 2.5f;
    [SerializeField] internal float length = 8f;
    [SerializeField] internal float dropHeight = 8f;
    [SerializeField] internal float radius = 0.35f;
    [SerializeField] internal float lifetimeAfterLanding = 3f;
    float untilNext;
    // Balls in play with the game time they go at (the world's clock), in the order they were dropped; and the
    // ones that went, switched off and kept for the next drops.
    readonly List<(SceneObject ball, double goesAt)> falling = new();
    readonly List<SceneObject> idle = new();

    /// <summary>Balls made so far, and balls waiting to be dropped again.</summary>
    internal int Made { get; private set; }
    internal int Idle => idle.Count;

    protected override void OnEnable()
    {
        untilNext = 1f / MathF.Max(0.01f, rate);
        Prewarm();
    }

    float InPlaySeconds => MathF.Sqrt(2f * dropHeight / MathF.Abs(Physics.Gravity.Y == 0f ? 9.81f : Physics.Gravity.Y)) + lifetimeAfterLanding;

    // As many balls as can be in play at once, made as the section first shows and kept switched off: copied
    // under a switched-off holder, so none of them wakes or joins the physics before its drop.
    void Prewarm()
    {
        int want = (int)MathF.Ceiling(MathF.Max(0.01f, rate) * InPlaySeconds) + 1;
        if (Made >= want) return;
        var holder = new SceneObject("Dropper holder", Transform);
        holder.SetActive(false);
        while (Made < want)
        {
            var ball = NewBall(holder.Transform, Vector3.Zero);
            ball.SetActive(false);
            ball.Transform.SetParent(Transform, false);
            idle.Add(ball);
        }
        SceneObject.Destroy(holder);
    }

    // Hidden with the section: the balls in play go at once, kept for when the section shows again.
    protected override void OnDisable()
    {
        foreach (var (ball, _) in falling) Keep(ball);
        falling.Clear();
    }

    // After Update and the routines, as a timed removal would be, so the frame sees each ball until its time.
    protected override void LateUpdate()
    {
        double now = SceneObject.World.Time.Time + 1e-9;
        int kept = 0;
        for (int i = 0; i < falling.Count; i++)
        {
            var entry = falling[i];
            if (entry.goesAt <= now) Keep(entry.ball);
            else falling[kept++] = entry;
        }
        falling.RemoveRange(kept, falling.Count - kept);
    }

    void Keep(SceneObject ball)
    {
        if (ball.IsDestroyed) return;
        ball.SetActive(false);
        idle.Add(ball);
    }

    protected override void Update()
    {
        untilNext -= GameTime.DeltaTime;
        while (untilNext <= 0f)
        {
            untilNext += 1f / MathF.Max(0.01f, rate);
            Drop();
        }
    }

    void Drop()
    {
        float x = (GameRandom.Value - 0.5f) * MathF.Max(0f, width - 2f * radius);
        float z = GameRandom.Value * length;
        var position = new Vector3(x, dropHeight, z);
        var ball = TakeIdle(position) ?? NewBall(Transform, position);
        falling.Add((ball, SceneObject.World.Time.Time + InPlaySeconds));
    }

    SceneObject NewBall(Transform parent, Vector3 position)
    {
        var ball = TrackArt.FallingBall(parent, radius);
        ball.Tag = BallTag;
        ball.Transform.LocalPosition = position;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 2f;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        Made++;
        return ball;
    }

    // A kept ball starts as a new one: at its drop point, unturned, at rest.
    SceneObject? TakeIdle(Vector3 position)
    {
        while (idle.Count > 0)
        {
            var ball = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (ball.IsDestroyed) continue;
            ball.Transform.LocalPosition = position;
            ball.Transform.LocalRotation = Quaternion.Identity;
            var body = ball.GetComponent<RigidBody>();
            if (body != null)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            ball.SetActive(true);
            return ball;
        }
        return null;
    }
}
