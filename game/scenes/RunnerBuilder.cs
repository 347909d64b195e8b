using System.Numerics;
using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// Builds both runners for one level attempt (their speeds and the opponent's knobs come from the level), the
/// user's aim pivot with the launcher, the aim turner and the quick shots, the opponent's sensing volume and the
/// follow camera. The runners' <see cref="Player"/> components start disabled: the referee enables them at Play.
/// Each runner wears one of the ten bodies it carries: the user's the skin selected in the shop (with the selected
/// bat in its hand), the opponent's a random other one (see <see cref="Selected_Apply"/>).
/// </summary>
public static class RunnerBuilder
{
    public const string UserName = "Player";
    public const string OpponentName = "Enemy";
    /// <summary>Name of the object under each runner that holds its ten bodies.</summary>
    public const string BodiesName = "Bodies";
    /// <summary>Runner bodies are light so a climbing push lifts them (see docs/runners.md).</summary>
    public const float RunnerMass = 0.3f;
    /// <summary>Degrees of aim per unit of drag-pad output per frame (a full-width drag turns about 35 degrees).</summary>
    public const float AimRotationSpeed = 0.012f;
    /// <summary>Where the camera sits behind and above the user's runner, and how it looks down the track.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 7.0f, -6.0f);
    public const float CameraPitch = 30f;
    public const float CameraFieldOfView = 64f;

    public static RaceRig Build(DesignValues design, LevelData level) => Build(design, level, OpponentDraw.Middle(level));

    /// <summary>The runners of one attempt, the opponent with the values <paramref name="opponent"/> drew.</summary>
    public static RaceRig Build(DesignValues design, LevelData level, OpponentDraw opponent)
    {
        var rig = new RaceRig();
        var track = design.Track;
        var runners = design.Runners;

        var userObj = Runner(UserName, "Player", new Vector3(track.UserLaneX, 0f, 0f), track, bat: -1, out var userBodies);
        rig.User = userObj.AddComponent<Player>();
        var userRig = userBodies[0];
        Configure(rig.User, userRig, userObj, level.User.InitialSpeed, runners.UserBallReadyDelay, runners);
        rig.User.IS_Main_Player = true;

        var oppObj = Runner(OpponentName, "Enemy", new Vector3(track.OpponentLaneX, 0f, 0f), track, bat: 1, out var oppBodies);
        rig.Opponent = oppObj.AddComponent<Player>();
        Configure(rig.Opponent, oppBodies[0], oppObj, opponent.InitialSpeed, opponent.BallReadyDelay, runners);
        rig.Opponent.IS_Main_Player = false;
        var hand = new SceneObject("Hand point", oppObj.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, track.HandHeight, track.HandAhead);
        rig.Opponent.positionOfBall = hand.Transform;
        rig.Opponent.ballPrefab = Templates.Load(BallTemplates.EnemyBallName)!;

        BuildAim(rig, design, userObj, userRig);
        rig.UserBodies = Dress(rig.User, userBodies, selected: true, rig.Launcher);
        rig.OpponentBodies = Dress(rig.Opponent, oppBodies, selected: false, null);
        BuildShooter(rig, design, opponent, oppObj, hand.Transform);
        BuildCamera(rig, userObj.Transform);
        return rig;
    }

    /// <summary>
    /// The body holder of a runner: the selected skin (and in each body the selected bat) for the user, a random
    /// skin other than the user's for the opponent; the runner's parts follow the body on show.
    /// </summary>
    static Selected_Apply Dress(Player runner, RunnerRig[] bodies, bool selected, LauncherFPS? launcher)
    {
        var holder = bodies[0].Root.Transform.Parent!.SceneObject;
        var apply = holder.AddComponent<Selected_Apply>();
        apply.Character = selected;
        apply.Random_Character = !selected;
        apply.All_Object = bodies.Select(b => b.Root).ToArray();
        apply.Char_Anim_Obj_Script = runner;
        if (selected)
        {
            foreach (var body in bodies)
            {
                var bats = body.BatHolder.SceneObject.AddComponent<Selected_Apply>();
                bats.BAT = true;
                bats.All_Object = body.Bats.ToArray();
            }
        }
        var parts = runner.SceneObject.AddComponent<SkinParts>();
        parts.Body = apply;
        parts.Runner = runner;
        parts.Launcher = launcher;
        parts.Spines = bodies.Select(b => b.Spine).ToArray();
        parts.SpinParents = bodies.Select(b => b.SpinParent).ToArray();
        parts.BatHolders = bodies.Select(b => b.BatHolder).ToArray();
        if (selected) parts.BallPoints = bodies.Select(b => b.BallPoint).ToArray();
        return apply;
    }

    static SceneObject Runner(string name, string tag, Vector3 position, TrackLayout track, int bat, out RunnerRig[] bodies)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = SceneLayers.Runner };
        obj.Transform.Position = position;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = RunnerMass;
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        // Held at a red section, an asleep runner would stop settling into the ground and run on a millimetre off
        // where it would have been: enough to turn a marginal throw from its hand into a miss.
        body.CanSleep = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = track.RunnerRadius;
        capsule.Height = track.RunnerHeight;
        capsule.Center = new Vector3(0f, track.RunnerHeight / 2f, 0f);
        obj.AddComponent<Animator>().Controller = RunnerClips.CreateController();
        var holder = new SceneObject(BodiesName, obj.Transform);
        bodies = RunnerModel.BuildVariants(holder.Transform, bat);
        // Measures the runner's progress for its bar and the ranking.
        obj.AddComponent<TEST_Dist>();
        return obj;
    }

    static void Configure(Player player, RunnerRig model, SceneObject obj, float speed, float ballReadyDelay, RunnerDefaults runners)
    {
        player.Enabled = false;
        player.initialSpeed = speed;
        player.speed = speed;
        player.animator = obj.GetComponent<Animator>()!;
        player.ballReadyDelay = ballReadyDelay;
        player.deathDuration = runners.DeathDuration;
        player.accelarationWhenWin = runners.AccelarationWhenWin;
        player.Player_Anim_Obj = model.Clips;
        player.positionOfBall = model.BallPoint;
        player.All_Gun_Obj = model.BatHolder.SceneObject;
        player.LevelUP_Effect = Burst(obj.Transform, "Level up effect", new Color(1f, 0.85f, 0.3f), 1.2f);
        player.Revive_Effect = Burst(obj.Transform, "Revive effect", new Color(0.5f, 0.95f, 1f), 0.8f);
    }

    /// <summary>A burst of sparkles around the runner, played on demand.</summary>
    static ParticleEffect Burst(Transform parent, string name, Color color, float height)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var fx = obj.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Loop = false;
        fx.Duration = 0.6f;
        fx.BurstCount = 40;
        fx.EmissionRate = 0f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.4f;
        fx.SpeedMin = 1.5f;
        fx.SpeedMax = 3.5f;
        fx.GravityModifier = 0.3f;
        fx.LifetimeMin = 0.5f;
        fx.LifetimeMax = 0.9f;
        fx.SizeMin = 0.12f;
        fx.SizeMax = 0.24f;
        fx.StartColor = color;
        fx.EndColor = new Color(color.R, color.G, color.B, 0f);
        fx.Material = Materials.Current.Sparkle;
        return fx;
    }

    static void BuildAim(RaceRig rig, DesignValues design, SceneObject userObj, RunnerRig model)
    {
        var track = design.Track;
        // The pivot stands at the launch point, so turning it turns the flight without moving its start.
        var pivot = new SceneObject("Aim pivot", userObj.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, track.LaunchHeight, track.LaunchAhead);
        var launchPoint = new SceneObject("Launch point", pivot.Transform);
        rig.AimPivot = pivot.Transform;
        rig.LaunchPoint = launchPoint.Transform;

        var marker = TrackArt.EndMarker(null);
        marker.SetActive(false);

        rig.Launcher = pivot.AddComponent<LauncherFPS>();
        rig.Launcher.objToLaunch = Templates.Load(BallTemplates.UserBallName)!;
        rig.Launcher.launchPoint = launchPoint.Transform;
        rig.Launcher.force = design.Balls.LaunchForce;
        rig.Launcher.player = rig.User;
        rig.Launcher.pathPassLayers = 1 << SceneLayers.Thrown;
        rig.Launcher._Apply_Matirial = Materials.Current.Trajectory;
        rig.Launcher.End_Point_Obj = marker;
        rig.Launcher.Spine_Hip = model.Spine.SceneObject;
        rig.Launcher.Spin_Parent_Obj = model.SpinParent.SceneObject;
        rig.Readout = pivot.AddComponent<AimReadout>();
        rig.Readout.launcher = rig.Launcher;
        rig.Readout.missLook = marker.Transform.Find(TrackArt.MissLookName)!.SceneObject;
        rig.Readout.hitLook = marker.Transform.Find(TrackArt.HitLookName)!.SceneObject;
        rig.Readout.targetHalo = TrackArt.TargetHalo(null, design.Track.TargetRadius);

        rig.Aim = userObj.AddComponent<NewPlayerController>();
        rig.Aim.startpos = pivot;
        rig.Aim.Rotation_Speed = AimRotationSpeed;

        rig.QuickShots = userObj.AddComponent<DragAndShoot>();
        rig.QuickShots.launcherFPS = rig.Launcher;
        rig.QuickShots.player = rig.User;
        rig.QuickShots.ballRigidbody = rig.Launcher.objToLaunch.GetComponent<RigidBody>()!;
        rig.QuickShots.ballForce = 0.1f;
        rig.User.dragAndShoot = rig.QuickShots;

        // The drag-to-throw preview is never drawn in this game; its drawer is in place all the same.
        var preview = new SceneObject("Drag preview");
        var line = preview.AddComponent<LineRenderer>();
        line.Material = Materials.Current.Trajectory;
        line.Width = 0.1f;
        var drawer = preview.AddComponent<DrawTrajectory>();
        drawer.lineRenderer = line;
        drawer.ballStartPosition = launchPoint.Transform;
    }

    static void BuildShooter(RaceRig rig, DesignValues design, OpponentDraw opponent, SceneObject oppObj, Transform hand)
    {
        var track = design.Track;
        float range = opponent.SensingRange;
        float width = track.LaneWidth + 2f * design.Shooter.SideMargin;
        float height = design.Shooter.SensingHeight;
        var volume = new SceneObject("Opponent sensing");
        volume.Transform.Position = oppObj.Transform.Position;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, height / 2f, opponent.SensingOffset + range / 2f);
        box.Size = new Vector3(width, height, range);
        volume.AddComponent<RideAlong>().target = oppObj.Transform;
        rig.Shooter = volume.AddComponent<ShooterAI>();
        rig.Shooter.isLeftSide = true;
        rig.Shooter.player = rig.Opponent;
        rig.Shooter.ballStarPos = hand;
    }

    static void BuildCamera(RaceRig rig, Transform user)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, user.Position.Y + CameraOffset.Y, user.Position.Z + CameraOffset.Z);
        cam.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        rig.Camera = cam.AddComponent<Camera>();
        rig.Camera.FieldOfView = CameraFieldOfView;
        rig.Camera.FarClip = 220f;
        rig.Camera.CullingMask = ~(1 << SceneLayers.ShopStudio);
        rig.Follow = cam.AddComponent<camerafollow>();
        rig.Follow.Target = user;
        rig.Follow.camTransform = cam.Transform;
    }
}
