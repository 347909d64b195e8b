/*
 * Checks how pushes, gravity, drag and constraints turn into velocity and position. Most tests let
 * a ball float high up without gravity, so that the push under test is the only influence on it.
 * Expected values follow from the tick of 0.02 s, and running several ticks shows whether a push
 * acts once or again.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Physics;

public class ForceTests
{
    static RigidBody FloatingBody(float mass)
    {
        var rb = Scene.Ball("Body", new Vector3(0, 50, 0), gravity: false);
        rb.Mass = mass;
        return rb;
    }

    [Fact]
    public void An_impulse_on_a_unit_mass_gives_that_velocity_at_once()
    {
        Scene.NewWorld();
        var ball = FloatingBody(1f);

        ball.AddForce(new Vector3(0, 4.659f, 16.667f), ForceMode.Impulse);

        // No tick has run: the impulse is already in Velocity when AddForce returns.
        Assert.Equal(new Vector3(0, 4.659f, 16.667f), ball.Velocity);
    }

    [Theory]
    // mode, velocity change per unit of the vector on a body of mass 2
    [InlineData(ForceMode.Force, 0.01f)]          // × 0.02 s ÷ 2 kg
    [InlineData(ForceMode.Acceleration, 0.02f)]   // × 0.02 s
    [InlineData(ForceMode.Impulse, 0.5f)]         // ÷ 2 kg
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_push_mode_changes_the_velocity_once_by_its_rule(ForceMode mode, float perUnit)
    {
        var world = Scene.NewWorld();
        var body = FloatingBody(2f);
        var push = new Vector3(2, 4, 6);

        body.AddForce(push, mode);
        world.Ticks(5);

        // For Force this is (0.02, 0.04, 0.06), so after 5 ticks the body stands at 50 + 0.04 ×
        // 0.1 = 50.004. A push repeated in later ticks would exceed both values.
        var expected = push * perUnit;
        Assert.Equal(expected.X, body.Velocity.X, 5);
        Assert.Equal(expected.Y, body.Velocity.Y, 5);
        Assert.Equal(expected.Z, body.Velocity.Z, 5);
        // Every push shows from the first step on, so the body has moved for all 5 ticks.
        Assert.Equal(50f + expected.Y * 5 * Scene.Tick, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_pushes_and_gravity()
    {
        var world = Scene.NewWorld();
        var body = Scene.Ball("Body", new Vector3(0, 5, 0));
        body.IsKinematic = true;

        body.AddForce(Vector3.UnitX * 100, ForceMode.Impulse);
        body.Velocity = Vector3.UnitZ;
        world.Ticks(20);

        // The velocity assigned above does not stick either; a kinematic body reads zero.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
    }

    [Fact]
    public void Frozen_axes_hold_until_all_constraints_are_cleared()
    {
        var world = Scene.NewWorld();
        var body = Scene.Ball("Body", new Vector3(0, 5, 0));
        body.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezePositionX;
        body.AddForce(new Vector3(3, 3, 3), ForceMode.VelocityChange);
        world.Ticks(25);

        Assert.Equal(new Vector3(0, 0, 3), body.Velocity);
        Assert.Equal(0f, body.Transform.Position.X);
        Assert.Equal(5f, body.Transform.Position.Y);

        body.Constraints = RigidBodyConstraints.None;
        world.Ticks(25);

        // Half a second of free fall is about 1.23, which gives 3.77. Had the frozen axis stored
        // the upward push of 3, the body would be near 5.27.
        Assert.True(body.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Gravity_is_the_earths_by_default_and_can_be_changed()
    {
        var world = Scene.NewWorld();
        Assert.Equal(new Vector3(0, -9.81f, 0), Engine.Physics.Gravity);
        var body = Scene.Ball("Body", new Vector3(0, 5, 0));
        // Set after the body was made, so the step must read the current value: 2 × 50 × 0.02 s =
        // 2 units/s.
        Engine.Physics.Gravity = new Vector3(0, 0, 2);

        world.Ticks(50);

        Assert.Equal(2f, body.Velocity.Z, 4);
        Assert.Equal(0f, body.Velocity.Y);
        Assert.Equal(5f, body.Transform.Position.Y);
    }

    [Fact]
    public void Drag_slows_a_body_only_when_asked()
    {
        var world = Scene.NewWorld();
        var free = FloatingBody(1f);
        var dragged = Scene.Ball("Dragged", new Vector3(10, 50, 0), gravity: false);
        dragged.Drag = 1f;
        free.Velocity = dragged.Velocity = new Vector3(0, 0, 10);

        world.Ticks(50);

        Assert.Equal(10f, free.Velocity.Z);
        // Drag divides the velocity by 1 + 1 × 0.02 in each tick, leaving about 3.715. Multiplying
        // by 0.98 instead would give about 3.642 and fail.
        Assert.Equal(10f / MathF.Pow(1.02f, 50), dragged.Velocity.Z, 3);
    }
}
