/*
 * Covers how a race ends for a runner. StartWinCondition marks the win but lets the runner go on,
 * while the two dance methods stop it and turn its model about. A level-end contact joins these:
 * it stops the winner with a dance and leads, after a delay, to the win dialog. Tests call these
 * methods or pass contacts directly, and advance time only where a clip, a countdown or the dialog
 * needs it.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Runners;

/// <summary>The win that runs on, the two stops with a dance, and the level end.</summary>
public class RunnerEndingTests
{
    [Fact]
    public void A_win_without_a_quick_shot_driver_still_sets_the_win_and_the_level_end_trigger()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        // This runner has no dragAndShoot set, so the win has to go through without one; the
        // exception count below would show a failure inside the world.
        p.StartWinCondition();
        Assert.True(p.isWin);
        // Winning does not end the run: isGameOver is set later, by a dance.
        Assert.False(p.isGameOver);
        Assert.True(p.animator.GetTrigger("levelEnd"));
        Assert.Equal(0, s.World.ExceptionCount);
    }

    [Fact]
    public void A_win_starts_the_quick_shots_of_the_runners_driver()
    {
        var s = new RunnerScene();
        DragAndShoot shots = null!;
        LauncherFPS launcher = null!;
        var p = s.StartedRunner(main: true, Vector3.Zero, r =>
        {
            var gear = new SceneObject("Shots", r.Transform);
            launcher = gear.AddComponent<LauncherFPS>();
            launcher.Enabled = false; // its frame tick would serve the request at once
            shots = gear.AddComponent<DragAndShoot>();
            shots.player = r;
            shots.launcherFPS = launcher;
            // The link is needed both ways: the win reaches the driver through the runner, and the
            // driver reaches the launcher through its own field.
            r.dragAndShoot = shots;
        });
        p.StartWinCondition();
        Assert.True(shots.areQuickShotsStarted);
        Assert.True(launcher.launch);
        Assert.True(p.isWin);
    }

    [Fact]
    public void About_a_third_of_win_dances_are_the_first_dance()
    {
        // A fixed seed keeps the sequence of draws the same on each run, so the count below cannot
        // fail by chance.
        var s = new RunnerScene(seed: 7);
        var p = s.StartedRunner(main: false, Vector3.Zero);
        int first = 0, second = 0;
        for (int i = 0; i < 600; i++)
        {
            // The runner is already finished after the first pass, yet each call still picks a
            // dance, which lets one runner supply all 600 draws.
            p.StopAndWinDance();
            s.Tick();
            if (p.Player_Anim_Obj!.CurrentClipName == "dance_win1") first++;
            else if (p.Player_Anim_Obj.CurrentClipName == "dance_win2") second++;
            // Clears the dance, so a round that started none would be missed in the sum and not
            // counted under the previous clip.
            p.Player_Anim_Obj.Play("idel");
        }
        Assert.Equal(600, first + second);
        // A third of 600 is 200. The band of 40 either way is about 3.5 standard deviations,
        // narrow enough to rule out an even split of 300.
        Assert.InRange(first, 160, 240);
    }

    [Fact]
    public void A_win_dance_stops_the_runner_turns_the_model_about_plays_the_effect_hides_the_gear_and_pulses()
    {
        var s = new RunnerScene();
        s.AddVibrationService();
        ParticleEffect levelUp = null!;
        SceneObject gear = null!;
        var p = s.StartedRunner(main: false, Vector3.Zero, r =>
        {
            levelUp = new SceneObject("LevelUp", r.Transform).AddComponent<ParticleEffect>();
            levelUp.PlayOnAwake = false;
            r.LevelUP_Effect = levelUp;
            r.All_Gun_Obj = gear = new SceneObject("Gear", r.Transform);
        });
        // The runner is turned by 10 degrees so that a half turn relative to it would give 190.
        // The expected 180 shows that the model's world rotation is set.
        p.Transform.Rotation = MathEx.Euler(0f, 10f, 0f);
        p.StopAndWinDance();

        Assert.True(p.isGameOver);
        var euler = p.Player_Anim_Obj!.Transform.EulerAngles;
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(180f, euler.Y, 2);
        Assert.Equal(0f, euler.Z, 2);
        Assert.True(levelUp.IsPlaying);
        Assert.False(gear.ActiveSelf);
        Assert.Equal(1, s.Haptics.SuccessCount);
    }

    [Fact]
    public void A_fail_dance_stops_the_runner_turns_the_model_about_and_pulses_like_a_win()
    {
        var s = new RunnerScene();
        s.AddVibrationService();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.StopAndFailDance();
        s.Tick();
        Assert.True(p.isGameOver);
        Assert.Equal("dance_fail", p.Player_Anim_Obj!.CurrentClipName);
        Assert.Equal(180f, p.Player_Anim_Obj.Transform.EulerAngles.Y, 2);
        Assert.Equal(1, s.Haptics.SuccessCount);
    }

    [Fact]
    public void A_runner_dead_when_it_is_stopped_still_clears_its_death_when_the_time_is_up()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: false, Vector3.Zero);
        p.Enter(RunnerScene.Touch("FallingBalls"));
        // Stopping the runner must not stop its death countdown, or the death flag and the
        // animator's isDead would stay set for good.
        p.StopAndFailDance();
        s.Advance(2.1f);
        Assert.False(p.IS_DEAD_ANIM);
        Assert.False(p.animator.GetBool("isDead"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_end_stops_the_winner_with_a_dance_and_asks_for_the_win_dialog(bool byTrigger)
    {
        var s = new RunnerScene();
        var winDialog = s.RefereeWithScreens();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        p.StartWinCondition();
        // The two tags belong to different callbacks: GameWin is met as a trigger volume,
        // LevelEndCubes as a solid contact.
        if (byTrigger) p.TriggerEnter(RunnerScene.Touch("GameWin").Collider);
        else p.Enter(RunnerScene.Touch("LevelEndCubes"));

        Assert.True(p.isGameOver);
        Assert.StartsWith("dance_win", p.Player_Anim_Obj!.CurrentClipName);
        // The dialog is still hidden at 1.1 s and shown at 1.3 s, which fixes its delay between
        // those two times.
        s.Advance(1.1f);
        Assert.False(winDialog.ActiveSelf);
        s.Advance(0.2f);
        Assert.True(winDialog.ActiveSelf);
    }

    [Fact]
    public void A_level_end_contact_asks_for_the_win_dialog_even_after_the_runner_finished()
    {
        var s = new RunnerScene();
        var winDialog = s.RefereeWithScreens();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        // Finishes the runner first, so the contact arrives with isGameOver already set and must
        // still lead to the dialog.
        p.StopAndWinDance();
        p.Enter(RunnerScene.Touch("LevelEndCubes"));
        s.Advance(1.3f);
        Assert.True(winDialog.ActiveSelf);
    }

    [Fact]
    public void A_trigger_volume_other_than_the_level_end_does_nothing()
    {
        var s = new RunnerScene();
        var p = s.StartedRunner(main: true, Vector3.Zero);
        // The same tag ends the race as a solid contact, so this shows that the trigger callback
        // does not accept it.
        p.TriggerEnter(RunnerScene.Touch("LevelEndCubes").Collider);
        Assert.False(p.isGameOver);
    }
}
