namespace LobLanes.Game.Tests.Throwing;

/// <summary>Quick shots after a win: their rhythm, their end, and that they need no finger.</summary>
public sealed class QuickShotTests : IDisposable
{
    readonly ThrowingRig rig = new();
    readonly DragAndShoot shooter;

    public QuickShotTests()
    {
        rig.Runner.ballReadyDelay = 0.5f;
        shooter = rig.Runner.SceneObject.AddComponent<DragAndShoot>();
        shooter.player = rig.Runner;
        shooter.launcherFPS = rig.Launcher;
        rig.Frames();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Runs frames and returns the game times at which new balls appeared.</summary>
    List<float> ShotTimes(int frames)
    {
        var times = new List<float>();
        int count = rig.Balls().Length;
        for (int i = 0; i < frames; i++)
        {
            rig.Frames();
            int now = rig.Balls().Length;
            for (; count < now; count++) times.Add(GameTime.Time);
        }
        return times;
    }

    [Fact]
    public void Shots_come_every_ball_ready_period_plus_a_frame_without_any_touch()
    {
        shooter.StartQuickShots();
        var times = ShotTimes(180);

        Assert.True(shooter.areQuickShotsStarted);
        Assert.False(rig.Launcher.touch);
        Assert.Equal(6, times.Count);   // at 0 and then every 0.517 s for 3 s
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 0.5f + ThrowingRig.Frame - 0.001f, 0.5f + 2 * ThrowingRig.Frame + 0.001f);
        float mean = (times[^1] - times[0]) / (times.Count - 1);
        Assert.InRange(mean, 0.51f, 0.525f);
    }

    [Fact]
    public void After_the_finish_the_cycle_in_progress_ends_without_a_shot()
    {
        shooter.StartQuickShots();
        ShotTimes(40);                       // shots at 0 and about 0.52 s
        int before = rig.Balls().Length;
        rig.Runner.isGameOver = true;
        var later = ShotTimes(120);
        Assert.Equal(2, before);
        Assert.Empty(later);
        Assert.False(rig.Launcher.launch);   // nothing is even requested after the finish
    }

    [Fact]
    public void A_pause_during_a_wait_only_delays_the_next_shot()
    {
        shooter.StartQuickShots();
        ShotTimes(10);
        GameTime.TimeScale = 0f;
        rig.Frames(60);
        GameTime.TimeScale = 1f;
        // About 0.35 s of the wait were left: shots at about 0.35, 0.87, 1.38 and 1.9 s after the pause.
        var times = ShotTimes(120);
        Assert.Equal(4, times.Count);
    }

    [Fact]
    public void Shots_started_while_paused_never_fire()
    {
        GameTime.TimeScale = 0f;
        shooter.StartQuickShots();
        rig.Frames(5);
        GameTime.TimeScale = 1f;
        Assert.Empty(ShotTimes(120));
        Assert.False(rig.Launcher.launch);
    }

    [Fact]
    public void A_shot_requested_while_the_runner_is_dead_waits_for_its_revival()
    {
        rig.Runner.IS_DEAD_ANIM = true;
        shooter.StartQuickShots();
        var whileDead = ShotTimes(60);
        rig.Runner.IS_DEAD_ANIM = false;
        var afterRevival = ShotTimes(1);
        Assert.Empty(whileDead);
        Assert.Single(afterRevival);
    }
}
