using System.Numerics;
using LobLanes.Game;

namespace LobLanes.Game.Tests.Runners;

/// <summary>
/// Small race scenes for the runner tests: a floor, runners set up the way the play scene sets them up
/// (dynamic body, frozen rotations, light mass, a capsule, an animator, a character model with a clip player,
/// a hand point), the opponent's ball template, and sections with a plain obstacle.
/// </summary>
internal sealed class RunnerScene
{
    public const float Frame = 1f / 60f;
    public const float RunnerMass = 0.3f;
    public static readonly string[] ClipNames = { "idel", "run_aim", "idel_aim", "death", "dance_fail", "dance_win1", "dance_win2" };

    public World World { get; }
    public RecordingHapticDevice Haptics { get; }
    public MemoryLogSink LogLines { get; } = new();
    public SceneObject? BallTemplate { get; private set; }

    public RunnerScene(int seed = 1, bool floor = true)
    {
        World = new World(new WorldOptions { Seed = seed, LogSinks = new ILogSink[] { LogLines } });
        Haptics = (RecordingHapticDevice)World.HapticDevice;
        GameStatics.Reset();
        foreach (var name in ClipNames) Clips.Register(new AnimationClip(name, 1f, ClipWrap.Loop, (_, _) => { }));
        if (floor) World.Build(() => Floor());
    }

    public static SceneObject Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 100f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 300f);
        return floor;
    }

    /// <summary>The opponent's ball: a light sphere frozen until thrown, its rigid body reference set in the template.</summary>
    public SceneObject EnemyBallTemplate(float mass = 1f)
    {
        BallTemplate = Templates.Build(() =>
        {
            var ball = new SceneObject("EnemyBall") { Tag = "EnemyBall" };
            ball.AddComponent<SphereCollider>().Radius = 0.15f;
            var rb = ball.AddComponent<RigidBody>();
            rb.Mass = mass;
            rb.Constraints = RigidBodyConstraints.FreezeAll;
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            var eb = ball.AddComponent<EnemyBall>();
            eb.rigidbody = rb;
            return ball;
        });
        return BallTemplate;
    }

    /// <summary>A runner with its Player component disabled, as the race referee finds it before the start.</summary>
    public PlayerProbe Runner(bool main, Vector3 position, Action<Player>? configure = null)
    {
        PlayerProbe player = null!;
        World.Build(() =>
        {
            var obj = new SceneObject(main ? "PlayerRunner" : "EnemyRunner") { Tag = main ? "Player" : "Enemy" };
            obj.Transform.Position = position;
            var rb = obj.AddComponent<RigidBody>();
            rb.Mass = RunnerMass;
            rb.Constraints = RigidBodyConstraints.FreezeRotation;
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            var animator = obj.AddComponent<Animator>();
            var model = new SceneObject("Model", obj.Transform);
            var clips = model.AddComponent<ClipPlayer>();
            var hand = new SceneObject("Hand", obj.Transform);
            hand.Transform.LocalPosition = new Vector3(0.6f, 1.2f, 0.3f);

            player = obj.AddComponent<PlayerProbe>();
            player.Enabled = false;
            player.IS_Main_Player = main;
            player.animator = animator;
            player.Player_Anim_Obj = clips;
            player.positionOfBall = hand.Transform;
            if (!main) player.ballPrefab = BallTemplate ?? EnemyBallTemplate();
            configure?.Invoke(player);
        });
        return player;
    }

    /// <summary>A started runner standing on the floor (the referee has enabled it and one frame has run).</summary>
    public PlayerProbe StartedRunner(bool main, Vector3 position, Action<Player>? configure = null)
    {
        var p = Runner(main, position, configure);
        p.Enabled = true;
        World.Tick(Frame);
        return p;
    }

    /// <summary>A section with a plain obstacle, settled past its start-up reset, in the given state.</summary>
    public ObstacleSystem Section(bool red, Vector3 position = default)
    {
        ObstacleSystem section = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Section");
            obj.Transform.Position = position;
            var obstacle = obj.AddComponent<Obstacle>();
            section = obj.AddComponent<ObstacleSystem>();
            section.obstacle = obstacle;
            section.isCurrentlyRed = red;
        });
        Advance(0.35f);
        return section;
    }

    public void Tick() => World.Tick(Frame);

    public void Advance(float seconds) => World.Advance(seconds, Frame);

    /// <summary>Frames until <paramref name="condition"/> holds (at most <paramref name="maxSeconds"/>); returns the game time then.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds)
    {
        float start = (float)World.Time.Time;
        while (!condition())
        {
            Tick();
            if ((float)World.Time.Time - start > maxSeconds) throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
        }
        return (float)World.Time.Time;
    }

    /// <summary>The race referee with a screens component whose every screen is a plain object; returns the win dialog.</summary>
    public SceneObject RefereeWithScreens()
    {
        SceneObject win = null!;
        World.Build(() =>
        {
            SceneObject Screen(string name) => new SceneObject(name);
            var ui = new SceneObject("Screens").AddComponent<UIManager>();
            ui.startButton = Screen("Start");
            ui.restartButton = Screen("Restart");
            ui.Gameplay_Obj = Screen("Gameplay");
            ui.LevelWin_Obj = win = Screen("LevelWin");
            ui.Quit_Dialog = Screen("Quit");
            ui.RateUS_Dialog = Screen("RateUs");
            ui.Pause_Dialog = Screen("Pause");
            ui.Shop_Main_BT = Screen("Shop");
            new SceneObject("Referee").AddComponent<LevelManager>().uiManager = ui;
        });
        Tick();
        return win;
    }

    /// <summary>The vibration service the haptic gate looks for.</summary>
    public void AddVibrationService() => World.Build(() => new SceneObject("Vibration").AddComponent<Vibration>());

    /// <summary>A contact report about an object with <paramref name="tag"/>; the object is a template, so it touches nothing itself.</summary>
    public static Collision Touch(string tag, Action<SceneObject>? configure = null)
    {
        var obj = Templates.Build(() =>
        {
            var o = new SceneObject("Other " + tag) { Tag = tag };
            o.AddComponent<BoxCollider>();
            configure?.Invoke(o);
            return o;
        });
        return new Collision(obj.GetComponent<BoxCollider>()!);
    }
}
