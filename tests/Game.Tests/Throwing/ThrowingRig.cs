/*
 * Builds a small throwing scene in its constructor, then lets a test step it and read the result.
 * The static state is cleared first, then the world is made, then the input driver that steps it,
 * and one World.Build call creates and wires the objects. Tests change the exposed objects
 * directly, call Frames to let time pass, and count what came of it through Balls and Lines. A
 * test class that holds a rig must dispose it, because the cleared state is shared beyond this
 * instance.
 */
using System.Numerics;
using InputMaster;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>
/// The user's throwing kit in a fresh world: a runner (its own behaviour switched off, so only its flags
/// matter), an aim pivot at (0, 1, 0) carrying the launcher with a launch point half a unit ahead, a ball
/// template, an end marker and a spin parent; optionally the aim turner and an invisible drag pad
/// covering a 1080 × 1920 window. Class-wide state is cleared on creation and on disposal.
/// </summary>
public sealed class ThrowingRig : IDisposable
{
    /// <summary>
    /// Seconds per frame, about 0.0167, so Frames(180) stands for 3 s. Tests also build their
    /// tolerances from it, such as a shot gap of 0.5 s plus one to two frames.
    /// </summary>
    public const float Frame = 1f / 60f;

    public World World { get; }
    public InputDriver Input { get; }
    /// <summary>
    /// Assigned inside the Build callback, which has run by the time the constructor returns; the
    /// null! initialisers cover just that gap.
    /// </summary>
    public Player Runner { get; private set; } = null!;
    public LauncherFPS Launcher { get; private set; } = null!;
    public Transform Pivot { get; private set; } = null!;
    public Transform LaunchPoint { get; private set; } = null!;
    public SceneObject EndMarker { get; private set; } = null!;
    public SceneObject SpinParent { get; private set; } = null!;
    public SceneObject SpineHip { get; private set; } = null!;
    public Material PathMaterial { get; private set; } = null!;
    public SceneObject BallTemplate { get; private set; } = null!;
    /// <summary>
    /// Null unless the constructor was called with turner: true; Pad likewise needs pad: true.
    /// </summary>
    public NewPlayerController? Turner { get; private set; }
    public Animator? TurnerAnimator { get; private set; }
    public DragPad? Pad { get; private set; }

    public ThrowingRig(bool turner = false, bool pad = false, float force = 150f, Action<DragPad>? padSettings = null)
    {
        // Must come before the world is built, or values left by an earlier test would still be
        // there while the new objects are set up.
        GameStatics.Reset();
        World = new World(new WorldOptions { Seed = 1 });
        Input = new InputDriver(World, Frame);
        World.Build(() =>
        {
            // Made through Templates.Build so that the template does not count as a thrown ball:
            // after two quick shots a test expects Balls() to hold exactly 2.
            BallTemplate = Templates.Build(() =>
            {
                var b = new SceneObject("UserBall") { Tag = "Ball" };
                var body = b.AddComponent<RigidBody>();
                body.Mass = 0.2f;
                body.Constraints = RigidBodyConstraints.FreezeAll;
                b.AddComponent<SphereCollider>().Radius = 0.1f;
                b.AddComponent<Ball>().rigidbody = body;
                return b;
            });

            var runnerObject = new SceneObject("Runner") { Tag = "Player" };
            Runner = runnerObject.AddComponent<Player>();
            Runner.IS_Main_Player = true;
            Runner.Enabled = false;

            var pivotObject = new SceneObject("AimPivot");
            Pivot = pivotObject.Transform;
            Pivot.Position = new Vector3(0f, 1f, 0f);
            var launchObject = new SceneObject("LaunchPoint", Pivot);
            LaunchPoint = launchObject.Transform;
            // Local to the pivot, so it swings round with the aim. With the pivot unturned it
            // stands at (0, 1, 0.5) in the world.
            LaunchPoint.LocalPosition = new Vector3(0f, 0f, 0.5f);

            EndMarker = new SceneObject("EndMarker");
            SpinParent = new SceneObject("SpinParent");
            SpineHip = new SceneObject("Spine_Hip");
            PathMaterial = new Material("Path");

            Launcher = pivotObject.AddComponent<LauncherFPS>();
            Launcher.objToLaunch = BallTemplate;
            Launcher.launchPoint = LaunchPoint;
            Launcher.force = force;
            Launcher.player = Runner;
            Launcher._Apply_Matirial = PathMaterial;
            Launcher.End_Point_Obj = EndMarker;
            Launcher.Spine_Hip = SpineHip;
            Launcher.Spin_Parent_Obj = SpinParent;

            if (turner)
            {
                var character = new SceneObject("Character");
                TurnerAnimator = character.AddComponent<Animator>();
                Turner = character.AddComponent<NewPlayerController>();
                // The same object that carries the launcher, so a turn given to it also moves the
                // launch point.
                Turner.startpos = pivotObject;
            }

            if (pad)
            {
                var canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>();
                var padObject = new SceneObject("DragPad", rectTransform: true);
                var rect = (RectTransform)padObject.Transform;
                rect.SetParent(canvas.Transform, false);
                // Anchors at opposite corners plus a zero size difference stretch the pad over its
                // parent's whole rectangle, with no pixel size written here.
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.SizeDelta = Vector2.Zero;
                padObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
                Pad = padObject.AddComponent<DragPad>();
                Pad.minSpeed = 0f;
                Pad.maxSpeed = 1000f;
                Pad.minMultiplier = 1f;
                Pad.maxMiltiplier = 1f;
                // Runs after the defaults above, so a test can override any of them; without pad:
                // true it is not called at all.
                padSettings?.Invoke(Pad);
            }
        });
    }

    public void Frames(int n = 1) => Input.Frame(n);

    /// <summary>Balls thrown so far and still in the scene.</summary>
    public Ball[] Balls() => SceneObject.FindAll<Ball>();

    /// <summary>Lines that would be drawn now.</summary>
    public LineRenderer[] Lines() => SceneObject.FindAll<LineRenderer>().Where(l => l.IsVisible && l.PositionCount >= 2).ToArray();

    /// <summary>
    /// Turns +Z by the given angles, to compare with a throw's direction. All zeros give (0, 0, 1),
    /// the way the launch point lies from an unturned pivot.
    /// </summary>
    public static Vector3 ForwardOf(float pitch, float yaw, float roll = 0f) =>
        Vector3.Transform(Vector3.UnitZ, MathEx.Euler(pitch, yaw, roll));

    public void Dispose() => GameStatics.Reset();
}
