using System.Diagnostics;
using System.Numerics;
using LobLanes.Game.Art;
using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// Builds the play scene "PlayArea" for the stored level: light, ground and skies; one environment entry per level
/// in level order, of which only the stored level's holds its track (see <see cref="LevelTrack"/>);
/// both runners with the aim, the opponent's shooter and the follow camera; the level controller, the screens,
/// the race referee and the settings panel, wired to the canvas of <see cref="PlayUiBuilder"/>.
/// </summary>
public static class PlaySceneBuilder
{
    public static void Build(LevelSet levels)
    {
        var clock = Stopwatch.StartNew();
        var design = levels.Design;
        SceneLayers.Apply();

        // The level controller repairs a stored 0 to 1 on its first frame and plays the nearest environment for
        // a number outside the list; the runners are built for that same level.
        int number = Math.Clamp(Math.Max(1, Prefs.GetInt(PrefKeys.GAME_LEVEL)), 1, levels.Levels.Count);
        var level = levels.Level(number);
        var theme = levels.ThemeOf(level);
        BuildSurroundings(theme);
        // This attempt's opponent, drawn from the level's ranges with the game's random numbers.
        var opponent = OpponentDraw.Draw(level, () => GameRandom.Value);
        // Every attempt is a fresh load that switches on the stored level's environment and no other, so only that
        // track is built here (where it stands among the scene's objects, before the runners); any other entry
        // builds its own track if it is ever switched on.
        var environments = new SceneObject[levels.Levels.Count];
        for (int k = 1; k <= environments.Length; k++)
        {
            var entry = LevelTrack.Create(design, levels.Level(k), levels.ThemeOf(levels.Level(k)));
            if (k == number) entry.Build(opponent);
            environments[k - 1] = entry.SceneObject;
        }

        double beforeRunners = clock.Elapsed.TotalMilliseconds;
        var rig = RunnerBuilder.Build(design, level, opponent);
        double runnersMs = clock.Elapsed.TotalMilliseconds - beforeRunners;

        var area = new SceneObject("Level controller").AddComponent<playArea>();
        var screens = new SceneObject("Screens").AddComponent<UIManager>();
        var referee = new SceneObject("Race referee").AddComponent<LevelManager>();
        var settings = new SceneObject("Settings panel").AddComponent<HomeScreen>();
        new SceneObject("Vibration").AddComponent<Vibration>();
        var ui = PlayUiBuilder.Build(screens, area, settings);
        double beforeShop = clock.Elapsed.TotalMilliseconds;
        ui.ShopUi = ShopUiBuilder.Build(ui.Home.Transform, design.Shop);
        double shopMs = clock.Elapsed.TotalMilliseconds - beforeShop;
        ui.ShopUi.Dressed = new[] { rig.UserBodies.SceneObject };
        ui.ShopUi.Screen.GetComponent<ShownWith>()!.Paused = new Behaviour[] { rig.Camera };
        ui.PlayButton.OnClick.AddListener(rig.Launcher.TAP_TO_SPIN_Parent_SET);
        RaceStandingsBuilder.Build(ui, rig);
        WinDialogBuilder.Build(ui);
        HomeTagBuilder.Build(ui, rig);
        var recentre = ui.DragPad.SceneObject.AddComponent<AimRecentre>();
        recentre.pivot = rig.AimPivot;
        recentre.launchPoint = rig.LaunchPoint;
        DeviceAim.Attach(ui.DragPad, recentre);

        area.All_SkyBox = Skies.For(theme);
        area.Touch_Disable_Obj = ui.TouchBlocker;
        area.Swipe_Tutorial_Obj = ui.SwipeHint;
        area.Diamond_Anim_Obj_Home_SC = ui.DiamondFlyIn;
        ui.DiamondFlyIn.GetComponent<ClipPlayer>()!.DefaultClip = UiClips.DiamondFlyIn;
        area.Current_LEVEL_TXT_Home_SC = ui.HomeLevel;
        area.TEST_LVL_No_TXT = ui.RaceLevel;
        area.COMP_DIALOG_LVL_No_TXT = ui.WinLevel;
        area.FAIL_DIALOG_LVL_No_TXT = ui.FailLevel;
        area.Win_Reward_Value = design.Rewards.WinRewardValue;
        area.Win_Reward_TXT = ui.WinReward;
        area.Collect_Reward_TXT = ui.CollectReward;
        area.CollectBonus_2x_TXT = ui.DoubleReward;
        area.All_Environment_Obj = environments;

        screens.startButton = ui.Home;
        screens.restartButton = ui.Fail;
        screens.Gameplay_Obj = ui.Gameplay;
        screens.LevelWin_Obj = ui.Win;
        screens.Quit_Dialog = ui.Quit;
        screens.RateUS_Dialog = ui.RateUs;
        screens.Pause_Dialog = ui.Pause;
        screens.Shop_Main_BT = ui.ShopMain;
        screens.Shop_New_BT = ui.ShopNew;

        referee.player = rig.User;
        referee.enemy = rig.Opponent;
        referee.uiManager = screens;

        settings.Setting_Dialog = ui.SettingDialog;
        settings.Music_BT = ui.MusicSwitch;
        settings.Sound_BT = ui.SoundSwitch;
        settings.Vibrate_BT = ui.VibrateSwitch;
        settings.Music_ON_IMG = settings.Sound_ON_IMG = settings.Vibrate_ON_IMG = SwitchSprites.On;
        settings.Music_OFF_IMG = settings.Sound_OFF_IMG = settings.Vibrate_OFF_IMG = SwitchSprites.Off;

        var refsObj = new SceneObject("Play scene refs");
        var refs = refsObj.AddComponent<PlaySceneRefs>();
        refs.Ui = ui;
        refs.Rig = rig;
        refs.LevelController = area;
        refs.Screens = screens;
        refs.Referee = referee;
        refs.Settings = settings;
        refs.Level = level;
        refs.Design = design;
        refs.Environments = environments;
        refsObj.AddComponent<RaceRecorder>().refs = refs;
        refs.BuildMilliseconds = clock.Elapsed.TotalMilliseconds;
        refs.Opponent = opponent;
        Log.Info($"play scene: level {number} built in {refs.BuildMilliseconds:0} ms (runners {runnersMs:0} ms, shop {shopMs:0} ms, {World.Require().Objects.Count} objects); " +
                 $"opponent speed {opponent.InitialSpeed:0.00}, ball every {opponent.BallReadyDelay:0.00} s, sensing {opponent.SensingRange:0.0} from {opponent.SensingOffset:0.0}");
    }

    /// <summary>Light, fog, the first sky and the ground of the played level's theme.</summary>
    static void BuildSurroundings(ThemeData theme)
    {
        var rs = World.Require().RenderSettings;
        rs.AmbientColor = ThemeArt.ColorOf(theme.Ambient);
        rs.Fog = true;
        rs.FogColor = ThemeArt.ColorOf(theme.Fog);
        rs.FogStart = 45f;
        rs.FogEnd = 140f;
        rs.Skybox = Skies.Create(theme.Skies[0]);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.85f;

        var ground = TrackArt.Ground(null, 600f, ThemeArt.MaterialsOf(theme).Ground);
        ground.Transform.Position = new Vector3(0f, 0f, 150f);
        // A floor under everything, so a ball that falls between the lanes lands instead of falling for ever.
        var floor = new SceneObject("Ground floor");
        floor.Transform.Position = new Vector3(0f, -0.72f, 150f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(600f, 1f, 600f);
    }
}
