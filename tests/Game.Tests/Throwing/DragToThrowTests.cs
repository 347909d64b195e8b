/*
 * Checks the arithmetic of a mouse drag turned into a throw, and the line that previews the
 * flight. Most tests set the press and release points by hand and call the calculation directly.
 * The last one goes through the pointer instead, so release point, throw vector and drawn line
 * come from a single update. The shooter is given no drawer: it finds the one published in
 * DrawTrajectory.Instance, so a drawer must exist before that update.
 */
using System.Numerics;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>The drag-to-throw calculation and its ballistic preview line.</summary>
public sealed class DragToThrowTests : IDisposable
{
    /// <summary>Opens the protected calculation for the tests.</summary>
    sealed class OpenDragAndShoot : DragAndShoot
    {
        public void Calculate() => CalculateThrowVector();
        public void UpdateAndDraw() => UpdateTrajectoryAndForceVector();
    }

    readonly ThrowingRig rig = new();
    public void Dispose() => rig.Dispose();

    OpenDragAndShoot Shooter(float ballForce)
    {
        var s = new SceneObject("Shooter").AddComponent<OpenDragAndShoot>();
        s.ballForce = ballForce;
        return s;
    }

    /// <summary>
    /// Build runs its callback before it returns, which is why d can start as null! and be returned
    /// straight after.
    /// </summary>
    DrawTrajectory Drawer(Vector3 start, int segments = 20)
    {
        DrawTrajectory d = null!;
        rig.World.Build(() =>
        {
            var o = new SceneObject("Preview");
            d = o.AddComponent<DrawTrajectory>();
            d.lineRenderer = o.AddComponent<LineRenderer>();
            d.ballStartPosition = new SceneObject("Start").Transform;
            d.ballStartPosition.Position = start;
            d.lineSegmentCount = segments;
        });
        return d;
    }

    [Fact]
    public void An_upward_drag_throws_forward_three_times_and_upward_half_the_drag_length_times_the_force()
    {
        var s = Shooter(0.1f);
        s.mousePressDownPos = new Vector3(300f, 400f, 0f);
        s.mouseReleasePos = new Vector3(320f, 500f, 0f);
        s.Calculate();
        // The drag is (20, 100) pixels and the force 0.1: x = 20 × 0.1 = 2, y = 100 × 0.5 × 0.1 =
        // 5, z = 100 × 3 × 0.1 = 30. Only the vertical part counts as the length; the full 101.98
        // would give y = 5.1.
        Assert.True(Vector3.Distance(new Vector3(2f, 5f, 30f), s.throwVector) < 1e-4f, s.throwVector.ToString());
    }

    [Theory]
    [InlineData(400f)]
    [InlineData(350f)]
    public void A_release_not_above_the_press_keeps_the_throw_and_moves_the_press_height_to_the_pointer(float releaseY)
    {
        // The pointer's height, 250, differs from both release heights, so the last assertion can
        // tell which of the two was copied. A release level with the press (400) counts as not
        // above it.
        rig.Input.WithMouse().PointerMove(new Vector2(700f, 250f)).Frame();
        var s = Shooter(0.1f);
        s.throwVector = new Vector3(1f, 2f, 3f);
        s.mousePressDownPos = new Vector3(300f, 400f, 0f);
        s.mouseReleasePos = new Vector3(330f, releaseY, 0f);
        s.Calculate();
        Assert.Equal(new Vector3(1f, 2f, 3f), s.throwVector);
        Assert.Equal(new Vector3(300f, 250f, 0f), s.mousePressDownPos);
    }

    [Fact]
    public void The_preview_has_its_point_count_starts_at_the_start_and_follows_the_ballistic_flight()
    {
        var start = new Vector3(1f, 2f, 3f);
        var d = Drawer(start);
        var body = new SceneObject("Body").AddComponent<RigidBody>();
        body.Mass = 1f;
        rig.Frames();

        d.UpdateTrajectory(new Vector3(0f, 100f, 300f), body);

        Assert.Equal(20, d.lineRenderer.PositionCount);
        Assert.Equal(start, d.lineRenderer.GetPosition(0));
        // v = force / mass × 0.02 = (0, 2, 6); the last point is 19/20 of the way back to the start height.
        var v = new Vector3(0f, 2f, 6f);
        // 2 × 2 / 9.81 is a flight of about 0.408 s, so tau is about 0.387 s and the last point
        // lies near (1, 2.04, 5.32), still just above the start.
        float tau = 19f / 20f * (2f * v.Y / 9.81f);
        var expected = start + v * tau + new Vector3(0f, -0.5f * 9.81f * tau * tau, 0f);
        var last = d.lineRenderer.GetPosition(19);
        Assert.True(Vector3.Distance(expected, last) < 1e-3f, $"expected {expected}, got {last}");
        Assert.True(last.Y > start.Y);
        Assert.Equal(d.linePoints, d.lineRenderer.Positions);
    }

    [Fact]
    public void The_last_drawer_made_publishes_itself_no_segments_draw_nothing_and_hiding_empties_the_line()
    {
        Drawer(Vector3.Zero);
        var d = Drawer(Vector3.Zero, segments: 0);
        Assert.Same(d, DrawTrajectory.Instance);
        var body = new SceneObject("Body").AddComponent<RigidBody>();

        d.UpdateTrajectory(new Vector3(0f, 100f, 300f), body);
        Assert.Equal(0, d.lineRenderer.PositionCount);

        // The segment count is read at each update, so the same drawer goes from no points to
        // five.
        d.lineSegmentCount = 5;
        d.UpdateTrajectory(new Vector3(0f, 100f, 300f), body);
        Assert.Equal(5, d.lineRenderer.PositionCount);
        d.HideLine();
        Assert.Equal(0, d.lineRenderer.PositionCount);
    }

    [Fact]
    public void Updating_from_the_pointer_computes_the_throw_and_draws_it_through_the_published_drawer()
    {
        var d = Drawer(Vector3.Zero);
        var s = Shooter(0.1f);
        s.ballRigidbody = new SceneObject("Body").AddComponent<RigidBody>();
        rig.Input.WithMouse().PointerMove(new Vector2(320f, 500f)).Frame();
        s.mousePressDownPos = new Vector3(300f, 400f, 0f);

        // The release point is left unset here, because the update takes it from the pointer.
        s.UpdateAndDraw();

        Assert.Equal(new Vector3(320f, 500f, 0f), s.mouseReleasePos);
        Assert.True(Vector3.Distance(new Vector3(2f, 5f, 30f), s.throwVector) < 1e-4f);
        Assert.Equal(20, d.lineRenderer.PositionCount);
    }
}
