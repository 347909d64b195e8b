/*
 * Checks which collider a ray reports and how soon changes to the scene show in its answer. The
 * tests line boxes up along the Z axis and cast from or near the origin, so the name or distance
 * of the hit tells which box was met and which were passed. Boxes just created can be hit without
 * a tick, whereas the tests that move a collider run one before casting again. A distance is
 * measured to the front face, that is, the centre less half the depth.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("scaled")]
    [InlineData("re-parented")]
    public void A_static_collider_follows_a_change_of_any_transform_above_it_from_the_next_tick(string change)
    {
        // Static colliders are brought up to date only when their transform or a parent changed: a change high up
        // the hierarchy must still reach them.
        var world = Scene.NewWorld();
        // The wall hangs two levels below this object, and both parents start at the origin, so
        // its place in the world stays z = 10.
        var top = new SceneObject("Section");
        var middle = new SceneObject("Obstacle", top.Transform);
        var wall = Scene.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f));
        wall.Transform.SetParent(middle.Transform);
        var other = new SceneObject("Other section");
        other.Transform.Position = new Vector3(0, 0, 5);
        // Lets the wall settle as an unchanged static collider before the change under test is
        // made.
        world.Ticks(2);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        // Centre 10 less half the thickness, 0.1.
        Assert.Equal(9.9f, before.Distance, 3);

        switch (change)
        {
            case "moved": top.Transform.Position = new Vector3(0, 0, 2); break;
            // A quarter turn about Y swings the wall from the Z axis onto the X axis, 10 units to
            // the side of the ray.
            case "turned": top.Transform.Rotation = MathEx.Euler(0f, 90f, 0f); break;
            // Halving Z moves the centre to 5 and thins the wall to 0.1, so the face is at 5 −
            // 0.05 = 4.95.
            case "scaled": middle.Transform.LocalScale = new Vector3(1f, 1f, 0.5f); break;
            // Passing false keeps the local placement, so the new parent's 5 is added: 5 + 10 −
            // 0.1 = 14.9.
            default: middle.Transform.SetParent(other.Transform, false); break;
        }
        world.Ticks(1);

        bool hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after);
        switch (change)
        {
            case "moved": Assert.True(hit); Assert.Equal(11.9f, after.Distance, 3); break;
            case "turned": Assert.False(hit, $"the turned wall stands beside the ray now, yet it hit at {after.Point}"); break;
            case "scaled": Assert.True(hit); Assert.Equal(4.95f, after.Distance, 3); break;
            default: Assert.True(hit); Assert.Equal(14.9f, after.Distance, 3); break;
        }
    }

    [Fact]
    public void A_ray_reports_the_nearest_solid_collider_with_point_normal_and_distance()
    {
        Scene.NewWorld();
        var near = Scene.Box("Near", new Vector3(0, 0, 5), new Vector3(2, 2, 1));
        Scene.Box("Far", new Vector3(0, 0, 9), new Vector3(2, 2, 1));

        // The direction has length 3 on purpose: the distance must come back in world units, 4.5,
        // and not as 1.5 lengths of the vector. The height of 0.5 tells the point of impact from
        // the box's centre.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), new Vector3(0, 0, 3), out var hit));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(4.5f, hit.Point.Z, 4);
        Assert.Equal(0.5f, hit.Point.Y, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void A_layer_mask_skips_the_masked_layers()
    {
        Scene.NewWorld();
        var near = Scene.Box("Near", new Vector3(0, 0, 5), Vector3.One);
        near.Layer = 2;
        var mid = Scene.Box("Mid", new Vector3(0, 0, 7), Vector3.One);
        mid.Layer = 5;
        Scene.Box("Far", new Vector3(0, 0, 9), Vector3.One);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var byDefault));
        Assert.Equal("Mid", byDefault.SceneObject.Name); // layer 2 is passed by default (mask −5)
        // The default mask −5 has all bits set but bit 2. Clearing bit 5 as well makes the ray
        // pass both Near and Mid.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var skipping, 100f, ~(1 << 5) & Engine.Physics.DefaultRaycastLayers));
        Assert.Equal("Far", skipping.SceneObject.Name);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var all, 100f, Engine.Physics.AllLayers));
        Assert.Equal("Near", all.SceneObject.Name);
        Assert.Equal(-5, Engine.Physics.DefaultRaycastLayers);
    }

    [Fact]
    public void Rays_pass_trigger_volumes_and_stop_at_their_maximum_distance()
    {
        Scene.NewWorld();
        Scene.Box("Volume", new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
        Scene.Box("Wall", new Vector3(0, 0, 8), new Vector3(2, 2, 1));

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
        // The wall's face is at 7.5, so 7 falls short and 7.6 reaches it. The trigger's face at 2
        // lies within both ranges and must not count.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 7f));
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 7.6f));
    }

    [Fact]
    public void Switched_off_disabled_and_removed_colliders_are_not_hit()
    {
        var world = Scene.NewWorld();
        var inactive = Scene.Box("Inactive", new Vector3(0, 0, 2), Vector3.One);
        var disabled = Scene.Box("Disabled", new Vector3(0, 0, 4), Vector3.One);
        var removed = Scene.Box("Removed", new Vector3(0, 0, 6), Vector3.One);
        // Stands behind the other three, so it is reported only if all of them are passed.
        Scene.Box("Last", new Vector3(0, 0, 8), Vector3.One);

        inactive.SetActive(false);
        disabled.GetComponent<BoxCollider>()!.Enabled = false;
        SceneObject.Destroy(removed);
        world.Ticks(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Last", hit.SceneObject.Name);

        inactive.SetActive(true);
        // No tick runs in between: an object switched on again can be hit at once.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Inactive", hit.SceneObject.Name);
    }

    [Fact]
    public void A_collider_moved_by_game_code_is_found_at_its_new_place_after_a_tick()
    {
        var world = Scene.NewWorld();
        var door = Scene.Box("Door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f));
        world.Ticks(1);

        door.Transform.Position = new Vector3(0, 10, 5);
        world.Ticks(1);

        // Both places are checked, since a shape left behind at the old one would still stop this
        // ray.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitZ));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        Scene.NewWorld();
        Scene.Box("Around", Vector3.Zero, new Vector3(2, 2, 2));
        Scene.Box("Ahead", new Vector3(0, 0, 5), Vector3.One);

        // The ray starts at the centre of a box reaching from −1 to 1. Its far side must not count
        // as a hit on the way out.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Ahead", hit.SceneObject.Name);
    }
}
