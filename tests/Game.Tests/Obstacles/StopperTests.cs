using System.Numerics;
using LobLanes.Game.Tests.Audio;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>Runners running into the volume in front of a section: held while red, released on leaving.</summary>
public class StopperTests : IDisposable
{
    readonly ObstacleWorld w = new();
    readonly RecordingAudioOutput rec;

    public StopperTests()
    {
        rec = SoundRig.Recorder(w.World);
        SoundRig.Build(w.World);
    }

    public void Dispose() => w.Dispose();

    int DoorSounds => rec.Started().Count(n => n.StartsWith("door", StringComparison.Ordinal));

    /// <summary>A stopper volume across the lane x = 0 from depth <paramref name="from"/> to <paramref name="to"/>.</summary>
    PlayerStoperWhenRed Stopper(ObstacleSystem section, float from = 2.5f, float to = 3.5f)
    {
        PlayerStoperWhenRed stopper = null!;
        w.World.Build(() =>
        {
            var obj = ObstacleWorld.Box("Stopper", new Vector3(0, 1, (from + to) / 2), new Vector3(2, 2, to - from), trigger: true);
            stopper = obj.AddComponent<PlayerStoperWhenRed>();
            stopper.obstacleSystem = section;
        });
        return stopper;
    }

    /// <summary>The runner of the given tag runs in lane 0; the other one stands far away.</summary>
    Player RunnerInLane(string tag, out RaceRig rig)
    {
        bool user = tag == "Player";
        rig = RaceRig.Build(w.World,
            userAt: user ? new Vector3(0, 1, 0) : new Vector3(-5, 1, -50),
            opponentAt: user ? new Vector3(5, 1, -50) : new Vector3(0, 1, 0));
        return user ? rig.User : rig.Opponent;
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Enemy", 0)]
    public void A_runner_reaching_a_red_section_is_held_at_the_depth_where_it_entered(string tag, int doorSounds)
    {
        var s = w.Section("S", red: true);
        var stopper = Stopper(s);
        var runner = RunnerInLane(tag, out _);

        w.RunUntil(3f);
        float held = RaceRig.Z(runner);
        Assert.InRange(held, 2.2f, 2.35f);        // the runner's front touched the volume at 2.5
        Assert.Same(runner, stopper.currentChar);
        Assert.Equal(held, stopper.posOfFirstHit.Z, 4);

        w.RunUntil(4f);
        Assert.Equal(held, RaceRig.Z(runner), 4);
        Assert.Equal(0f, runner.Transform.Position.X);
        Assert.Equal(doorSounds, DoorSounds);
    }

    [Fact]
    public void A_runner_inside_when_its_green_section_turns_red_is_put_back_to_its_entry_depth()
    {
        var s = w.Section("S", red: false);
        var stopper = Stopper(s, from: 2.5f, to: 6.5f);
        var runner = RunnerInLane("Player", out _);

        while (RaceRig.Z(runner) < 3.5f) w.Frames(1);
        Assert.Null(stopper.currentChar);       // green on arrival: not held
        float entered = stopper.posOfFirstHit.Z;
        Assert.InRange(entered, 2.2f, 2.35f);

        s.ChangeState();                        // red with the runner half way in
        w.Frames(3);
        Assert.Same(runner, stopper.currentChar);
        Assert.Equal(entered, RaceRig.Z(runner), 4);
        w.Frames(60);
        Assert.Equal(entered, RaceRig.Z(runner), 4);
    }

    [Fact]
    public void A_held_runner_runs_on_when_green_and_is_released_only_on_leaving_the_volume()
    {
        var log = new MemoryLogSink();
        w.World.Log.AddSink(log);
        var s = w.Section("S", red: true);
        var stopper = Stopper(s);
        var runner = RunnerInLane("Player", out _);
        w.RunUntil(2f);
        float held = RaceRig.Z(runner);

        s.ChangeState();
        w.Frames(1);
        Assert.True(RaceRig.Z(runner) > held);  // its own frame saw green
        Assert.Same(s, runner.currentObstacleSysem);
        Assert.Same(runner, stopper.currentChar);
        Assert.False(log.Contains("...Exit...."));

        w.RunUntil(3f);                          // well past the volume's far side at 3.5
        Assert.Null(runner.currentObstacleSysem);
        Assert.Null(stopper.currentChar);
        Assert.True(log.Contains("...Exit....0"));
    }

    [Fact]
    public void The_hold_depth_is_that_of_the_most_recent_enter_also_while_a_runner_is_held()
    {
        var s = w.Section("S", red: true);
        var stopper = Stopper(s, from: 2.5f, to: 4.5f);
        var runner = RunnerInLane("Player", out var rig);
        w.RunUntil(2f);
        Assert.Same(runner, stopper.currentChar);

        // Any collider tagged as a runner counts: a stray one enters deeper in the volume.
        ObstacleWorld.Box("Stray", new Vector3(0.5f, 1, 3.8f), new Vector3(0.2f, 0.2f, 0.2f), tag: "Enemy");
        w.Frames(3);

        Assert.Equal(3.8f, stopper.posOfFirstHit.Z, 4);
        Assert.Equal(3.8f, RaceRig.Z(runner), 4);
        Assert.Same(s, rig.Opponent.currentObstacleSysem);   // the stray stood for the referee's opponent
    }

    [Fact]
    public void The_door_sound_plays_once_per_approach_and_is_rearmed_by_a_green_step()
    {
        var s = w.Section("S", red: true);
        Stopper(s);
        RunnerInLane("Player", out _);
        w.RunUntil(3f);
        Assert.Equal(1, DoorSounds);

        s.ChangeState();                         // green for a couple of physics steps
        w.Frames(3);
        s.ChangeState();                         // red again with the runner still inside
        w.RunUntil(4f);
        Assert.Equal(2, DoorSounds);
    }

    [Fact]
    public void Colliders_without_a_runner_tag_are_not_held_and_change_nothing()
    {
        var s = w.Section("S", red: true);
        var stopper = Stopper(s);
        RaceRig.Build(w.World, userAt: new Vector3(-5, 1, -50), opponentAt: new Vector3(5, 1, -50));
        w.RunUntil(0.5f);
        ObstacleWorld.Box("Crate", new Vector3(0, 1, 2.8f), new Vector3(0.5f, 0.5f, 0.5f));
        w.RunUntil(1f);
        Assert.Null(stopper.currentChar);
        Assert.Equal(Vector3.Zero, stopper.posOfFirstHit);
        Assert.Equal(0, DoorSounds);
    }
}
