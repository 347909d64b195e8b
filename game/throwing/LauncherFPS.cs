using System.Collections;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The user's launcher. While the finger is on the drag pad (<see cref="touch"/>) it shows the predicted
/// flight path with its end marker every physics tick and keeps the runner's aiming pose; a launch request
/// (<see cref="launchNow"/>) is served by the next frame tick, once the runner is alive and not finished:
/// a new ball leaves the launch point along its forward axis at <see cref="force"/> units per second.
/// Sits on the aim pivot (or something turning with it), so its local yaw is the aim's yaw.
/// </summary>
public class LauncherFPS : Behaviour
{
    const string HitObjectLabel = "Hit Object: ";

    [SerializeField] internal SceneObject objToLaunch = null!;
    [SerializeField] internal Transform launchPoint = null!;
    [SerializeField] internal Text? infoText;
    internal bool launch;
    /// <summary>Launch speed in world units per second; held within 10..150 every frame.</summary>
    [SerializeField] internal float force = 150f;
    [SerializeField] internal float moveSpeed = 1f;
    /// <summary>The finger is down on the drag pad (set by the pad).</summary>
    public bool touch;
    [SerializeField] internal Player player = null!;
    internal Vector3 throwVector;
    [SerializeField] internal Material _Apply_Matirial = null!;
    [SerializeField] internal SceneObject End_Point_Obj = null!;
    [SerializeField] internal SceneObject Spine_Hip = null!;
    [SerializeField] internal SceneObject? Spin_Parent_Obj;
    internal TrajectoryPredictor tp = null!;
    internal SceneObject? launchObjParent;
    /// <summary>Layers the path passes besides layer 2: the scene puts thrown balls in flight here, which a new
    /// ball does not strike where they are now.</summary>
    [SerializeField] internal int pathPassLayers;

    /// <summary>Balls the user threw in this race (the quick shots after a win not counted), and its balls that struck a target.</summary>
    internal int Throws { get; private set; }
    internal int Hits { get; private set; }

    /// <summary>A target reports a strike by the user's ball.</summary>
    internal void NoteHit() => Hits++;

    // The label text is rebuilt only when the struck object changes (or someone else wrote the label).
    string? shownHitName;
    /// <summary>The balls this launcher threw, kept for its next throws.</summary>
    internal BallPool? balls;
    string? shownText;

    protected override void Start()
    {
        tp = SceneObject.AddComponent<TrajectoryPredictor>();
        tp.accuracy = 0.998f;
        tp.lineStartWidth = 0.25f;
        tp.lineEndWidth = 0.25f;
        tp.iterationLimit = 600;
        tp.lineMaterial = _Apply_Matirial;
        tp.textureTilingMult = 0.17f;
        // Every layer except layer 2, the layer rays pass.
        tp.collisionMask = -5 & ~pathPassLayers;
        tp.endMarker = End_Point_Obj;
        // The path is the ball's own: its sphere is swept, so the path ends where the thrown ball first touches.
        tp.sphereRadius = BallRadius(objToLaunch);
        tp.MakeReady();
        // Balls for the race's throws, made now: a ball lives 5 s, so a few serve a race, and the quick shots after
        // a win (one every half second) have up to ten in play; more copies are made only if all of these are.
        balls ??= new BallPool(objToLaunch);
        balls.Prewarm(BallsKept);
    }

    /// <summary>Balls made as the launcher starts.</summary>
    internal const int BallsKept = 10;

    /// <summary>The velocity a ball thrown now leaves with: the prediction and the throw both take it from here.</summary>
    internal Vector3 LaunchVelocity => launchPoint.Forward * Math.Clamp(force, 10f, 150f);

    static float BallRadius(SceneObject? ball)
    {
        var sphere = ball?.GetComponent<SphereCollider>();
        if (sphere == null) return 0f;
        var s = ball!.Transform.LossyScale;
        return sphere.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    protected override void FixedUpdate()
    {
        if (touch)
        {
            tp.drawEnabled = true;
            player.IS_AIM = true;
            if (Spin_Parent_Obj != null)
            {
                float y = Transform.LocalEulerAngles.Y;
                // Inside the aim's yaw range the upper body follows it; outside it keeps its last turn.
                if ((y >= 0f && y < 60f) || (y > 300f && y <= 360f))
                    Spin_Parent_Obj.Transform.LocalRotation = MathEx.Euler(0f, y, 0f);
            }
        }
        else
        {
            tp.drawEnabled = false;
            player.IS_AIM = false;
            if (Spin_Parent_Obj != null) Spin_Parent_Obj.Transform.LocalRotation = Quaternion.Identity;
        }

        // A drawn path lasts about one real frame past the tick that should redraw it.
        tp.lineDuration = GameTime.UnscaledDeltaTime;
        if (!PathMayBeRead())
        {
            tp.Hide();
            return;
        }
        tp.Predict(launchPoint.Position, LaunchVelocity, Physics.Gravity, 0f);

        if (infoText != null && tp.HasHit)
        {
            string name = tp.LastHit.SceneObject.Name;
            if (name != shownHitName || !ReferenceEquals(infoText.Content, shownText))
            {
                shownText = HitObjectLabel + name;
                shownHitName = name;
                infoText.Content = shownText;
            }
        }
    }

    /// <summary>Set while a player that reads the path holds a press (the bot), whether or not the pad has it.</summary>
    internal bool pathWatched;

    /// <summary>
    /// Whether the path of this tick may be read before the next tick replaces it. It is read while aiming (the aim
    /// readout, the bot), by the hit label, and by a bot on the frame after its press: when that frame has no tick
    /// (one in six at 60 frames a second), the bot reads the path of the tick before the press. So the path is left
    /// alone only when nobody aims and the next tick comes first: later in this frame, or early in the next one, a
    /// frame as long as this one.
    /// </summary>
    bool PathMayBeRead()
    {
        if (touch || pathWatched || infoText != null) return true;
        var time = World.Require().Time;
        double next = time.FixedTime + TimeState.FixedDeltaTime;
        if (next <= time.Time + 1e-7) return false;
        return next > time.Time + time.FrameDeltaTime + 1e-7;
    }

    protected override void Update()
    {
        force = Math.Clamp(force, 10f, 150f);
        // A request made while the runner is dead waits for its revival; one made after it has finished waits for ever.
        if (launch && !player.isGameOver && !player.IS_DEAD_ANIM)
        {
            launch = false;
            Launch();
        }
    }

    void Launch()
    {
        if (!player.isWin) Throws++;
        // A ball whose lifetime has ended is thrown again, as good as new; a copy is made only when none is free.
        balls ??= new BallPool(objToLaunch);
        var ballObject = balls.TakeIdle(launchPoint.Position, launchPoint.Rotation);
        if (ballObject != null) ballObject.SetActive(true);
        else
        {
            ballObject = SceneObject.Instantiate(objToLaunch);
            balls.Adopt(ballObject);
        }
        var ball = ballObject.GetComponent<Ball>();
        if (ball != null)
        {
            ball.UnfreezePosition();
            // The ball's lifetime starts at the throw.
            ball.StartDieCoroutine();
        }
        ballObject.Transform.SetPositionAndRotation(launchPoint.Position, launchPoint.Rotation);
        var body = ballObject.GetComponent<RigidBody>();
        if (body != null) body.Velocity = LaunchVelocity;
        Sound_Manager.instance?.GunFire_Sound();
    }

    /// <summary>Start of a press: the launch point aims 10 degrees up and 2 to the right of the track.</summary>
    public void touchEnter() => launchPoint.Rotation = MathEx.Euler(-10f, 2f, 0f);

    /// <summary>Requests one launch on the next frame tick; several requests before it give one ball.</summary>
    public void launchNow() => launch = true;

    /// <summary>Attaches the character's spine to the spin parent half a second from now (bound by the scene).</summary>
    public void TAP_TO_SPIN_Parent_SET() => StartRoutine(Wait_Set_Spin_Parent());

    IEnumerator Wait_Set_Spin_Parent()
    {
        yield return new WaitSeconds(0.5f);
        if (Spin_Parent_Obj != null) Spine_Hip.Transform.SetParent(Spin_Parent_Obj.Transform, true);
    }
}
