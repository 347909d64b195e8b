/*
 * Runs the race referee in a FlowScene with two runners, a finish line, reward zones and a ball
 * that tests move by hand. The constructor hands the extra objects to the scene as a callback and
 * then starts it. Tests either start the race and step frames until a runner crosses, or put an
 * object straight into a trigger. Results are read from the runners' flags, the play area's reward
 * multiplier and the visible screens.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Flow;

public class LevelManagerTests : IDisposable
{
    readonly FlowScene scene = new();
    FinishLine finish = null!;
    SceneObject ball = null!;
    Win_Reward_Check[] zones = null!;

    public LevelManagerTests()
    {
        // Must be assigned before scene.Start below, since the callback fills the fields that the
        // tests use.
        scene.Extra = () =>
        {
            var line = new SceneObject("Finish Line");
            line.Transform.Position = new Vector3(0f, 1f, 10f);
            var volume = line.AddComponent<BoxCollider>();
            // Ten wide and centred on x = 0, the trigger covers both lanes; in z it reaches from
            // 9.5 to 10.5.
            volume.Size = new Vector3(10f, 4f, 1f);
            volume.IsTrigger = true;
            finish = line.AddComponent<FinishLine>();

            ball = new SceneObject("Stray Ball") { Tag = "Ball" };
            ball.Transform.Position = new Vector3(0f, 1f, -20f);
            ball.AddComponent<SphereCollider>();
            // Kinematic, so gravity does not move the ball and it stays where a test puts it. It
            // waits at z = -20, clear of the triggers.
            ball.AddComponent<RigidBody>().IsKinematic = true;

            zones = new Win_Reward_Check[3];
            for (int i = 0; i < zones.Length; i++)
            {
                var zone = new SceneObject($"Zone {i}");
                // Zones stand at z = 40, 45 and 50 and are 1 deep, which leaves gaps of 4, so a
                // ball placed at a centre touches one zone only.
                zone.Transform.Position = new Vector3(0f, 1f, 40f + 5f * i);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f, 4f, 1f);
                box.IsTrigger = true;
                zones[i] = zone.AddComponent<Win_Reward_Check>();
            }
            var wall = new SceneObject("Solid 10x Zone");
            // Stands off to the side at x = 20 and is not a trigger, so it covers the collision
            // route apart from the trigger route.
            wall.Transform.Position = new Vector3(20f, 0f, 40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
            wall.AddComponent<Win_Reward_Check>().Win_10X = true;

            zones[0].Win_4X = true;
            zones[1].Win_2X = true; // zone 2 has no flag
        };
        scene.WithRunners = true;
        scene.Start();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Jumps the ball without passing through what lies between, then runs three frames so that
    /// physics can report the contact.
    /// </summary>
    void MoveBallTo(float z)
    {
        ball.Transform.Position = new Vector3(0f, 1f, z);
        scene.Frames(3);
    }

    [Fact]
    public void Race_starts_when_the_screens_start_it_and_both_runners_run()
    {
        Assert.False(scene.Runner.Enabled);
        Assert.False(scene.Opponent.Enabled);

        scene.Screens.StartGame();
        scene.Seconds(1f);

        Assert.True(scene.Runner.Enabled);
        Assert.True(scene.Opponent.Enabled);
        Assert.True(scene.Runner.Transform.Position.Z > 0.5f);
        Assert.True(scene.Opponent.Transform.Position.Z > 0.5f);
        Assert.Same(scene.Runner, scene.Referee.GetPlayer());
        Assert.Same(scene.Opponent, scene.Referee.GetEnemy());
    }

    [Fact]
    public void Opponent_first_over_the_line_wins_and_the_fail_screen_follows_a_second_later()
    {
        scene.Runner.initialSpeed = 2f;
        scene.Opponent.initialSpeed = 6f;
        scene.Screens.StartGame();

        // The 10 s limit makes a race that never finishes fail at the next assert instead of
        // hanging the test.
        float t = 0f;
        while (!scene.Opponent.isGameOver && t < 10f) { scene.Frames(1); t += FlowScene.Frame; }

        Assert.True(scene.Opponent.isGameOver);
        // isGameOver is set on both runners here, the winning opponent included, so it does not by
        // itself mark the loser; the user's isWin tells the outcome.
        Assert.True(scene.Runner.isGameOver);
        Assert.False(scene.Runner.isWin);
        Assert.False(scene.RestartButton.ActiveSelf);
        scene.Seconds(1.1f);
        Assert.True(scene.RestartButton.ActiveSelf);
    }

    [Fact]
    public void User_first_over_the_line_wins_and_a_later_crossing_repeats_the_outcome()
    {
        scene.Runner.initialSpeed = 6f;
        scene.Opponent.initialSpeed = 2f;
        scene.Screens.StartGame();

        float t = 0f;
        while (!scene.Runner.isWin && t < 10f) { scene.Frames(1); t += FlowScene.Frame; }

        Assert.True(scene.Runner.isWin);
        // Unlike after an opponent's win, the user's own isGameOver stays false and only the
        // opponent's is set.
        Assert.False(scene.Runner.isGameOver);
        Assert.True(scene.Opponent.isGameOver);

        // The opponent was stopped short of the line; a stray object crossing later repeats the user's win.
        scene.Runner.isWin = false;
        // isWin was cleared just before, so only this second crossing can set it again.
        MoveBallTo(10f);
        Assert.True(scene.Runner.isWin);
        // Longer than the one second after which a lost race shows the restart button, so a loss
        // recorded by mistake would be visible.
        scene.Seconds(1.5f);
        Assert.False(scene.RestartButton.ActiveSelf);
        Assert.False(scene.LevelWin.ActiveSelf);
    }

    /// <summary>
    /// The crossing object is the stray ball, which is neither of the two runners.
    /// </summary>
    [Fact]
    public void An_untagged_object_crossing_before_any_runner_decides_nothing()
    {
        MoveBallTo(10f);
        // Takes the ball off the line again, so the opponent's crossing is the only contact left
        // to decide the race.
        MoveBallTo(-20f);
        Assert.False(scene.Runner.isGameOver || scene.Runner.isWin);
        Assert.False(scene.Opponent.isGameOver);

        // The race was never started; placing the opponent inside the trigger is enough to decide
        // it.
        scene.Opponent.Transform.Position = new Vector3(1.5f, 1f, 10f);
        scene.Frames(3);
        Assert.True(scene.Opponent.isGameOver);
        Assert.True(scene.Runner.isGameOver);
    }

    [Fact]
    public void The_last_zone_hit_sets_the_multiplier_and_a_zone_without_a_flag_is_ignored()
    {
        MoveBallTo(40f);
        Assert.Equal(4, scene.Area.Cur_Reward_Multiply);
        MoveBallTo(45f);
        Assert.Equal(2, scene.Area.Cur_Reward_Multiply);
        // This zone has no flag, so the 2 from the zone before must remain instead of being reset.
        MoveBallTo(50f);
        Assert.Equal(2, scene.Area.Cur_Reward_Multiply);
    }

    [Fact]
    public void A_ball_striking_a_solid_zone_records_it_too()
    {
        scene.World.Build(() =>
        {
            var falling = new SceneObject("Falling Ball") { Tag = "Ball" };
            falling.Transform.Position = new Vector3(20f, 3f, 40f);
            falling.AddComponent<SphereCollider>();
            // Not kinematic, so the ball falls. From y = 3 to the wall's top at 0.5 takes about
            // 0.7 s under normal gravity, well within the 1.5 s allowed.
            falling.AddComponent<RigidBody>();
        });
        scene.Seconds(1.5f);
        Assert.Equal(10, scene.Area.Cur_Reward_Multiply);
    }

    [Fact]
    public void Reset_loads_the_first_scene_of_the_build()
    {
        scene.Referee.ResetGame();
        // The reload is seen only after a frame has run.
        scene.Frames(1);
        Assert.True(scene.Reloaded);
    }
}
