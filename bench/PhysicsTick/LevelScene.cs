/*
 * Builds a repeatable physics scene whose size is set by the number of track sections and balls.
 * Build creates the world before any object, since the objects are constructed without being told
 * which world they belong to. It then lays the ground, fills both lanes, gives each lane a runner
 * and puts the balls in flight. The runners' bodies are returned beside the world so that the
 * caller can move them between ticks.
 */
using System.Numerics;
using LobLanes.Engine;

namespace LobLanes.Bench.PhysicsTick;

/// <summary>A level-sized scene: two lanes of track with obstacles, stoppers and targets, two runners and balls in flight.</summary>
internal static class LevelScene
{
    public static (World world, List<RigidBody> runners) Build(int sections, int balls)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var runners = new List<RigidBody>();
        // The top face lies at y = 0. With 20 sections the ground spans z = -10 to 210, past the
        // last door at z = 200.
        Static("Ground", new Vector3(0, -0.5f, sections * 5f), new Vector3(8, 1, sections * 10f + 20));
        for (int lane = 0; lane < 2; lane++)
        {
            float x = lane == 0 ? -1.5f : 1.5f;
            for (int s = 0; s < sections; s++)
            {
                float z = 10 + s * 10;
                Static("Door", new Vector3(x, 1, z), new Vector3(2.5f, 2, 0.2f));
                Static("Target", new Vector3(x, 3, z + 0.5f), new Vector3(0.5f, 0.5f, 0.2f)).Tag = "Target";
                // The trigger volume covers z - 2.5 to z - 0.5, so it ends just short of the
                // door's front face at z - 0.1.
                Static("Stopper", new Vector3(x, 1, z - 1.5f), new Vector3(2.5f, 2, 2), trigger: true);
                Static("Post", new Vector3(x + 1.4f, 1, z), new Vector3(0.2f, 2, 0.2f));
            }
            var runner = new SceneObject(lane == 0 ? "Player" : "Enemy");
            // Half the capsule's 1.8 height, so the runner starts with its feet on the ground at y
            // = 0.
            runner.Transform.Position = new Vector3(x, 0.9f, 0);
            var capsule = runner.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            var rb = runner.AddComponent<RigidBody>();
            rb.Constraints = RigidBodyConstraints.FreezeRotation;
            var sensor = new SceneObject("Sensor", runner.Transform);
            var box = sensor.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(3, 4, 12);
            // Shifted by half its length, the sensor reaches from the runner to 12 units ahead of
            // it.
            box.Center = new Vector3(0, 1, 6);
            runners.Add(rb);
        }
        for (int i = 0; i < balls; i++)
        {
            var ball = new SceneObject("Ball") { Tag = "Ball" };
            // Balls start one unit apart along the first lane, so with a radius of 0.2 none
            // overlap.
            ball.Transform.Position = new Vector3(-1.5f, 1.5f + i * 0.1f, 1 + i);
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            var rb = ball.AddComponent<RigidBody>();
            // At 40 units/s a ball covers 0.8 units in a 0.02 s tick, four times a door's
            // thickness, so checking end positions alone could miss the door.
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            rb.Velocity = new Vector3(0, 3, 40);
        }
        return (world, runners);
    }

    static SceneObject Static(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }
}
