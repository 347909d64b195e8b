using System.Collections;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A runner: the user's (tagged "Player", <see cref="IS_Main_Player"/> true) or the opponent (tagged "Enemy").
/// It runs forward along its own z by setting its position, keeps to its lane, stands in front of a red
/// section while it is held there, and (the opponent) carries a ball in its hand that it throws when told.
/// Contacts and death: Player.Contacts.cs; the ends of a race: Player.Endings.cs.
/// <para>
/// Rigid body set-up the runner expects (the scene builds it): a dynamic body with all rotations frozen,
/// gravity on, and a mass of about 0.3. Dynamic, because only a dynamic body accepts the upward push of
/// <c>MoveUpABit</c> and reports contacts with static obstacles; frozen rotations, so contacts never tip it
/// over; light, because the push (0.08 ÷ mass units per second per physics step at speed 2) must outweigh
/// gravity (0.196 per step) to lift it, which needs a mass below 0.4, and 0.3 lifts it without a big hop.
/// The position it is given every frame wins over what the simulation did to x and z; y is the simulation's.
/// </para>
/// </summary>
public partial class Player : Behaviour
{
    // Clip names on the character model's clip player.
    internal const string ClipIdle = "idel";
    internal const string ClipRun = "run_aim";
    internal const string ClipIdleAim = "idel_aim";

    [SerializeField] internal float initialSpeed = 2f;
    [SerializeField] internal float speed;
    [SerializeField] internal Animator animator = null!;
    [SerializeField] internal SceneObject ballPrefab = null!;
    [SerializeField] internal Transform positionOfBall = null!;
    [SerializeField] internal float ballReadyDelay;
    [SerializeField] internal float deathDuration = 2f;
    [SerializeField] internal float accelarationWhenWin = 0.001f;
    [SerializeField] internal DragAndShoot? dragAndShoot;
    internal ObstacleSystem? currentObstacleSysem;
    internal Vector3 positionOnCurrentObstacle;
    internal Vector3 startPos;
    internal float incrementOfSpeed;
    internal RigidBody? rigidbody;
    internal SceneObject? currentBall;
    internal bool haveBallNow;
    public bool isGameOver;
    public bool isWin;
    public ClipPlayer? Player_Anim_Obj;
    public bool IS_AIM;
    public bool IS_Main_Player;
    public bool IS_DEAD_ANIM;
    public ParticleEffect? LevelUP_Effect;
    public ParticleEffect? Revive_Effect;
    public SceneObject? All_Gun_Obj;

    // Each enabling is a fresh start of the race for this runner.
    protected override void OnEnable()
    {
        speed = initialSpeed;
        incrementOfSpeed = 0f;
        isWin = false;
        startPos = Transform.Position;
        currentObstacleSysem = null;
        isGameOver = false;
        rigidbody = GetComponent<RigidBody>();
        instantiateBallCall ??= InstantiateBall;
        aimStopCall ??= EndAim;
        fallCall ??= Fall;
        reviveCall ??= Revive;
        haveBallNow = false;
        IS_DEAD_ANIM = false;
        if (!IS_Main_Player)
        {
            // The opponent's balls for the race, made now: one in the hand, the others kept for its next throws.
            heldBalls ??= new BallPool(ballPrefab);
            heldBalls.Prewarm(HeldBallsKept);
            InstantiateBall();
        }
        LevelUP_Effect?.Reserve();
        Revive_Effect?.Reserve();
        if (animator != null) animator.Enabled = true;
        IS_AIM = false;
        PlayClip(ClipIdle);
    }

    protected override void Update()
    {
        if (isGameOver) return;
        ProcessMove();
        MoveBall();
    }

    // Move, then hold: a held runner is moved and put back in the same frame, so it never advances,
    // and it runs on by itself in the first frame its section reads green.
    void ProcessMove()
    {
        float dt = GameTime.DeltaTime;

        if (isWin)
        {
            incrementOfSpeed += accelarationWhenWin * dt;
            if (!isGameOver) PlayClip(ClipRun);
        }

        if (!IS_DEAD_ANIM)
        {
            Transform.Translate(0f, 0f, (speed + incrementOfSpeed) * dt, Space.Self);
            var p = Transform.Position;
            Transform.Position = new Vector3(startPos.X, p.Y, p.Z);
            if (!isGameOver) PlayClip(ClipRun);
        }

        if (currentObstacleSysem != null && !currentObstacleSysem.IsDestroyed && currentObstacleSysem.GetIsCurrentlyRed())
        {
            Transform.Position = positionOnCurrentObstacle;
            if (!IS_DEAD_ANIM) PlayClip(IS_AIM ? ClipIdleAim : ClipIdle);
        }
    }

    // The held ball does not ride as a child of the hand: it is copied there every frame.
    void MoveBall()
    {
        if (!haveBallNow || !IsPresent(currentBall)) return;
        var ball = currentBall!.GetComponent<Ball>();
        if (ball != null && ball.GetGotHitByEnemyBall()) return;
        currentBall.Transform.Position = positionOfBall.Position;
    }

    void InstantiateBall()
    {
        if (haveBallNow) return;
        // A thrown ball whose lifetime has ended comes back to the hand, as good as new.
        heldBalls ??= new BallPool(ballPrefab);
        var copy = heldBalls.TakeIdle(positionOfBall.Position, ballPrefab.Transform.Rotation);
        if (copy == null)
        {
            copy = SceneObject.Instantiate(ballPrefab, positionOfBall.Position, ballPrefab.Transform.Rotation);
            heldBalls.Adopt(copy);
        }
        // Held balls are invisible and take no part in physics until they are thrown.
        copy.SetActive(false);
        currentBall = copy;
        haveBallNow = true;
    }

    /// <summary>Throws the held ball with <paramref name="throwVector"/> as an impulse or as a one-step force; dropped without a ball or while dead.</summary>
    public void ThrowBall(Vector3 throwVector, bool isForceModeImpulse)
    {
        if (!haveBallNow || IS_DEAD_ANIM) return;
        var thrown = currentBall;
        // A held ball removed by something else leaves nothing to throw, but the hand still fills again.
        if (IsPresent(thrown)) thrown!.SetActive(true);
        IS_AIM = true;
        if (IsPresent(thrown))
        {
            var ball = thrown!.GetComponent<Ball>();
            ball?.UnfreezePosition();
            thrown.GetComponent<RigidBody>()?.AddForce(throwVector, isForceModeImpulse ? ForceMode.Impulse : ForceMode.Force);
            ball?.StartDieCoroutine();
        }
        currentBall = null;
        haveBallNow = false;
        InstantiateBallCoroutine();
        Wait_AIM_Stop();
    }

    // The throw's two timed routines: each waits once and makes one call, so they run as the world's delayed calls,
    // whose records are used again (a throw makes no garbage). The delegates are made when the runner is enabled.
    void InstantiateBallCoroutine() => CallAfter(ballReadyDelay, instantiateBallCall ??= InstantiateBall);

    void Wait_AIM_Stop() => CallAfter(0.5f, aimStopCall ??= EndAim);

    void EndAim() => IS_AIM = false;

    Action? instantiateBallCall, aimStopCall;

    // The thrown balls whose lifetimes ended, kept for the hand.
    BallPool? heldBalls;
    /// <summary>Balls the opponent's runner makes as it starts (a throw every ball-ready period, each ball in play 5 s).</summary>
    internal const int HeldBallsKept = 4;

    /// <summary>Holds the runner at (its current x, its current y, <paramref name="zPos"/>) while the section is red; none clears the hold.</summary>
    public void SetCurrentObstacleSystemAndZPos(ObstacleSystem? obstacleSystem, float zPos)
    {
        currentObstacleSysem = obstacleSystem;
        var p = Transform.Position;
        positionOnCurrentObstacle = new Vector3(p.X, p.Y, zPos);
    }

    /// <summary>Replaces the extra speed by <paramref name="incrementOfSpeedAsPercentage"/> percent of the base speed (negative slows).</summary>
    public void SetIncrementOfSpeedAsPercentage(float incrementOfSpeedAsPercentage)
    {
        incrementOfSpeed = initialSpeed * incrementOfSpeedAsPercentage / 100f;
    }

    public float GetBallReadyDelay() => ballReadyDelay;

    public bool GetHaveBallNow() => haveBallNow;

    // The clip player asks for the same clip every frame; it keeps a playing clip running.
    void PlayClip(string clip)
    {
        if (Player_Anim_Obj != null && !Player_Anim_Obj.IsDestroyed) Player_Anim_Obj.Play(clip);
    }

    static bool IsPresent(SceneObject? obj) => obj != null && !obj.IsDestroyed;
}
