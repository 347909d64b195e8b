/*
 * Checks how Transform carries positions, rotations and scales between local and world form, and
 * pins down the sign and order of its Euler angles, given in degrees as pitch about x, yaw about y
 * and roll about z. The constructor makes a world before each test, because Make builds scene
 * objects and these need a current world on the thread. A typical test sets a pose in one form,
 * reads it back in another and compares the two through Near.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>World and local poses, the engine's axes and its Euler angle convention.</summary>
public class TransformTests
{
    const float Eps = 1e-4f;

    /// <summary>
    /// Compares by the length of the difference, so one eps covers the three components together. A
    /// NaN in either vector fails as well, since NaN &lt; eps is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Passing false to SetParent keeps the new object's local pose instead of working it out again
    /// from its world pose.
    /// </summary>
    static Transform Make(string name = "T", Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        return o.Transform;
    }

    public TransformTests() => TestWorld.Create();

    [Fact]
    public void A_positive_pitch_tilts_the_forward_axis_down_and_a_positive_yaw_turns_it_right()
    {
        var t = Make();
        t.EulerAngles = new Vector3(10, 0, 0);
        Assert.True(t.Forward.Y < 0);
        // With sin 10° ≈ 0.174 and cos 10° ≈ 0.985, forward is about (0, -0.174, 0.985).
        Near(new Vector3(0, -MathF.Sin(10 * MathEx.Deg2Rad), MathF.Cos(10 * MathEx.Deg2Rad)), t.Forward);

        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);

        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Right); // roll turns the right axis up
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw_like_System_Numerics()
    {
        var e = new Vector3(20, 30, 40);
        // This factory takes yaw, pitch, roll, so the components of e go in as y, x, z.
        var expected = Quaternion.CreateFromYawPitchRoll(30 * MathEx.Deg2Rad, 20 * MathEx.Deg2Rad, 40 * MathEx.Deg2Rad);
        // In a quaternion product the right-hand factor acts first, which makes roll the first
        // turn and yaw the last.
        var composed = MathEx.Euler(0, 30, 0) * MathEx.Euler(20, 0, 0) * MathEx.Euler(0, 0, 40);
        // q and -q are the same rotation, hence the absolute value. The dot product is the cosine
        // of half the angle between the two, so the margin allows about 0.16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, MathEx.Euler(e))) > 1 - 1e-6f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, composed)) > 1 - 1e-6f);
    }

    /// <summary>
    /// Pitch stays within 90 degrees of level in these rows because a steeper one has a second
    /// spelling: (100, 0, 0) is the same rotation as (80, 180, 180), so it could not be relied on
    /// to read back as set. The rows at 89.8 and 270.2 come close to straight down and straight up,
    /// where yaw and roll turn about nearly the same axis.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 0, 0)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(30, 45, 60)]
    [InlineData(80, 200, 10)]
    [InlineData(280, 359, 300)]
    [InlineData(5, 180, 180)]
    [InlineData(89, 10, 0)]
    [InlineData(271, 100, 0)]
    [InlineData(89.8f, 30, 20)]
    [InlineData(270.2f, 300, 340)]
    public void Euler_angles_read_back_as_set_in_the_range_0_to_360(float x, float y, float z)
    {
        var t = Make();
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        // The upper bound shuts out 360 itself: a full turn has to read back as 0.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Theory]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(0, 0, -30, 0, 0, 330)]
    public void Angles_outside_the_range_are_read_back_wrapped(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = Make();
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Wrapping adds or takes off whole turns: -10 + 360 = 350 and 450 - 360 = 90.
        Near(new Vector3(ex, ey, ez), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void A_child_pose_is_its_local_pose_carried_by_the_parent()
    {
        var parent = Make("Parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("Child", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalEulerAngles = new Vector3(10, 0, 0);

        // Local +z of the parent is world +x, scaled by 2.
        Near(new Vector3(12, 0, 0), child.Position);
        // The child's own pitch is applied in the parent's frame: forward tilts down along world +x.
        Near(new Vector3(MathF.Cos(10 * MathEx.Deg2Rad), -MathF.Sin(10 * MathEx.Deg2Rad), 0), child.Forward);
        // The parent's yaw acts after the child's pitch, which is the Euler order itself, so the
        // two angles simply combine.
        Near(new Vector3(10, 90, 0), child.EulerAngles, 0.01f);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // The offset from the parent is (0, 4, 0); yaw leaves y alone and the parent's scale
        // halves it to 2.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        // To face world +z under a parent turned by 90, the child needs a local yaw of -90, read
        // back as 270.
        child.Rotation = Quaternion.Identity;
        Near(new Vector3(0, 270, 0), child.LocalEulerAngles, 0.01f);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = Make("Parent");
        parent.Position = new Vector3(0, 5, 0);
        parent.EulerAngles = new Vector3(0, 45, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var t = Make("Mover");
        t.Position = new Vector3(1, 1, 1);
        t.EulerAngles = new Vector3(0, 10, 0);

        t.SetParent(parent);
        Near(new Vector3(1, 1, 1), t.Position);
        Assert.Equal(10f, t.EulerAngles.Y, 0.01f);
        // A world scale of 1 under a parent scaled by 2 means the local scale became 0.5.
        Near(Vector3.One, t.LossyScale);

        t.SetParent(null);
        Near(new Vector3(1, 1, 1), t.Position);

        // Without a parent, local and world position are both (1, 1, 1). That local value is now
        // kept, so the world position moves to about (2.83, 7, 0).
        t.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 1, 1), t.LocalPosition);
        Assert.Same(parent, t.Parent);
        Assert.Same(parent, t.Root);
        Assert.True(t.IsChildOf(parent));
        // The parent would end up below its own child, and such a loop is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(t));
    }

    [Fact]
    public void Translate_moves_along_the_own_axes_or_the_world_axes()
    {
        var t = Make();
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 0, 2), t.Position);
        // The overload with three numbers also uses the own axes: own +x is world -z at this yaw,
        // so z drops from 2 to 1.
        t.Translate(1, 0, 0);
        Near(new Vector3(2, 0, 1), t.Position);
    }

    [Fact]
    public void Rotate_turns_about_the_own_axes_or_the_world_axes()
    {
        var t = Make();
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(10, 0, 0)); // own x: now pitched down while facing +x
        Near(new Vector3(MathF.Cos(10 * MathEx.Deg2Rad), -MathF.Sin(10 * MathEx.Deg2Rad), 0), t.Forward);

        var w = Make("W");
        w.EulerAngles = new Vector3(0, 90, 0);
        w.Rotate(new Vector3(10, 0, 0), Space.World); // world x: the forward +x axis does not move
        Near(Vector3.UnitX, w.Forward);

        var y = Make("Y");
        for (int i = 0; i < 4; i++) y.Rotate(0, 30, 0);
        Assert.Equal(120f, y.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void RotateAround_swings_position_and_rotation_about_a_world_point()
    {
        var t = Make();
        t.Position = new Vector3(1, 0, 0);
        // The offset from the pivot, (1, 0, 0), turns to (0, 0, -1), and the object's own yaw
        // grows by the same 90 degrees.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), t.Position);
        Assert.Equal(90f, t.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target_and_keeps_up_upwards()
    {
        var t = Make();
        t.Position = new Vector3(0, 1, 0);
        t.LookAt(new Vector3(5, 1, 0));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);

        // The offset to the target is (0, -1, 1), one down for one ahead, which gives a pitch of
        // 45.
        t.LookAt(new Vector3(0, 0, 1)); // down and ahead
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), t.Forward);
        Assert.Equal(45f, t.EulerAngles.X, 0.01f);
        Assert.True(t.Up.Y > 0);

        var target = Make("Target");
        target.Position = new Vector3(0, 1, -3);
        t.LookAt(target);
        Near(-Vector3.UnitZ, t.Forward);
        Assert.Equal(180f, t.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Directions_and_points_convert_between_local_and_world()
    {
        var t = Make();
        t.Position = new Vector3(3, 0, 0);
        t.EulerAngles = new Vector3(0, 90, 0);
        // A direction is only rotated, while a point is also moved by the position: +z gives (1,
        // 0, 0) as a direction and (4, 0, 0) as a point.
        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));
        Near(new Vector3(4, 0, 0), t.TransformPoint(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformPoint(new Vector3(4, 0, 0)));
    }
}
