using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// Drops hazard balls (tagged "FallingBalls") over its lane section, <see cref="rate"/> a second, each from
/// <see cref="dropHeight"/> at a random point of the section, and removes each one
/// <see cref="lifetimeAfterLanding"/> seconds after it would have landed. The balls belong to the section's
/// environment, so switching the environment off hides them and a scene load removes them.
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

    protected override void OnEnable() => untilNext = 1f / MathF.Max(0.01f, rate);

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
        var ball = TrackArt.FallingBall(Transform, radius);
        ball.Tag = BallTag;
        ball.Transform.LocalPosition = new Vector3(x, dropHeight, z);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<RigidBody>();
        body.Mass = 2f;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        float fall = MathF.Sqrt(2f * dropHeight / MathF.Abs(Physics.Gravity.Y == 0f ? 9.81f : Physics.Gravity.Y));
        SceneObject.Destroy(ball, fall + lifetimeAfterLanding);
    }
}
