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

    /// <summary>The pool that keeps this ball when its lifetime ends (none: the ball is removed).</summary>
    internal BallPool? pool;
    // The earliest lifetime's end in the world's own clock, and the frame it was started in: a lifetime ends
    // after Update and the routines of the first later frame whose time has reached it, as a scaled wait does.
    double lifeEndsAt = double.PositiveInfinity;
    int lifeStartedFrame;

    /// <summary>Starts a lifetime: the ball goes <see cref="liveDuration"/> seconds from now (as read now) of scaled
    /// game time. Several may run; the first to end takes the ball (back to its pool, or removed).</summary>
    public void StartDieCoroutine() => DieCoroutine();

    // A timer rather than a routine of its own: throws make no garbage.
    void DieCoroutine()
    {
        float duration = liveDuration;
        DiesAt = MathF.Min(DiesAt, GameTime.Time + duration);
        var clock = SceneObject.World.Time;
        double endsAt = clock.Time + duration;
        if (endsAt < lifeEndsAt)
        {
            lifeEndsAt = endsAt;
            lifeStartedFrame = clock.FrameCount;
        }
    }

    protected override void LateUpdate()
    {
        if (double.IsPositiveInfinity(lifeEndsAt)) return;
        var clock = SceneObject.World.Time;
        if (clock.FrameCount <= lifeStartedFrame || clock.Time < lifeEndsAt - 1e-9) return;
        lifeEndsAt = double.PositiveInfinity;
        if (pool != null) pool.Release(this);
        else SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Puts a ball taken again from its pool back in the state of a fresh copy of <paramref name="template"/>:
    /// flags, lifetime, the stuck record, the body (dynamic, touching, frozen as in the template, at rest).
    /// The ball must be switched off; its place and velocity are the thrower's to set.
    /// </summary>
    internal void ResetFrom(Ball template)
    {
        liveDuration = template.liveDuration;
        gotHitByEnemyBall = false;
        Onetime = true;
        DiesAt = float.PositiveInfinity;
        lifeEndsAt = double.PositiveInfinity;
        Stuck = false;
        StuckPoint = Vector3.Zero;
        StuckNormal = Vector3.Zero;
        var body = GetComponent<RigidBody>();
        var templateBody = template.GetComponent<RigidBody>();
        if (body != null)
        {
            body.IsKinematic = templateBody?.IsKinematic ?? false;
            body.DetectCollisions = templateBody?.DetectCollisions ?? true;
            body.Constraints = RigidBodyConstraints.None;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Constraints = templateBody?.Constraints ?? RigidBodyConstraints.None;
        }
        GetComponent<StuckBallLook>()?.ResetLook();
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
            DieCoroutine();
        }
    }
}
