namespace LobLanes.Game.Tests.Flow;

/// <summary>
/// A small play scene for the game-flow tests: the level controller with its labels, environments and
/// fly-in, the screens with their dialogs, and a referee, registered as "PlayArea" behind an empty
/// loading scene at build index 0 so reloads can be watched.
/// </summary>
public sealed class FlowScene : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int LoadingIndex = 0;
    public const int PlayIndex = 1;

    public World World { get; }
    /// <summary>
    /// Build reads this and the other option properties while the play scene loads, so a change
    /// after Start has no effect on the scene already built.
    /// </summary>
    public int Environments { get; set; } = 20;
    public int BadgeButtons { get; set; } = 3;
    public Material[] Skies { get; set; } = Array.Empty<Material>();
    public bool WithTouchBlocker { get; set; } = true;
    /// <summary>Two runners, disabled as the scene has them, on lanes x = -1.5 (user) and 1.5 (opponent).</summary>
    public bool WithRunners { get; set; } = true;

    // Filled in when the play scene is built.
    public playArea Area = null!;
    public UIManager Screens = null!;
    public LevelManager Referee = null!;
    public SceneObject[] Env = null!;
    public SceneObject Touch = null!, Swipe = null!, FlyIn = null!;
    public Text FlyInLabel = null!;
    public Text HomeLabel = null!, RaceLabel = null!, WinLevelLabel = null!, FailLevelLabel = null!;
    public Text WinReward = null!, CollectReward = null!, Bonus2x = null!;
    public SceneObject StartButton = null!, RestartButton = null!, Gameplay = null!, LevelWin = null!;
    public SceneObject Quit = null!, RateUs = null!, Pause = null!, ShopMain = null!;
    public SceneObject[] ShopNew = null!;
    public Player Runner = null!, Opponent = null!;

    /// <summary>Extra objects a test wants in the play scene (runners, a finish line).</summary>
    public Action? Extra { get; set; }

    /// <summary>
    /// Statics are cleared before the World exists, so nothing left by an earlier test reaches this
    /// scene. The order of the two AddScene calls matters: it gives the scenes the indices 0 and 1
    /// that LoadingIndex and PlayIndex stand for.
    /// </summary>
    public FlowScene()
    {
        GameStatics.Reset();
        World = new World(new WorldOptions { Seed = 1 });
        World.AddScene("Loading", () => new SceneObject("Loading Root"));
        World.AddScene("PlayArea", Build);
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Both helpers go straight to the prefs store of this World, so they work before Start and
    /// between frames alike.
    /// </summary>
    public int GetInt(string key) => World.PrefsStore.GetInt(key);
    public void SetInt(string key, int value) => World.PrefsStore.SetInt(key, value);

    /// <summary>Loads the play scene and runs its first frame.</summary>
    public FlowScene Start()
    {
        World.LoadSceneNow(PlayIndex);
        World.Tick(Frame);
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Tick(Frame);
    }

    /// <summary>
    /// Time passes in whole frames of 1/60 s, so a test should leave a margin around a deadline and
    /// not aim at the exact moment.
    /// </summary>
    public void Seconds(float seconds) => World.Advance(seconds, Frame);

    /// <summary>True once the scene at build index 0 was loaded after the play scene.</summary>
    public bool Reloaded => World.ActiveSceneIndex == LoadingIndex;

    static Text Label(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, rectTransform: true);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj.AddComponent<Text>();
    }

    static SceneObject Obj(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// Runs each time the play scene is loaded and replaces the objects in the public fields, so
    /// references taken before a further load point at the old scene.
    /// </summary>
    void Build()
    {
        Env = new SceneObject[Environments];
        for (int i = 0; i < Environments; i++) Env[i] = Obj($"Environment {i + 1}");
        Touch = Obj("Touch Blocker");
        Swipe = Obj("Swipe Tutorial", active: false);
        FlyInLabel = Label("Diamond Fly-in");
        // The fly-in object is the label's own object, so switching it on or off also shows or
        // hides the amount. It starts inactive, which lets a test see a collect activate it.
        FlyIn = FlyInLabel.SceneObject;
        FlyIn.SetActive(false);
        HomeLabel = Label("Home Level");
        RaceLabel = Label("Race Level");
        WinLevelLabel = Label("Win Level");
        FailLevelLabel = Label("Fail Level");
        WinReward = Label("Win Reward");
        CollectReward = Label("Collect Reward");
        Bonus2x = Label("Bonus 2x");

        var controller = new SceneObject("PlayArea Controller");
        Area = controller.AddComponent<playArea>();
        Area.All_SkyBox = Skies;
        // Without the blocker the object still exists in the scene; the controller just holds no
        // reference to it.
        Area.Touch_Disable_Obj = WithTouchBlocker ? Touch : null;
        Area.Swipe_Tutorial_Obj = Swipe;
        Area.Diamond_Anim_Obj_Home_SC = FlyIn;
        Area.Current_LEVEL_TXT_Home_SC = HomeLabel;
        Area.TEST_LVL_No_TXT = RaceLabel;
        Area.COMP_DIALOG_LVL_No_TXT = WinLevelLabel;
        Area.FAIL_DIALOG_LVL_No_TXT = FailLevelLabel;
        Area.Win_Reward_Value = 100f;
        Area.Win_Reward_TXT = WinReward;
        Area.Collect_Reward_TXT = CollectReward;
        Area.CollectBonus_2x_TXT = Bonus2x;
        Area.All_Environment_Obj = Env;

        StartButton = Obj("Start Button");
        RestartButton = Obj("Restart Button");
        Gameplay = Obj("Gameplay Screen");
        LevelWin = Obj("Level Win Dialog");
        Quit = Obj("Quit Dialog");
        RateUs = Obj("RateUs Dialog");
        Pause = Obj("Pause Dialog", active: false);
        ShopMain = Obj("Shop Button", active: false);
        ShopNew = new SceneObject[BadgeButtons];
        for (int i = 0; i < BadgeButtons; i++) ShopNew[i] = Obj($"Shop Badge {i + 1}");

        var ui = new SceneObject("UI Manager");
        Screens = ui.AddComponent<UIManager>();
        Screens.startButton = StartButton;
        Screens.restartButton = RestartButton;
        Screens.Gameplay_Obj = Gameplay;
        Screens.LevelWin_Obj = LevelWin;
        Screens.Quit_Dialog = Quit;
        Screens.RateUS_Dialog = RateUs;
        Screens.Pause_Dialog = Pause;
        Screens.Shop_Main_BT = ShopMain;
        Screens.Shop_New_BT = ShopNew;

        var referee = new SceneObject("Level Manager");
        Referee = referee.AddComponent<LevelManager>();
        Referee.uiManager = Screens;
        if (WithRunners)
        {
            // One template serves as the ball prefab of both runners.
            var heldBall = Templates.Build(() => new SceneObject("Held Ball"));
            Runner = Runner_("Player", "Player", main: true, x: -1.5f, heldBall);
            Opponent = Runner_("Enemy", "Enemy", main: false, x: 1.5f, heldBall);
            Referee.player = Runner;
            Referee.enemy = Opponent;
        }

        // Comes last, so a test's callback can already use the controller, the screens and the
        // runners.
        Extra?.Invoke();
    }

    /// <summary>
    /// Makes one runner at height 1 on the given lane. The body is kinematic and free of gravity,
    /// so physics does not make it fall while a test runs frames.
    /// </summary>
    static Player Runner_(string name, string tag, bool main, float x, SceneObject heldBall)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = new System.Numerics.Vector3(x, 1f, 0f);
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        obj.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(1f, 2f, 1f);
        var model = new SceneObject(name + " Model");
        // Passing false keeps the local position, so the model, and likewise the hand below, lands
        // exactly on the runner: (-1.5, 1, 0) for the user.
        model.Transform.SetParent(obj.Transform, false);
        var hand = new SceneObject(name + " Hand");
        hand.Transform.SetParent(obj.Transform, false);
        var runner = obj.AddComponent<Player>();
        // Switched off while the scene is being built, so a test that wants the runner to act must
        // enable it.
        runner.Enabled = false;
        runner.IS_Main_Player = main;
        runner.Player_Anim_Obj = model.AddComponent<ClipPlayer>();
        runner.positionOfBall = hand.Transform;
        runner.ballPrefab = heldBall;
        return runner;
    }

    /// <summary>Holds the Escape key down from the next frame on (or lets it go).</summary>
    public void Escape(bool down)
    {
        var feed = World.Devices.Feed.Keyboard;
        // The keyboard is marked as connected before the key is set, since the headless World has
        // no real device behind it.
        feed.Connected = true;
        feed.SetKey(Key.Escape, down);
    }
}

/// <summary>An ads controller that only records what the game asks of it.</summary>
public sealed class RecordingAds : AdsController
{
    /// <summary>
    /// Calls are counted and not passed on to the base class, so a test can check both that a
    /// request was made and that it was made just once.
    /// </summary>
    public int Banners, Interstitials, RewardedVideos;
    public override void Show_Banner_ADS() => Banners++;
    public override void ShowInterstitial() => Interstitials++;
    public override void ShowRewardedVideo() => RewardedVideos++;

    public static RecordingAds Install(World world)
    {
        RecordingAds ads = null!;
        world.Build(() => ads = new SceneObject("Ads").AddComponent<RecordingAds>());
        // Needed because tests install the recorder before the play scene loads, and that load
        // would otherwise remove it.
        world.KeepAcrossLoads(ads.SceneObject);
        // The inherited static must point at the recorder, because that is where the game looks
        // for its ads controller.
        instance = ads;
        return ads;
    }
}

/// <summary>A sound manager whose sources each hold a long silent clip, kept across scene loads.</summary>
public static class SoundRig
{
    public static Sound_Manager Install(World world)
    {
        Sound_Manager manager = null!;
        world.Build(() =>
        {
            var root = new SceneObject("Sound Manager");
            manager = root.AddComponent<Sound_Manager>();
            // Each source gets an object and a clip of its own, so a test can follow one sound
            // without another changing its state.
            AudioSource Source(string name)
            {
                var obj = new SceneObject(name);
                obj.Transform.SetParent(root.Transform, false);
                var source = obj.AddComponent<AudioSource>();
                // The samples are all zero, but the clip still has a length, so IsPlaying and Time
                // behave as they would for a real sound.
                source.Clip = AudioClip.Synthesize(name, 8000, 5f, _ => 0f);
                return source;
            }
            manager.Playarea_BG = Source("Music");
            manager.BT_Sound = Source("Click");
            manager.BT_Buy_Sound = Source("Buy");
            manager.Win_Dialog = Source("Score Board");
            manager.Fail_dialog = Source("Fail");
            manager.Coin_Collect_Button = Source("Coin");
            manager.Crowd_New_Record = Source("Crowd");
            manager.TargetSuccess = Source("Target");
            manager.GunFire = Source("Gun");
            manager.Glass_Break = Source("Glass");
            manager.Character_Death = Source("Death");
            manager.Door_Hit = Source("Door");
        });
        return manager;
    }
}
