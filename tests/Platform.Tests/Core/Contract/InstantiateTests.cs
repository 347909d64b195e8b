/*
 * Checks what SceneObject.Instantiate copies, what it redirects and where it places the result.
 * Most tests start from BuildRig, which makes a three-level hierarchy and a Wiring component
 * holding references both into that hierarchy and to an object outside it. The tests then copy the
 * root, a child or a component and compare the copy with the original. Together they cover
 * references, field values, activity and enabled state, and world or local placement.
 */
using System.Numerics;
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Instantiate makes a deep copy whose inner references point into the copy.</summary>
public class InstantiateTests
{
    /// <summary>Root (Wiring) with children "Barrel" (Inert) and "Muzzle" (Inert, below Barrel); an outside object "World Anchor".</summary>
    static (Wiring root, SceneObject outside) BuildRig()
    {
        // Both variables are assigned inside the Build callback, which has run by the time the
        // tuple is returned.
        Wiring w = null!;
        SceneObject outside = null!;
        TestWorld.Create();
        World.Current!.Build(() =>
        {
            outside = new SceneObject("World Anchor");
            var outsideInert = outside.AddComponent<Inert>();
            var root = new SceneObject("Gun") { Tag = "Weapon", Layer = 5 };
            root.Transform.Position = new Vector3(1, 2, 3);
            var barrel = new SceneObject("Barrel");
            barrel.Transform.SetParent(root.Transform, false);
            // The root is at (1, 2, 3) without rotation, so the barrel's world position is (1, 2,
            // 5).
            barrel.Transform.LocalPosition = new Vector3(0, 0, 2);
            var barrelInert = barrel.AddComponent<Inert>();
            var muzzle = new SceneObject("Muzzle");
            muzzle.Transform.SetParent(barrel.Transform, false);
            var muzzleInert = muzzle.AddComponent<Inert>();
            muzzleInert.value = 42;

            w = root.AddComponent<Wiring>();
            w.childObject = barrel;
            w.childTransform = muzzle.Transform;
            w.childComponent = muzzleInert;
            w.self = w;
            w.outside = outside;
            w.outsideComponent = outsideInert;
            // One inside reference, one outside reference and a null, so a copied array has to
            // treat its elements one by one.
            w.components = new Inert?[] { barrelInert, outsideInert, null };
            w.objects = new List<SceneObject> { muzzle, outside };
            w.numbers = new List<int> { 1, 2 };
            w.designerValue = 9;
            w.title = "rifle";
            w.SerializedPrivate = 5;
            // This value and the next differ from what a newly constructed Wiring holds (99
            // against 7, 13 against 0), so a wrongly copied run-time field would show.
            w.RuntimeCounter = 99;
            w.publicRuntime = 13;
            w.lane = new Lane { start = muzzle.Transform, width = 2.5f };
        });
        return (w, outside);
    }

    [Fact]
    public void A_copy_has_the_same_hierarchy_names_tags_layers_and_local_poses()
    {
        var (original, _) = BuildRig();
        var copy = SceneObject.Instantiate(original.SceneObject);

        Assert.NotSame(original.SceneObject, copy);
        Assert.Equal("Gun", copy.Name);
        Assert.Equal("Weapon", copy.Tag);
        Assert.Equal(5, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        var barrel = copy.Transform.Find("Barrel")!;
        Assert.Equal(new Vector3(0, 0, 2), barrel.LocalPosition);
        Assert.NotNull(copy.Transform.Find("Barrel/Muzzle")!.SceneObject.GetComponent<Inert>());
        Assert.Equal(42, copy.Transform.Find("Barrel/Muzzle")!.SceneObject.GetComponent<Inert>()!.value);
        // The original and its copy are both found, so the copy has joined the running scene.
        Assert.Equal(2, SceneObject.FindAll<Wiring>().Length);
    }

    [Fact]
    public void References_inside_the_copied_hierarchy_point_into_the_copy_and_outside_ones_stay()
    {
        var (original, outside) = BuildRig();
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Wiring>()!;
        var barrel = copy.Transform.Find("Barrel")!;
        var muzzle = copy.Transform.Find("Barrel/Muzzle")!;

        Assert.Same(barrel.SceneObject, copy.childObject);
        Assert.Same(muzzle, copy.childTransform);
        Assert.Same(muzzle.SceneObject.GetComponent<Inert>(), copy.childComponent);
        // A component that refers to itself must refer to the copy afterwards, not back to the
        // original.
        Assert.Same(copy, copy.self);
        Assert.Same(outside, copy.outside);
        Assert.Same(original.outsideComponent, copy.outsideComponent);

        // The array must be a new one, since redirecting elements in a shared array would also
        // rewire the original.
        Assert.NotSame(original.components, copy.components);
        Assert.Same(barrel.SceneObject.GetComponent<Inert>(), copy.components[0]);
        Assert.Same(original.outsideComponent, copy.components[1]);
        Assert.Null(copy.components[2]);

        Assert.NotSame(original.objects, copy.objects);
        // The list mixes both kinds: the muzzle is swapped for the copied muzzle, the outside
        // object stays, and the order is kept.
        Assert.Equal(new[] { muzzle.SceneObject, outside }, copy.objects);
        Assert.Equal(new[] { 1, 2 }, copy.numbers);

        // The original is untouched.
        Assert.Same(original, original.self);
        Assert.Same(original.Transform.Find("Barrel")!.SceneObject, original.childObject);
    }

    [Fact]
    public void Designer_fields_are_copied_and_run_time_fields_keep_their_constructor_values()
    {
        var (original, _) = BuildRig();
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Wiring>()!;
        Assert.Equal(9, copy.designerValue);
        // The value was noted during the copy's Awake, so designer fields must be filled in before
        // Awake runs.
        Assert.Equal(9, copy.awakeSawDesignerValue);
        Assert.Equal("rifle", copy.title);
        Assert.Equal(5, copy.SerializedPrivate);
        // The original holds 99; the copy keeps 7 from its constructor.
        Assert.Equal(7, copy.RuntimeCounter);
        Assert.Equal(0, copy.publicRuntime);
    }

    [Fact]
    public void A_serializable_value_group_is_copied_with_its_references_remapped()
    {
        var (original, _) = BuildRig();
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Wiring>()!;
        Assert.NotSame(original.lane, copy.lane);
        Assert.Equal(2.5f, copy.lane.width);
        Assert.Same(copy.Transform.Find("Barrel/Muzzle"), copy.lane.start);
        // Writing to the copy and then reading the original shows that the two do not share one
        // Lane object.
        copy.lane.width = 1f;
        Assert.Equal(2.5f, original.lane.width);
    }

    [Fact]
    public void A_copy_of_a_component_returns_the_matching_component_of_the_copy()
    {
        var (original, _) = BuildRig();
        var muzzleInert = original.childComponent!;
        // Passing a component copies the object it sits on, as the name Muzzle shows. The copy has
        // no parent although the original hangs below Barrel, and the given position applies in
        // the world.
        var copy = SceneObject.Instantiate(muzzleInert, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.NotSame(muzzleInert, copy);
        Assert.Equal("Muzzle", copy.Name);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        Assert.Null(copy.Transform.Parent);
    }

    [Fact]
    public void A_copy_of_an_inactive_original_stays_inactive_and_sleeps_until_switched_on()
    {
        var (original, _) = BuildRig();
        var trace = new Trace();
        // The copy later writes to this same trace, so the reference to it is carried over and not
        // cloned.
        original.trace = trace;
        original.SceneObject.SetActive(false);
        var copy = SceneObject.Instantiate(original.SceneObject);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(trace.Take());
        copy.SetActive(true);
        // Awake was held back while the copy was inactive and runs on the first activation.
        Assert.Equal(new[] { "Gun.Awake" }, trace.Take());
    }

    [Fact]
    public void A_disabled_component_is_copied_disabled()
    {
        var (original, _) = BuildRig();
        original.Enabled = false;
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Wiring>()!;
        Assert.False(copy.Enabled);
        Assert.False(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Position_rotation_and_parent_place_the_copy_in_the_world()
    {
        var (original, _) = BuildRig();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.EulerAngles = new Vector3(0, 90, 0);

        var rot = MathEx.Euler(0, 45, 0);
        // Position and rotation are meant in world space. Under a holder moved to (10, 0, 0) and
        // turned by 90 degrees, the copy must still end at (0, 1, 0) facing 45 degrees.
        var placed = SceneObject.Instantiate(original.SceneObject, new Vector3(0, 1, 0), rot, holder.Transform);
        Assert.Same(holder.Transform, placed.Transform.Parent);
        AssertNear(new Vector3(0, 1, 0), placed.Transform.Position);
        Assert.Equal(45f, placed.Transform.EulerAngles.Y, 3);

        // With only a parent given, the original's local pose is kept, so (1, 2, 3) is now
        // relative to the holder.
        var local = SceneObject.Instantiate(original.SceneObject, holder.Transform);
        AssertNear(new Vector3(1, 2, 3), local.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_of_a_child_without_a_position_keeps_the_child_world_pose()
    {
        var (original, _) = BuildRig();
        var barrel = original.Transform.Find("Barrel")!;
        var copy = SceneObject.Instantiate(barrel.SceneObject);
        Assert.Null(copy.Transform.Parent);
        // The copy loses its parent, so keeping the local (0, 0, 2) would move it; it has to take
        // over the world position (1, 2, 5).
        AssertNear(barrel.Position, copy.Transform.Position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Placement under a rotated parent involves float rounding, so positions are compared by
        // distance and not exactly.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
