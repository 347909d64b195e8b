/*
 * Follows a launch request from launchNow to the ball it makes. The request is only noted when
 * called and is carried out in a later frame, so the tests run frames before they count balls. The
 * runner's state decides whether a waiting request may go ahead. The remaining tests cover the
 * launch sound and the spin parent, which copies the launcher's yaw during a touch and later takes
 * the spine as its child.
 */
using System.Numerics;
using LobLanes.Game.Tests.Audio;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>The launcher: when a launch request becomes a ball, where it flies, and the spin parent.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the launch speed test swaps in a rig built with another force.
    /// </summary>
    ThrowingRig rig = new();
    public void Dispose() => rig.Dispose();

    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_press_and_release_throws_along_the_press_aim_at_the_launch_speed_whatever_the_pivot_was()
    {
        // Pivot and launch point are turned away first, so the expected direction can only come
        // from the press itself.
        rig.Pivot.LocalEulerAngles = new Vector3(5f, 15f, 0f);
        rig.LaunchPoint.LocalRotation = MathEx.Euler(0f, -30f, 0f);
        rig.Frames();

        rig.Launcher.touch = true;
        rig.Launcher.touchEnter();
        rig.Frames(3);
        rig.Launcher.touch = false;
        rig.Launcher.launchNow();
        rig.Frames();

        var ball = Assert.Single(rig.Balls());
        var body = ball.GetComponent<RigidBody>()!;
        // A negative pitch points up, so this is 10 degrees up and 2 to the right at 150 units a
        // second.
        AssertClose(ThrowingRig.ForwardOf(-10f, 2f) * 150f, body.Velocity);
        AssertClose(rig.LaunchPoint.Position, ball.Transform.Position);
        Assert.Equal(RigidBodyConstraints.None, body.Constraints);

        // The ball then really flies that way: 10 degrees up, 2 to the right.
        var start = ball.Transform.Position;
        rig.Frames(3);
        var moved = ball.Transform.Position - start;
        // The tangent of 10 degrees is about 0.18, so asking for a slope above 0.1 leaves room for
        // gravity.
        Assert.True(moved.Z > 5f && moved.Y > 0.1f * moved.Z && moved.X > 0f, $"moved {moved}");
    }

    [Theory]
    [InlineData(200f, 150f)]
    [InlineData(5f, 10f)]
    [InlineData(80f, 80f)]
    public void The_launch_speed_is_held_within_10_to_150_from_the_first_frame(float sceneForce, float held)
    {
        // Dispose only reaches the rig in the field, so the first one has to be released before it
        // is replaced.
        rig.Dispose();
        rig = new ThrowingRig(force: sceneForce);
        rig.Launcher.launchNow();
        rig.Frames();

        Assert.Equal(held, rig.Launcher.force);
        var body = Assert.Single(rig.Balls()).GetComponent<RigidBody>()!;
        Assert.Equal(held, body.Velocity.Length(), 3);
    }

    [Fact]
    public void A_release_while_the_runner_is_dead_waits_for_its_revival()
    {
        rig.Frames();
        rig.Runner.IS_DEAD_ANIM = true;
        rig.Launcher.launchNow();
        rig.Frames(30);
        Assert.Empty(rig.Balls());

        rig.Runner.IS_DEAD_ANIM = false;
        rig.Frames();
        Assert.Single(rig.Balls());
        // Ten more frames show that the request was used up by the first ball.
        rig.Frames(10);
        Assert.Single(rig.Balls());
    }

    [Fact]
    public void A_release_after_the_runner_has_finished_is_never_carried_out()
    {
        rig.Frames();
        rig.Runner.isGameOver = true;
        rig.Launcher.launchNow();
        rig.Frames(120);
        Assert.Empty(rig.Balls());
        // The request stays pending, it is not dropped: 120 frames pass and the flag is still set.
        Assert.True(rig.Launcher.launch);
    }

    [Fact]
    public void Requests_before_one_frame_tick_give_one_ball()
    {
        rig.Frames();
        // A request is a flag, not a count, so the second call changes nothing.
        rig.Launcher.launchNow();
        rig.Launcher.launchNow();
        rig.Frames(5);
        Assert.Single(rig.Balls());
    }

    [Fact]
    public void A_launch_plays_the_throw_sound_of_the_selected_ball()
    {
        var output = SoundRig.Recorder(rig.World);
        SoundRig.Build(rig.World);
        // The selected ball's number picks the sound: 2 gives "gun2".
        Prefs.SetInt(PrefKeys.PLAYER_SELECTED_BALL, 2);
        rig.Frames();

        rig.Launcher.launchNow();
        rig.Frames();
        Assert.Equal(new[] { "gun2" }, output.Started());
    }

    [Theory]
    [InlineData(45f, 45f)]
    [InlineData(330f, 330f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, 12f)]   // outside the aim's range: the spin parent keeps its last turn
    [InlineData(180f, 12f)]
    public void While_aiming_the_spin_parent_follows_the_launcher_yaw_inside_its_range(float launcherYaw, float expectedSpinYaw)
    {
        // The starting yaw of 12 matches none of the launcher yaws, so a kept turn cannot be
        // mistaken for a followed one. Angles read from 0 to 360, so 330 means 30 to the left.
        rig.SpinParent.Transform.LocalEulerAngles = new Vector3(0f, 12f, 0f);
        rig.Pivot.LocalEulerAngles = new Vector3(0f, launcherYaw, 0f);
        rig.Launcher.touch = true;
        rig.Frames(2);

        Assert.Equal(expectedSpinYaw, rig.SpinParent.Transform.LocalEulerAngles.Y, 2);
        Assert.True(rig.Runner.IS_AIM);
    }

    [Fact]
    public void When_the_finger_is_up_the_spin_parent_turns_straight_and_the_runner_stops_aiming()
    {
        // Two frames of aiming turn the spin parent to 30 degrees first, so that ending at the
        // identity is a real change.
        rig.Pivot.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        rig.Launcher.touch = true;
        rig.Frames(2);
        rig.Launcher.touch = false;
        rig.Frames(2);

        Assert.Equal(Quaternion.Identity, rig.SpinParent.Transform.LocalRotation);
        Assert.False(rig.Runner.IS_AIM);
    }

    [Fact]
    public void The_spine_joins_the_spin_parent_half_a_second_after_the_binding_keeping_its_place()
    {
        rig.SpineHip.Transform.Position = new Vector3(0.3f, 1.2f, -0.4f);
        rig.SpinParent.Transform.Position = new Vector3(0f, 1f, 0f);
        rig.Frames();
        rig.Launcher.TAP_TO_SPIN_Parent_SET();

        // The two advances, 0.45 s and then 0.55 s in total, bracket the half second.
        rig.World.Advance(0.45f, ThrowingRig.Frame);
        Assert.Null(rig.SpineHip.Transform.Parent);
        rig.World.Advance(0.1f, ThrowingRig.Frame);
        Assert.Same(rig.SpinParent.Transform, rig.SpineHip.Transform.Parent);
        // This is the world position. Had the old values been kept as local ones under a parent at
        // height 1, the spine would have jumped to height 2.2.
        AssertClose(new Vector3(0.3f, 1.2f, -0.4f), rig.SpineHip.Transform.Position);
    }
}
