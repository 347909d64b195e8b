using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>A runner-like body moved by setting its position must see enter once, then a stay on every tick of the contact.</summary>
public class ClimbingContactTests
{
    static RigidBody Runner(Vector3 position)
    {
        var obj = new SceneObject("Runner") { Tag = "Player" };
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var rb = obj.AddComponent<RigidBody>();
        rb.Constraints = RigidBodyConstraints.FreezeRotation;
        obj.AddComponent<ContactLog>();
        return rb;
    }

    [Fact]
    public void A_body_pushed_into_an_obstacle_gets_enter_then_a_stay_every_tick_then_exit()
    {
        var world = Scene.NewWorld();
        Scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 40));
        Scene.Box("Hill", new Vector3(0, 0.5f, 5), new Vector3(4, 1, 2), tag: "HillObstacle");
        var runner = Runner(new Vector3(0, 0.9f, 0));
        world.Ticks(10);

        // Run forward by position, into the obstacle and on over it, then leave it behind with one jump.
        for (int i = 0; i < 150; i++)
        {
            var p = runner.Transform.Position;
            runner.Transform.Position = p + new Vector3(0, 0, 4f * Scene.Tick);
            world.Ticks(1);
        }
        var log = runner.Log().With("Hill");
        Assert.NotEmpty(log);
        runner.Transform.Position = new Vector3(0, 0.95f, 30);
        world.Ticks(3);
        log = runner.Log().With("Hill");

        Assert.Equal("CollisionEnter", log[0].Hook);
        Assert.Equal("CollisionExit", log[^1].Hook);
        var stays = log.Skip(1).Take(log.Count - 2).ToList();
        Assert.NotEmpty(stays);
        Assert.All(stays, e => Assert.Equal("CollisionStay", e.Hook));
        for (int i = 0; i < stays.Count; i++) Assert.Equal(log[0].Tick + 1 + i, stays[i].Tick);
        Assert.Equal(stays[^1].Tick + 1, log[^1].Tick);
        // Running on the ground by position never loses the ground in between.
        var ground = runner.Log().With("Ground").Where(e => e.Tick < log[^1].Tick).ToList();
        Assert.Equal(1, ground.Count(e => e.Hook == "CollisionEnter"));
        Assert.DoesNotContain(ground, e => e.Hook == "CollisionExit");
    }

    [Fact]
    public void A_body_resting_on_the_ground_stays_in_contact_every_tick()
    {
        var world = Scene.NewWorld();
        Scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var runner = Runner(new Vector3(0, 1.2f, 0));

        world.Ticks(120);

        var log = runner.Log().With("Ground");
        Assert.Equal("CollisionEnter", log[0].Hook);
        Assert.Equal(world.StepCount() - log[0].Tick, log.Count(e => e.Hook == "CollisionStay"));
        Assert.InRange(runner.Transform.Position.Y, 0.88f, 0.91f);
        Assert.True(runner.Velocity.Length() < 1e-3f, $"resting body moves at {runner.Velocity}");
    }

    [Fact]
    public void A_push_added_in_the_contact_hooks_acts_once_per_tick()
    {
        var world = Scene.NewWorld();
        Engine.Physics.Gravity = Vector3.Zero;
        Scene.Box("Hill", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), tag: "HillObstacle");
        var runner = Runner(new Vector3(0, 0.9f, 0));
        runner.Mass = 2f;
        int pushes = 0;
        runner.Log().OnHook = (hook, other) =>
        {
            if (other.Tag != "HillObstacle" || hook is not ("CollisionEnter" or "CollisionStay")) return;
            pushes++;
            // An ordinary force for one step: 0.5 × 0.02 ÷ 2 = 0.005 units/s sideways per tick.
            runner.AddForce(new Vector3(0.5f, 0, 0), ForceMode.Force);
        };

        world.Ticks(50);

        Assert.True(pushes >= 45, $"only {pushes} contact ticks");
        // Each push shows in the next tick, so the last one is still pending.
        Assert.Equal((pushes - 1) * 0.005f, runner.Velocity.X, 4);
    }
}
