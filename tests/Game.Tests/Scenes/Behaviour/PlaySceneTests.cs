/*
 * Inspects the play scene right after loading, before a race starts, and compares it with the
 * level data and the design it was built from. Each test takes its references from
 * SceneRig.ReachPlayScene, which drives the loading scene through to the play scene. The checks
 * cover the wiring between components, the contents of the level's environment, the placing of
 * signs against targets, the values of a later stored level and the view of the follow camera.
 */
using LobLanes.Game.Levels;
using System.Numerics;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>The play scene as the loading scene leaves it: every reference the game's components rely on is set.</summary>
public class PlaySceneTests
{
    [Fact]
    public void The_play_scene_starts_with_every_reference_its_components_need()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();

        var area = playArea.instance!;
        Assert.Same(refs.LevelController, area);
        // Four labels in different screens show the level number, and a rig without a level
        // argument is expected to stand on level 1.
        Assert.All(new[] { area.Current_LEVEL_TXT_Home_SC, area.TEST_LVL_No_TXT, area.COMP_DIALOG_LVL_No_TXT, area.FAIL_DIALOG_LVL_No_TXT },
            label => Assert.Equal("LEVEL 1", label.Content));
        Assert.NotNull(area.Swipe_Tutorial_Obj);
        Assert.NotNull(area.Diamond_Anim_Obj_Home_SC.GetComponentInChildren<Text>(includeInactive: true));
        // The clip is looked up by the player's own default name, so a default that names no clip
        // fails here instead of when the animation is due.
        Assert.NotNull(area.Diamond_Anim_Obj_Home_SC.GetComponent<ClipPlayer>()?.FindClip(area.Diamond_Anim_Obj_Home_SC.GetComponent<ClipPlayer>()!.DefaultClip));
        Assert.NotNull(area.Win_Reward_TXT);
        Assert.NotNull(area.Collect_Reward_TXT);
        Assert.NotNull(area.CollectBonus_2x_TXT);
        Assert.NotEmpty(area.All_SkyBox);
        Assert.True(area.All_Environment_Obj.Length >= 20);
        Assert.Equal(100f, area.Win_Reward_Value);
        // Only the stored level's environment is on.
        Assert.True(area.All_Environment_Obj[0].ActiveSelf);
        Assert.All(area.All_Environment_Obj.Skip(1), env => Assert.False(env.ActiveSelf));
        // The stored level is there in full; the other entries build their tracks if they are ever switched on (LevelTrackTests).
        Assert.Single(area.All_Environment_Obj[0].GetComponentsInChildren<FinishLine>(includeInactive: true));

        var screens = UIManager.instance!;
        Assert.True(screens.startButton.ActiveSelf);
        // At home the start button is the one screen element of this group that is on; a dialog
        // left active would cover it.
        Assert.All(new[] { screens.restartButton, screens.Gameplay_Obj, screens.LevelWin_Obj, screens.Quit_Dialog, screens.RateUS_Dialog, screens.Pause_Dialog },
            screen => Assert.False(screen.ActiveSelf));
        Assert.NotNull(screens.Shop_Main_BT);
        Assert.NotEmpty(screens.Shop_New_BT);

        var referee = SceneObject.FindFirst<LevelManager>()!;
        // The referee must hold the very runners of the rig, not equal looking ones, which is why
        // these are identity checks.
        Assert.Same(refs.Rig.User, referee.GetPlayer());
        Assert.Same(refs.Rig.Opponent, referee.GetEnemy());
        Assert.Same(screens, referee.uiManager);

        var user = refs.Rig.User;
        var opponent = refs.Rig.Opponent;
        // Tags and the main player flag both tell the two runners apart, so they have to agree.
        Assert.Equal("Player", user.SceneObject.Tag);
        Assert.Equal("Enemy", opponent.SceneObject.Tag);
        Assert.True(user.IS_Main_Player);
        Assert.False(opponent.IS_Main_Player);
        // The runners stay disabled until Play is clicked, so neither gets a head start behind the
        // home screen.
        Assert.False(user.Enabled);
        Assert.False(opponent.Enabled);
        foreach (var runner in new[] { user, opponent })
        {
            Assert.NotNull(runner.GetComponent<RigidBody>());
            Assert.NotNull(runner.GetComponent<CapsuleCollider>());
            Assert.NotNull(runner.animator);
            Assert.NotNull(runner.Player_Anim_Obj);
            Assert.NotNull(runner.positionOfBall);
        }
        // The opponent throws a ball of its own type and tag, while the launcher below uses the
        // tag Ball; the two must not be mixed up.
        Assert.NotNull(opponent.ballPrefab.GetComponent<EnemyBall>());
        Assert.Equal("EnemyBall", opponent.ballPrefab.Tag);
        Assert.Same(refs.Rig.QuickShots, user.dragAndShoot);

        var launcher = refs.Rig.Launcher;
        Assert.Equal("Ball", launcher.objToLaunch.Tag);
        Assert.NotNull(launcher.objToLaunch.GetComponent<Ball>()!.rigidbody);
        Assert.Same(user, launcher.player);
        Assert.NotNull(launcher._Apply_Matirial);
        Assert.NotNull(launcher.End_Point_Obj);
        Assert.NotNull(launcher.Spine_Hip);
        Assert.NotNull(launcher.tp);
        // The launch point has to sit below the aim pivot so that turning the pivot turns the
        // throw with it.
        Assert.True(launcher.launchPoint.IsChildOf(refs.Rig.AimPivot));
        Assert.Same(refs.Rig.AimPivot.SceneObject, refs.Rig.Aim.startpos);
        // At least two animator layers are needed, so an index of 1 is valid.
        Assert.True(refs.Rig.Aim.GetComponent<Animator>()!.LayerCount >= 2);
        Assert.Same(launcher, refs.Rig.QuickShots.launcherFPS);

        var shooter = refs.Rig.Shooter;
        Assert.Same(opponent, shooter.player);
        Assert.True(shooter.isLeftSide);
        // The sensing box must be a trigger; as a solid collider it would block what enters it
        // instead of reporting it.
        Assert.True(shooter.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(user.Transform, refs.Rig.Follow.Target);

        var sound = Sound_Manager.instance!;
        // A source without a clip would play nothing and raise no error, so silence has to be
        // caught here.
        Assert.All(new[] { sound.Playarea_BG, sound.BT_Sound, sound.Win_Dialog, sound.Fail_dialog, sound.Coin_Collect_Button,
            sound.Crowd_New_Record, sound.TargetSuccess, sound.GunFire, sound.Glass_Break, sound.Character_Death, sound.Door_Hit },
            source => Assert.NotNull(source.Clip));
        Assert.Equal(10, sound.GunFire_Clip.Length);
    }

    [Fact]
    public void The_levels_environment_holds_its_sections_targets_finish_level_end_and_reward_wall()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        var env = refs.Environments[0];
        var level = refs.Level;

        int barring = level.AllSections.Count(s => s.Stopper != null);
        // Crushers, climbs and falling balls are sections without an ObstacleSystem, so they are
        // left out of the expected count.
        Assert.Equal(level.AllSections.Count(s => s.Kind is not (SectionKind.Crusher or SectionKind.Climb or SectionKind.FallingBalls)),
            env.GetComponentsInChildren<ObstacleSystem>().Length);
        // Sections that have a stopper in the level data bar the way, and each accounts for one
        // stopper component in the scene.
        Assert.Equal(barring, env.GetComponentsInChildren<PlayerStoperWhenRed>().Length);
        var targets = env.GetComponentsInChildren<Target>();
        Assert.Equal(level.AllSections.Sum(s => s.Targets.Count), targets.Length);
        Assert.All(targets, t => Assert.Equal("Target", t.SceneObject.Tag));
        Assert.Single(env.GetComponentsInChildren<FinishLine>());
        // The zones are sorted first because their order in the hierarchy does not matter. A zone
        // without a flag would give 0, and a doubled or missing one would change the list.
        Assert.Equal(new[] { 1, 2, 4, 6, 8, 10 }, env.GetComponentsInChildren<Win_Reward_Check>().Select(Multiplier).OrderBy(m => m));
        // The level end has to be solid to stop a runner, while the win zone on the next line has
        // to be a trigger that can be passed through.
        Assert.NotNull(env.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.SceneObject.Tag == "LevelEndCubes" && !c.IsTrigger));
        Assert.NotNull(env.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.SceneObject.Tag == "GameWin" && c.IsTrigger));
    }

    /// <summary>The signs come from the art, the target spots from the levels: the two must not take the same place.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(13)]
    public void No_section_sign_is_hidden_behind_a_target(int number)
    {
        using var rig = new SceneRig(level: number);
        var refs = rig.ReachPlayScene();
        var env = refs.Environments[number - 1];
        var radius = refs.Design.Track.TargetRadius;
        var targets = env.GetComponentsInChildren<Target>().Select(t => t.Transform.Position).ToArray();
        var signs = env.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name == "Sign").Select(r => r.Transform).ToArray();
        // Without this an environment with no object named Sign would pass, as the loops below
        // would have nothing to compare.
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
            foreach (var t in targets)
            {
                var p = sign.Position;
                // Sign and target overlap when their centres are closer than half the sign plus
                // the target's radius in both x and y, and less than 1 apart in z. With a sign 2
                // wide and a radius of 0.5, centres 1.4 apart in x overlap and centres 1.5 apart
                // do not.
                bool overlaps = MathF.Abs(p.X - t.X) < sign.LossyScale.X / 2f + radius
                    && MathF.Abs(p.Y - t.Y) < sign.LossyScale.Y / 2f + radius
                    && MathF.Abs(p.Z - t.Z) < 1f;
                Assert.False(overlaps, $"the sign at {p} is behind the target at {t}");
            }
    }

    /// <summary>
    /// The first flag set wins, from the smallest multiplier up, and 0 stands for a zone with none
    /// set.
    /// </summary>
    static int Multiplier(Win_Reward_Check z) =>
        z.Win_1X ? 1 : z.Win_2X ? 2 : z.Win_4X ? 4 : z.Win_6X ? 6 : z.Win_8X ? 8 : z.Win_10X ? 10 : 0;

    [Theory]
    [InlineData(7)]
    [InlineData(20)]
    public void A_stored_level_gets_its_own_environment_and_runner_values(int level)
    {
        using var rig = new SceneRig(level: level);
        var refs = rig.ReachPlayScene();
        Assert.Equal(level, refs.Level.Number);
        // Levels count from 1 and the array from 0, so level 7 is found at index 6.
        Assert.True(refs.Environments[level - 1].ActiveSelf);
        // The opponent's values are this attempt's draw from the level's ranges (OpponentDrawSceneTests).
        Assert.Equal(refs.Opponent.InitialSpeed, refs.Rig.Opponent.initialSpeed);
        Assert.Equal(refs.Opponent.BallReadyDelay, refs.Rig.Opponent.ballReadyDelay);
        Assert.Equal(refs.Opponent.SensingRange, refs.Rig.Shooter.GetComponent<BoxCollider>()!.Size.Z, 3);
        Assert.InRange(refs.Opponent.InitialSpeed, refs.Level.Opponent.Ranges!.InitialSpeed.Min, refs.Level.Opponent.Ranges.InitialSpeed.Max);
        Assert.Equal("LEVEL " + level, refs.Ui.HomeLevel.Content);
    }

    [Fact]
    public void From_the_follow_camera_both_lanes_and_the_first_target_are_on_screen()
    {
        using var rig = new SceneRig();
        var refs = rig.ReachPlayScene();
        // Gives the follow camera frames in which to take its place before points are projected
        // through it.
        rig.Frames(2);
        var cam = refs.Rig.Camera;
        var size = new Vector2(1080f, 1920f);
        var design = refs.Design.Track;
        foreach (float x in new[] { design.OpponentLaneX, design.UserLaneX })
        {
            // A point on the floor in the middle of each lane, at z 8, ahead of the start.
            var p = cam.WorldToScreenPoint(new Vector3(x, 0f, 8f), size);
            Assert.InRange(p.X, 0f, size.X);
            Assert.InRange(p.Y, 0f, size.Y);
            // Depth must be positive as well, because a point behind the camera can still project
            // to coordinates inside the screen.
            Assert.True(p.Z > 0f);
        }
        // Early sections may have no targets, so the first section that has some is used.
        var first = refs.Level.UserLane.First(s => s.Targets.Count > 0).Targets[0].Position;
        var t = cam.WorldToScreenPoint(first, size);
        Assert.InRange(t.X, 0f, size.X);
        // Below the top bar, where the counters and the pause button are.
        Assert.InRange(t.Y, 0f, size.Y * 0.9f);
    }
}
