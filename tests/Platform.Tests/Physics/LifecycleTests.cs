/*
 * Checks that physics keeps up when the objects carrying colliders and bodies are copied,
 * parented, moved, resized, switched off, removed or unloaded. The tests build a world through
 * Scene, change an object as game code would, run ticks and then read transforms, contact logs or
 * rays. Order matters: the change is made between ticks and is judged only after a later tick has
 * carried it into the simulation. Expected distances are worked out from the tick of 0.02 s.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

public class LifecycleTests
{
    [Fact]
    public void A_copy_of_a_template_keeps_the_designer_values_and_moves_on_its_own()
    {
        var world = Scene.NewWorld();
        var template = world.BuildTemplate(() =>
        {
            var obj = new SceneObject("BallTemplate") { Tag = "Ball" };
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = 0.3f;
            sphere.Center = new Vector3(0, 0.1f, 0);
            var rb = obj.AddComponent<RigidBody>();
            rb.Mass = 3f;
            // These values differ from what a plain falling ball needs, so a setting lost in
            // copying shows up in the asserts below.
            rb.Constraints = RigidBodyConstraints.FreezeAll;
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            rb.UseGravity = false;
            rb.Drag = 0.5f;
            var sensor = new SceneObject("Sensor", obj.Transform);
            var box = sensor.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 3, 4);
            return obj;
        });

        var copy = SceneObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        var rbCopy = copy.GetComponent<RigidBody>()!;
        var sphereCopy = copy.GetComponent<SphereCollider>()!;
        var boxCopy = copy.GetComponentInChildren<BoxCollider>()!;

        Assert.Equal(3f, rbCopy.Mass);
        Assert.Equal(RigidBodyConstraints.FreezeAll, rbCopy.Constraints);
        Assert.Equal(CollisionDetectionMode.Continuous, rbCopy.CollisionDetectionMode);
        Assert.False(rbCopy.UseGravity);
        Assert.Equal(0.5f, rbCopy.Drag);
        Assert.Equal(0.3f, sphereCopy.Radius);
        Assert.Equal(new Vector3(0, 0.1f, 0), sphereCopy.Center);
        Assert.True(boxCopy.IsTrigger);
        Assert.Equal(new Vector3(2, 3, 4), boxCopy.Size);
        // The sensor has no body of its own and must find the one on its parent, and it must be
        // the copy's body, not the template's.
        Assert.Same(rbCopy, boxCopy.AttachedRigidBody);

        // Frozen and weightless as copied, the body would hang at 5; both settings have to be
        // lifted before it can fall.
        rbCopy.Constraints = RigidBodyConstraints.None;
        rbCopy.UseGravity = true;
        world.Ticks(10);
        Assert.True(copy.Transform.Position.Y < 5f);
        // The fall of the copy must not move the template.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body_and_both_objects_hear_its_contacts()
    {
        var world = Scene.NewWorld();
        var ground = Scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.AddComponent<RigidBody>().Constraints = RigidBodyConstraints.FreezeRotation;
        root.AddComponent<ContactLog>();
        var foot = new SceneObject("Foot", root.Transform);
        // The box reaches from 0.75 to 1.25 below the root, so with the ground's top at 0 the root
        // comes to rest at 1.25. The fall of 1.75 takes about 0.6 s, well within the 100 ticks.
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        foot.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        foot.AddComponent<ContactLog>();

        world.Ticks(100);

        Assert.Equal(1.25f, root.Transform.Position.Y, 1);
        Assert.Equal(1, foot.Log().Count("CollisionEnter", "Ground"));
        Assert.Equal(1, root.Log().Count("CollisionEnter", "Ground"));
        // The ground hears the name of the object that holds the collider, not of the root that
        // holds the body, while on the falling side both objects are told.
        Assert.Equal(1, ground.Log().Count("CollisionEnter", "Foot"));
        Assert.Same(foot.GetComponent<BoxCollider>(), ground.Log().Collisions[0].Collider);
    }

    [Fact]
    public void A_rigid_body_added_to_an_object_with_a_collider_takes_it_along()
    {
        var world = Scene.NewWorld();
        var crate = Scene.Box("Crate", new Vector3(0, 10, 0), Vector3.One);
        world.Ticks(5);
        // Without a rigid body the crate is static and gravity leaves it alone.
        Assert.Equal(10f, crate.Transform.Position.Y);

        crate.AddComponent<RigidBody>();
        world.Ticks(5);
        Assert.True(crate.Transform.Position.Y < 10f);

        // Only the body is removed. The collider must stay behind as a static one where the crate
        // had got to, which the ray from 5 above confirms.
        SceneObject.Destroy(crate.GetComponent<RigidBody>());
        world.Ticks(1);
        // Read after the tick that takes the body out, so that a last movement in that tick cannot
        // spoil the comparison.
        var stoppedAt = crate.Transform.Position;
        world.Ticks(5);
        Assert.Equal(stoppedAt, crate.Transform.Position);
        Assert.True(Engine.Physics.Raycast(stoppedAt + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.SceneObject.Name);
    }

    [Fact]
    public void A_dynamic_body_set_by_game_code_goes_there_and_keeps_its_velocity()
    {
        var world = Scene.NewWorld();
        var ball = Scene.Ball("Ball", Vector3.Zero, gravity: false);
        ball.Velocity = new Vector3(0, 0, 1);
        world.Ticks(1);

        ball.Transform.Position = new Vector3(5, 0, 3);
        world.Ticks(1);

        Assert.Equal(5f, ball.Transform.Position.X, 4);
        // The tick starts from the assigned place and still applies the kept velocity: 3 + 1 ×
        // 0.02 = 3.02.
        Assert.Equal(3.02f, ball.Transform.Position.Z, 4);
        Assert.Equal(new Vector3(0, 0, 1), ball.Velocity);
    }

    [Fact]
    public void A_body_switched_off_stops_and_comes_back_with_its_velocity()
    {
        var world = Scene.NewWorld();
        var ball = Scene.Ball("Ball", Vector3.Zero, gravity: false);
        ball.Velocity = new Vector3(0, 0, 1);
        world.Ticks(5);

        ball.SceneObject.SetActive(false);
        world.Ticks(10);
        // Five ticks at 1 unit/s give 0.1, and the ten ticks spent switched off add nothing. Five
        // more after the return give 0.2, without the velocity being set again.
        Assert.Equal(0.1f, ball.Transform.Position.Z, 4);

        ball.SceneObject.SetActive(true);
        world.Ticks(5);
        Assert.Equal(0.2f, ball.Transform.Position.Z, 4);
    }

    [Fact]
    public void Objects_of_an_unloaded_scene_leave_physics()
    {
        var world = Scene.NewWorld();
        int play = world.AddScene("Play", () => Scene.Box("Wall", new Vector3(0, 0, 5), Vector3.One));
        int empty = world.AddScene("Empty", () => { });
        world.LoadSceneNow(play);
        world.Ticks(1);
        // Proves that the wall can be hit at all, so that the miss after the change of scene means
        // it has gone.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        world.LoadSceneNow(empty);
        world.Ticks(1);

        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void A_collider_resized_at_run_time_is_rebuilt()
    {
        var world = Scene.NewWorld();
        var wall = Scene.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        world.Ticks(1);
        // The unit box reaches only to x = 0.5, so a ray at x = 3 passes it. At a width of 8 it
        // reaches to x = 4 and is hit.
        Assert.False(Engine.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ));

        wall.GetComponent<BoxCollider>()!.Size = new Vector3(8, 1, 1);
        world.Ticks(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ));

        // The same width now comes from the scale, 1 × 8. The ray would also hit a box wider than
        // that, so the bounds have to confirm exactly 8.
        wall.GetComponent<BoxCollider>()!.Size = Vector3.One;
        wall.Transform.LocalScale = new Vector3(8, 1, 1);
        world.Ticks(1);
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ));
        Assert.Equal(new Vector3(8, 1, 1), wall.GetComponent<BoxCollider>()!.Bounds.Size);
    }

    /// <summary>
    /// Height counts the caps: 4 is a straight part of 3 plus two caps of radius 0.5. The other two
    /// sides measure the diameter, 1.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.XAxis, 4f, 1f, 1f)]
    [InlineData(CapsuleDirection.YAxis, 1f, 4f, 1f)]
    [InlineData(CapsuleDirection.ZAxis, 1f, 1f, 4f)]
    public void A_capsule_runs_along_its_direction_with_its_caps_inside_its_height(CapsuleDirection direction, float x, float y, float z)
    {
        var world = Scene.NewWorld();
        var obj = new SceneObject("Capsule");
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = direction;
        world.Ticks(1);

        var size = capsule.Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
        // The simulated shape agrees: a ray along the axis meets the cap 2 units from the centre.
        var axis = direction switch { CapsuleDirection.XAxis => Vector3.UnitX, CapsuleDirection.YAxis => Vector3.UnitY, _ => Vector3.UnitZ };
        Assert.True(Engine.Physics.Raycast(axis * 10, -axis, out var hit));
        // The ray starts 10 from the centre and meets the cap at 2, hence 8.
        Assert.Equal(8f, hit.Distance, 3);
    }
}
