using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>The broad phase's table of pairs is kept to the size of what it holds, and loses no pair doing so.</summary>
public class PairTableTests
{
    static (int slots, int pairs) Table(World world)
    {
        var info = world.Physics.Jitter!.DynamicTree.HashSetInfo;
        return (info.TotalSize, info.Count);
    }

    [Fact]
    public void A_scene_with_few_pairs_walks_a_small_table()
    {
        var world = Scene.NewWorld();
        Scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Scene.Ball("Ball", new Vector3(0, 1f, 0));

        world.Ticks(100);

        Assert.Equal(PairSetTrim.MinimumSlots, Table(world).slots);
        Assert.Equal(1, ball.Log().Count("CollisionEnter", "Floor"));
        Assert.Equal(0, ball.Log().Count("CollisionExit", "Floor"));
        Assert.True(ball.Log().Count("CollisionStay", "Floor") > 50);
    }

    [Fact]
    public void A_table_grown_past_its_size_and_trimmed_again_keeps_every_pair_and_lets_them_go()
    {
        // A slab lowered onto 26 x 26 tiles: 676 pairs, more than half of the small table, so Jitter2 grows it to
        // its own size; with fewer pairs than a sixteenth of that it is trimmed again.
        var world = Scene.NewWorld();
        world.Ticks(1);
        var tiles = new List<SceneObject>();
        for (int i = 0; i < 26; i++)
            for (int j = 0; j < 26; j++)
                tiles.Add(Scene.Box($"Tile {i} {j}", new Vector3(i * 0.5f, -0.25f, j * 0.5f), new Vector3(0.4f, 0.5f, 0.4f)));
        var slab = new SceneObject("Slab");
        slab.Transform.Position = new Vector3(6.25f, 0.6f, 6.25f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(14f, 0.2f, 14f);
        var body = slab.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.IsKinematic = false;
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        world.Ticks(2);
        body.Velocity = new Vector3(0, -5f, 0);

        world.Ticks(20);

        var (slots, pairs) = Table(world);
        Assert.True(pairs >= 676, $"{pairs} pairs for 676 tiles under the slab");
        Assert.True(slots < 16384, $"{slots} slots for {pairs} pairs");
        Assert.All(tiles, t => Assert.True(t.Log().Count("CollisionStay", "Slab") > 0, $"{t.Name} never touched the slab"));
        var stays = tiles.Sum(t => t.Log().Count("CollisionStay", "Slab"));

        world.Ticks(1);
        Assert.Equal(stays + 676, tiles.Sum(t => t.Log().Count("CollisionStay", "Slab")));

        // Lifted far away, the slab leaves every pair: each is found where Jitter2 looks for it and taken out.
        slab.Transform.Position = new Vector3(6.25f, 50f, 6.25f);
        body.Velocity = Vector3.Zero;
        world.Ticks(3);
        Assert.All(tiles, t => Assert.Equal(1, t.Log().Count("CollisionExit", "Slab")));
        Assert.Equal(0, Table(world).pairs);
    }
}
