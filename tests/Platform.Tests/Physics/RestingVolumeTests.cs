using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

/// <summary>
/// A static round volume holding things at rest (a static block, a sleeping ball) hears a stay for each every tick, and
/// whatever takes one of them out (game code moving it, a layer rule, its layer) ends the pair in that very tick,
/// though nothing in the simulation moved.
/// </summary>
public class RestingVolumeTests
{
    public enum Change { BlockMovedOut, BallMovedOut, BlockLayersIgnored, BallLayerChanged, ZoneMovedAway }

    const int Apart = 8;

    // Moved out, the block and the ball stay inside the volume's bounding box, in its corners.

    static (World world, SceneObject zone, SceneObject block, RigidBody ball) ZoneWithRestingThings()
    {
        var world = Scene.NewWorld();
        Scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // A sphere: its bounding box holds corners outside it, where a shape is near the volume and still not in it.
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0, 1, 0);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 3f;
        sphere.IsTrigger = true;
        zone.AddComponent<ContactLog>();
        var block = Scene.Box("Block", new Vector3(2, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        block.Layer = 9;
        var ball = Scene.Ball("Ball", new Vector3(-2, 0.3f, 0), continuous: false);
        world.Ticks(150);
        Assert.False(ball.IsAwakeDynamic, "the ball should have gone to sleep on the floor");
        return (world, zone, block, ball);
    }

    static void Apply(Change change, SceneObject zone, SceneObject block, RigidBody ball, bool undo)
    {
        switch (change)
        {
            case Change.BlockMovedOut: block.Transform.Position = undo ? new Vector3(2, 1, 0) : new Vector3(2.5f, 1, 2.5f); break;
            case Change.BallMovedOut: ball.Transform.Position = undo ? new Vector3(-2, 0.25f, 0) : new Vector3(-2.5f, 0.25f, -2.5f); break;
            case Change.BlockLayersIgnored: LobLanes.Engine.Physics.IgnoreLayerCollision(zone.Layer, block.Layer, ignore: !undo); break;
            case Change.BallLayerChanged:
                if (!undo) LobLanes.Engine.Physics.IgnoreLayerCollision(zone.Layer, Apart);
                ball.SceneObject.Layer = undo ? 0 : Apart;
                break;
            case Change.ZoneMovedAway: zone.Transform.Position = undo ? new Vector3(0, 1, 0) : new Vector3(0, 1, 40); break;
        }
    }

    [Theory]
    [InlineData(Change.BlockMovedOut, new[] { "Block" })]
    [InlineData(Change.BallMovedOut, new[] { "Ball" })]
    [InlineData(Change.BlockLayersIgnored, new[] { "Block" })]
    [InlineData(Change.BallLayerChanged, new[] { "Ball" })]
    [InlineData(Change.ZoneMovedAway, new[] { "Block", "Ball", "Floor" })]
    public void What_leaves_a_volume_at_rest_exits_in_that_tick_and_the_rest_stays(Change change, string[] leaving)
    {
        var (world, zone, block, ball) = ZoneWithRestingThings();
        string[] all = { "Block", "Ball", "Floor" };
        long from = world.StepCount();
        world.Ticks(20);
        foreach (var name in all)
            Assert.Equal(20, zone.Log().With(name).Count(e => e.Tick > from && e.Hook == "TriggerStay"));

        Apply(change, zone, block, ball, undo: false);
        world.Ticks(1);
        long changedAt = world.StepCount();
        world.Ticks(10);
        foreach (var name in all)
        {
            var after = zone.Log().With(name).Where(e => e.Tick >= changedAt).ToList();
            if (leaving.Contains(name)) Assert.Equal(new[] { (changedAt, "TriggerExit") }, after.Select(e => (e.Tick, e.Hook)));
            else Assert.Equal(11, after.Count(e => e.Hook == "TriggerStay"));
        }

        Apply(change, zone, block, ball, undo: true);
        world.Ticks(1);
        long backAt = world.StepCount();
        world.Ticks(5);
        foreach (var name in leaving)
        {
            var back = zone.Log().With(name).Where(e => e.Tick >= backAt).Select(e => e.Hook).ToList();
            Assert.Equal("TriggerEnter", back[0]);
            Assert.Equal(6, back.Count(h => h == "TriggerStay"));
        }
    }
}
