using System.Numerics;

namespace LobLanes.Game.Tests.Obstacles;

/// <summary>Speed pads: slower on red, faster on green, back to normal after leaving; arrows follow the section.</summary>
public class SpeedPadTests : IDisposable
{
    readonly ObstacleWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>A pad on lane x = 0 from depth 2.5 to 8.5, driven by its own section.</summary>
    (Accelarator pad, ObstacleSystem section) Pad(bool red)
    {
        Accelarator pad = null!;
        w.World.Build(() =>
        {
            var obj = ObstacleWorld.Box("Pad", new Vector3(0, 1, 5.5f), new Vector3(2, 2, 6), trigger: true);
            obj.AddComponent<MeshRenderer>().Material = new Material("arrows");
            obj.AddComponent<ArrowOffSet>();
            pad = obj.AddComponent<Accelarator>();
        });
        var section = w.Section("S", red, obstacle: pad);
        pad.obstacleSystem = section;
        return (pad, section);
    }

    /// <summary>Distance the runner covers in one second from now.</summary>
    float SpeedOver1s(Player p)
    {
        float z = RaceRig.Z(p);
        w.RunUntil(w.Now + 1f);
        return RaceRig.Z(p) - z;
    }

    [Theory]
    [InlineData(false, 2.6f)]
    [InlineData(true, 1.4f)]
    public void With_the_default_30_percent_a_runner_on_the_pad_runs_at_its_speed_plus_or_minus_0_3_of_its_initial_speed(bool red, float expected)
    {
        Pad(red);
        var rig = RaceRig.Build(w.World);
        w.RunUntil(1.5f);                        // on the pad since about 1.1 s
        Assert.Equal(expected, SpeedOver1s(rig.User), 2);
        Assert.Equal(2f, SpeedOver1s(rig.Opponent), 2); // the other lane has no pad
    }

    [Fact]
    public void A_flip_while_on_the_pad_changes_the_sign_and_leaving_removes_the_extra_speed()
    {
        var (_, section) = Pad(red: true);
        var rig = RaceRig.Build(w.World);
        w.RunUntil(1.5f);
        Assert.Equal(-0.6f, rig.User.incrementOfSpeed, 4);

        section.ChangeState();                   // green under its feet
        w.Frames(2);
        Assert.Equal(0.6f, rig.User.incrementOfSpeed, 4);

        while (RaceRig.Z(rig.User) < 9.5f) w.Frames(1);
        Assert.Equal(0f, rig.User.incrementOfSpeed);
        Assert.Equal(2f, SpeedOver1s(rig.User), 2);
    }

    [Fact]
    public void The_opponent_is_found_through_the_referee_and_stray_colliders_are_ignored()
    {
        Pad(red: false);
        var rig = RaceRig.Build(w.World, userAt: new Vector3(5, 1, 0), opponentAt: new Vector3(0, 1, 0));
        ObstacleWorld.Box("Crate", new Vector3(0.8f, 1, 4f), new Vector3(0.3f, 0.3f, 0.3f));
        w.RunUntil(0.5f);
        Assert.Equal(0f, rig.User.incrementOfSpeed);   // the crate is on the pad, nobody speeds up
        w.RunUntil(1.5f);
        Assert.Equal(0.6f, rig.Opponent.incrementOfSpeed, 4);
        Assert.Equal(0f, rig.User.incrementOfSpeed);
    }

    [Fact]
    public void Being_told_a_state_only_turns_the_arrows()
    {
        var (pad, section) = Pad(red: true);
        var arrows = pad.GetComponent<ArrowOffSet>()!;
        w.RunUntil(0.35f);
        Assert.True(arrows.IS_RED);
        section.ChangeState();
        Assert.False(arrows.IS_RED);
        Assert.Equal(0, w.World.ExceptionCount);
    }
}
