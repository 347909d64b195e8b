using System.Numerics;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>The aim turner driven by real drags on the pad: direction, limits and the aiming layer.</summary>
public sealed class AimTurnerTests : IDisposable
{
    readonly ThrowingRig rig = new(turner: true, pad: true);
    public void Dispose() => rig.Dispose();

    /// <summary>Presses in the middle of the screen, moves by <paramref name="step"/> pixels a frame, then lifts.</summary>
    void Drag(Vector2 step, int frames)
    {
        var p = new Vector2(540f, 960f);
        rig.Input.PointerDown(p).Frame();
        for (int i = 0; i < frames; i++)
        {
            p += step;
            rig.Input.PointerMove(p).Frame();
        }
        rig.Input.PointerUp().Frame();
    }

    Vector3 PivotAngles => rig.Pivot.EulerAngles;

    [Theory]
    [InlineData(6f, 0f, 22f)]
    [InlineData(-6f, 0f, 315f)]
    public void A_long_sideways_drag_stops_the_aim_at_its_yaw_limit(float dx, float dy, float limit)
    {
        rig.Frames();
        Drag(new Vector2(dx, dy), 60);
        Assert.Equal(limit, PivotAngles.Y, 2);
    }

    [Theory]
    [InlineData(6f, 335f)]    // finger up: the aim rises to 25 degrees up
    [InlineData(-6f, 10f)]    // finger down: it drops to 10 degrees down
    public void A_long_vertical_drag_stops_the_aim_at_its_pitch_limit(float dy, float limit)
    {
        rig.Frames();
        Drag(new Vector2(0f, dy), 60);
        Assert.Equal(limit, PivotAngles.X, 2);
        Assert.Equal(0f, PivotAngles.Y, 2);
    }

    [Fact]
    public void A_finger_moving_right_turns_the_aim_right_and_the_throw_follows_the_turn()
    {
        rig.Frames();
        var p = new Vector2(540f, 960f);
        rig.Input.PointerDown(p).Frame();
        rig.Input.PointerMove(p + new Vector2(2f, 0f)).Frame();
        float yaw = PivotAngles.Y;
        Assert.InRange(yaw, 0.5f, 22f);
        rig.Input.PointerUp().Frame();

        var ball = Assert.Single(rig.Balls());
        var v = ball.GetComponent<RigidBody>()!.Velocity;
        // The press aimed 2 degrees right of the pivot; the drag added the pivot's own turn.
        float flightYaw = MathF.Atan2(v.X, v.Z) * MathEx.Rad2Deg;
        Assert.True(flightYaw > 2f + 0.5f * yaw, $"flight yaw {flightYaw}, pivot yaw {yaw}");
    }

    [Fact]
    public void Pressing_raises_the_aiming_layer_and_releasing_lowers_it()
    {
        rig.Frames();
        rig.Input.PointerDown(new Vector2(540f, 960f)).Frame();
        Assert.Equal(1f, rig.TurnerAnimator!.GetLayerWeight(1));
        Assert.True(rig.Launcher.touch);
        rig.Input.PointerUp().Frame();
        Assert.Equal(0f, rig.TurnerAnimator.GetLayerWeight(1));
        Assert.False(rig.Launcher.touch);
    }

    [Fact]
    public void Without_drag_output_the_pivot_does_not_move()
    {
        rig.Pivot.LocalEulerAngles = new Vector3(4f, 10f, 0f);
        rig.Frames(20);
        Assert.Equal(4f, PivotAngles.X, 3);
        Assert.Equal(10f, PivotAngles.Y, 3);
    }
}
