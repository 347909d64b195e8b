using System.Collections;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A user's thrown ball (tagged "Ball"): flies, sticks where it first strikes something, and removes itself
/// after its lifetime, or 2 seconds after striking the opponent. <see cref="EnemyBall"/> is the opponent's.
/// </summary>
public class Ball : Behaviour
{
    internal const string TagPlayer = "Player";
    internal const string TagEnemy = "Enemy";
    internal const string TagParticle = "Particle";
    internal const string TagBall = "Ball";
    internal const string TagEnemyBall = "EnemyBall";

    // Spin settings of the child model; kept with the template's data, no behaviour reads them.
    [SerializeField] internal float rotateSpeed;
    [SerializeField] internal float rotateSpeedRandomInterval;
    [SerializeField] internal Transform? childTransform;
    [SerializeField] internal float liveDuration = 5f;
    protected bool gotHitByEnemyBall;
    // Set in the template: a throw unfreezes the ball before the ball's first frame has run.
    [SerializeField] internal RigidBody? rigidbody;
    internal bool Onetime = true;

    /// <summary>Game time at which the ball's lifetime ends (the earliest of its removals), infinity before the throw.</summary>
    internal float DiesAt = float.PositiveInfinity;
    /// <summary>The ball stuck where it struck: the contact point and the surface normal there (towards the ball).</summary>
    internal bool Stuck { get; private set; }
    internal Vector3 StuckPoint { get; private set; }
    internal Vector3 StuckNormal { get; private set; }

    protected override void Start()
    {
        rigidbody = GetComponent<RigidBody>();
        gotHitByEnemyBall = false;
        Onetime = true;
    }

    /// <summary>Starts the lifetime: the ball is removed <see cref="liveDuration"/> seconds from now (as read now).</summary>
    public void StartDieCoroutine() => StartRoutine(DieCoroutine());

    IEnumerator DieCoroutine()
    {
        float duration = liveDuration;
        DiesAt = MathF.Min(DiesAt, GameTime.Time + duration);
        yield return new WaitSeconds(duration);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Releases every frozen axis of the ball's rigid body.</summary>
    public void UnfreezePosition()
    {
        if (rigidbody != null) rigidbody.Constraints = RigidBodyConstraints.None;
    }

    /// <summary>Stops the ball where it is: physics no longer moves it and it touches nothing any more.</summary>
    public void KinematicPosition()
    {
        if (rigidbody == null) return;
        rigidbody.IsKinematic = true;
        rigidbody.DetectCollisions = false;
    }

    public bool GetGotHitByEnemyBall() => gotHitByEnemyBall;

    // The user's own runner and effects are passed through; anything else stops the ball.
    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == TagPlayer || tag == TagParticle) return;
        KinematicPosition();
        if (!Stuck)
        {
            Stuck = true;
            StuckPoint = collision.Point;
            StuckNormal = collision.Normal;
        }
        if (tag == TagEnemyBall)
        {
            Log.Info("hit enemu ball");
            gotHitByEnemyBall = true;
        }
        if (tag == TagEnemy)
        {
            liveDuration = 2f;
            StartRoutine(DieCoroutine());
        }
    }
}
