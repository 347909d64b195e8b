/*
 * Steps small scenes in which a trigger box overlaps other shapes, then reads the contact logs to
 * see which hooks ran, on which tick and for which object. Ticks are run by hand, so an expected
 * tick number or stay count can be worked out from positions and speeds. The tests that expect
 * silence place their shapes overlapping, because an empty log would otherwise prove nothing.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways a volume can be carried: by writing the transform of an object without a body, by a
    /// kinematic body, or as the child of a dynamic body. The test expects the same log from all
    /// three.
    /// </summary>
    public enum Carrier { ScriptMoved, Kinematic, ChildOfDynamicBody }

    /// <summary>A volume 1 unit deep moved along +z at 5 units/s through a static target at z = 5.</summary>
    static (SceneObject mover, SceneObject volume) MovingVolume(Carrier carrier)
    {
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(0, 1, 0);
        // Mover and volume are one object unless the child case below replaces the volume, so
        // callers must move the first and read the log of the second.
        var volume = mover;
        switch (carrier)
        {
            case Carrier.Kinematic:
                mover.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case Carrier.ChildOfDynamicBody:
                mover.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
                var rb = mover.AddComponent<RigidBody>();
                rb.UseGravity = false;
                // With gravity off and all axes frozen the simulation has no motion of its own to
                // add, which leaves the test's position writes as what moves this dynamic body.
                rb.Constraints = RigidBodyConstraints.FreezeAll;
                volume = new SceneObject("Volume", mover.Transform);
                break;
        }
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 1);
        box.IsTrigger = true;
        volume.AddComponent<ContactLog>();
        return (mover, volume);
    }

    [Theory]
    [InlineData(Carrier.ScriptMoved)]
    [InlineData(Carrier.Kinematic)]
    [InlineData(Carrier.ChildOfDynamicBody)]
    public void A_moving_volume_reports_enter_a_stay_every_tick_and_exit_for_a_static_target(Carrier carrier)
    {
        var world = Scene.NewWorld();
        var target = Scene.Box("Target", new Vector3(0, 1, 5), new Vector3(0.5f, 0.5f, 0.2f), tag: "Target");
        var (mover, volume) = MovingVolume(carrier);

        for (int i = 0; i < 100; i++)
        {
            // 5 units/s times 0.02 s is 0.1 units per tick, so 100 ticks carry the volume from z 0
            // to z 10, well past the target at 5. The move comes before the tick so that the tick
            // sees the new position.
            mover.Transform.Position += new Vector3(0, 0, 5f * Scene.Tick);
            world.Ticks(1);
        }

        // Both sides must tell the same story. The target's log is searched by the volume's name,
        // which is "Mover" in the first two cases and "Volume" in the child case.
        foreach (var (log, other) in new[] { (volume.Log(), "Target"), (target.Log(), volume.Name) })
        {
            var entries = log.With(other);
            Assert.Equal("TriggerEnter", entries[0].Hook);
            Assert.Equal("TriggerExit", entries[^1].Hook);
            // Everything between the first and last entry. Since the first stay shares the enter's
            // tick, stay i is expected at the enter's tick plus i, with no gaps.
            var stays = entries.Skip(1).Take(entries.Count - 2).ToList();
            Assert.All(stays, e => Assert.Equal("TriggerStay", e.Hook));
            // A stay on the enter tick and on every tick after it while overlapping.
            for (int i = 0; i < stays.Count; i++) Assert.Equal(entries[0].Tick + i, stays[i].Tick);
            Assert.Equal(stays[^1].Tick + 1, entries[^1].Tick);
            // 1.2 units of overlap travelled at 0.1 units per tick.
            Assert.InRange(stays.Count, 11, 13);
        }
    }

    [Fact]
    public void A_ball_flying_through_a_static_volume_is_seen_and_not_slowed()
    {
        var world = Scene.NewWorld();
        var gate = Scene.Box("Gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true);
        var ball = Scene.Ball("Ball", Vector3.Zero, gravity: false);
        // At 0.2 units per tick, 60 ticks take the ball 12 units, through the gate between z 4.5
        // and 5.5 and out again. Gravity is off, so the velocity can be compared exactly
        // afterwards.
        ball.Velocity = new Vector3(0, 0, 10);

        world.Ticks(60);

        Assert.Equal(new Vector3(0, 0, 10), ball.Velocity);
        Assert.Equal(1, gate.Log().Count("TriggerEnter", "Ball"));
        Assert.Equal(1, gate.Log().Count("TriggerExit", "Ball"));
        Assert.Equal(1, ball.Log().Count("TriggerEnter", "Gate"));
        Assert.Equal(0, ball.Log().Count("CollisionEnter"));
    }

    [Fact]
    public void A_volume_on_a_body_ignores_that_body_and_static_volumes_ignore_each_other()
    {
        var world = Scene.NewWorld();
        var runner = new SceneObject("Runner");
        runner.AddComponent<CapsuleCollider>();
        var rb = runner.AddComponent<RigidBody>();
        rb.UseGravity = false;
        // The sensor is a child of the runner and its 3-unit box encloses the runner's capsule, so
        // it would log a contact at once if a body's own colliders counted.
        var sensor = new SceneObject("Sensor", runner.Transform);
        var box = sensor.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 3, 3);
        sensor.AddComponent<ContactLog>();
        // The two unit boxes have centres 0.5 apart and so overlap. They stand at x 20, out of the
        // sensor's reach, which keeps the two checks apart.
        var a = Scene.Box("StaticA", new Vector3(20, 0, 0), Vector3.One, trigger: true);
        Scene.Box("StaticB", new Vector3(20, 0, 0.5f), Vector3.One, trigger: true);

        world.Ticks(10);

        Assert.Empty(sensor.Log().Entries);
        Assert.Empty(a.Log().Entries);
    }

    [Fact]
    public void Switching_a_volume_off_ends_its_overlaps_without_exit_and_on_again_gives_a_fresh_enter()
    {
        var world = Scene.NewWorld();
        var volume = Scene.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var target = Scene.Box("Target", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        world.Ticks(3);
        // Switched off after tick 3, the volume is absent for ticks 4 to 6. The trace below
        // therefore jumps from a stay at 3 to an enter at 7, with no exit between them.
        volume.GetComponent<BoxCollider>()!.Enabled = false;
        world.Ticks(3);
        volume.GetComponent<BoxCollider>()!.Enabled = true;
        world.Ticks(2);

        Assert.Equal("1:TriggerEnter 1:TriggerStay 2:TriggerStay 3:TriggerStay 7:TriggerEnter 7:TriggerStay 8:TriggerStay",
            target.Log().Trace("Volume"));
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_do_not_meet()
    {
        var world = Scene.NewWorld();
        var volume = Scene.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        volume.Layer = 8;
        var target = Scene.Box("Target", Vector3.Zero, Vector3.One);
        target.Layer = 9;
        // Set before the first tick, so the overlapping boxes never get to meet. The pair is given
        // as (8, 9) and read back as (9, 8), because the order of the layers must not matter.
        Engine.Physics.IgnoreLayerCollision(8, 9);

        world.Ticks(3);

        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Empty(volume.Log().Entries);
    }
}
