using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>
/// A body switched off keeps its simulated body (and each collider its shape) for its return, so a kept ball thrown
/// again costs no new physics objects; it must fly and hit exactly as a new body would, and go for good when removed.
/// The contact step has room made ahead for its pairs, so many pairs appearing at once in the middle of a level
/// make no garbage either.
/// </summary>
public class KeptBodyTests
{
    /// <summary>A wall at x = 6 and a weightless swept ball at the origin.</summary>
    static (World world, RigidBody ball) WallAndBall()
    {
        var world = Scene.NewWorld();
        Scene.Box("Wall", new Vector3(6, 0, 0), new Vector3(0.2f, 4, 4));
        var ball = Scene.Ball("Ball", Vector3.Zero, gravity: false);
        return (world, ball);
    }

    static List<Vector3> Throw(World world, RigidBody ball, int ticks)
    {
        ball.Transform.Position = Vector3.Zero;
        ball.Transform.Rotation = Quaternion.Identity;
        ball.Velocity = new Vector3(30, 0, 0);
        ball.AngularVelocity = Vector3.Zero;
        var path = new List<Vector3>();
        for (int i = 0; i < ticks; i++)
        {
            world.Ticks(1);
            path.Add(ball.Transform.Position);
        }
        return path;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_ball_switched_off_and_on_again_flies_and_hits_as_a_new_one(int uses)
    {
        // Two worlds with the same history: in one the ball is switched off and on between throws, in the other
        // it is removed and a new one made in its place.
        var (keptWorld, kept) = WallAndBall();
        var (newWorld, made) = WallAndBall();
        for (int use = 0; use < uses; use++)
        {
            keptWorld.MakeCurrent();
            keptWorld.Ticks(3);
            kept.SceneObject.SetActive(false);
            keptWorld.Ticks(2);
            kept.SceneObject.SetActive(true);
            var keptPath = Throw(keptWorld, kept, 20);

            newWorld.MakeCurrent();
            newWorld.Ticks(3);
            SceneObject.Destroy(made.SceneObject);
            newWorld.Ticks(2);
            made = Scene.Ball("Ball", new Vector3(0, 3, 0), gravity: false);
            var newPath = Throw(newWorld, made, 20);

            Assert.Equal(newPath, keptPath);
            Assert.Equal(1, made.Log().Count("CollisionEnter", "Wall"));
            Assert.Equal(use + 1, kept.Log().Count("CollisionEnter", "Wall"));
            Assert.True(kept.Transform.Position.X < 6f, $"the ball passed the wall: {kept.Transform.Position}");
        }
    }

    [Fact]
    public void A_switched_off_body_is_out_of_the_simulation_and_goes_when_removed()
    {
        var (world, ball) = WallAndBall();
        world.Ticks(2);
        int withBall = world.Physics.Jitter!.RigidBodies.Count;

        ball.SceneObject.SetActive(false);
        world.Ticks(2);
        // kept, but without shapes: rays and other bodies pass where it was
        Assert.False(LobLanes.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
        Assert.Empty(world.RigidBodies);

        ball.SceneObject.SetActive(true);
        world.Ticks(1);
        Assert.Equal(withBall, world.Physics.Jitter!.RigidBodies.Count);
        Assert.True(LobLanes.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));

        ball.SceneObject.SetActive(false);
        SceneObject.Destroy(ball.SceneObject);
        world.Ticks(2);
        Assert.Equal(withBall - 1, world.Physics.Jitter!.RigidBodies.Count);
    }

    [Fact]
    public void Throwing_a_kept_ball_again_makes_no_garbage()
    {
        var world = Scene.NewWorld();
        var obj = new SceneObject("Ball");
        obj.AddComponent<SphereCollider>().Radius = 0.25f;
        var ball = obj.AddComponent<RigidBody>();
        ball.UseGravity = false;
        ball.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        void Use()
        {
            obj.SetActive(true);
            ball.Transform.Position = Vector3.Zero;
            ball.Velocity = new Vector3(30, 0, 0);
            world.Ticks(3);
            obj.SetActive(false);
            world.Ticks(1);
        }
        Use();
        Use();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Use();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>Counts the volumes it stays in, without garbage.</summary>
    sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    [Theory]
    [InlineData(120)]
    [InlineData(60)]
    public void Many_pairs_appearing_at_once_make_no_garbage(int volumes)
    {
        var world = Scene.NewWorld();
        for (int i = 0; i < volumes; i++)
        {
            var v = new SceneObject("Volume" + i);
            v.Transform.Position = new Vector3(i * 0.01f, 0, 0);
            var box = v.AddComponent<BoxCollider>();
            box.IsTrigger = true;
        }
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0, 50, 0);
        block.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 1);
        var counter = block.AddComponent<StayCounter>();
        world.Ticks(3);
        // a first move of the block into one volume of its own (the first pair of a process, and Jitter2's room
        // for moved static bodies, are made once)
        var first = new SceneObject("First");
        first.Transform.Position = new Vector3(0, 40, 0);
        first.AddComponent<BoxCollider>().IsTrigger = true;
        block.Transform.Position = new Vector3(0, 40, 0);
        world.Ticks(1);
        Assert.Equal(1, counter.Stays);
        counter.Stays = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        block.Transform.Position = Vector3.Zero;
        world.Ticks(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(volumes, counter.Stays);
        Assert.Equal(0, allocated);
    }
}
