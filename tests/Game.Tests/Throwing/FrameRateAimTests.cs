using System.Numerics;

namespace LobLanes.Game.Tests.Throwing;

/// <summary>The same finger movement turns the aim the same whatever the frame rate.</summary>
public sealed class FrameRateAimTests
{
    /// <summary>Drags <paramref name="move"/> pixels over <paramref name="seconds"/> at <paramref name="fps"/>, evenly, and reads the aim before the finger lifts.</summary>
    static Vector2 AimAfter(int fps, Vector2 move, float seconds)
    {
        using var rig = new ThrowingRig(turner: true, pad: true);
        rig.Input.FrameSeconds = 1f / fps;
        rig.Frames(2);
        var start = new Vector2(540f, 900f);
        rig.Input.PointerDown(start).Frame();
        int frames = (int)MathF.Round(seconds * fps);
        for (int i = 1; i <= frames; i++) rig.Input.PointerMove(start + move * (i / (float)frames)).Frame();
        var e = rig.Pivot.EulerAngles;
        // Signed degrees: yaw right positive, pitch up positive.
        float yaw = e.Y > 180f ? e.Y - 360f : e.Y;
        float pitch = e.X > 180f ? 360f - e.X : -e.X;
        rig.Input.PointerUp().Frame();
        return new Vector2(yaw, pitch);
    }

    [Theory]
    // A slow and a quick gesture, each at the speed curve's two ends, sideways and up.
    [InlineData(3f, 1.5f, 0.8f)]
    [InlineData(-9f, -3f, 0.3f)]
    [InlineData(6f, 3f, 1.0f)]
    public void A_gesture_turns_the_aim_the_same_at_30_60_and_144_frames_a_second(float dx, float dy, float seconds)
    {
        var move = new Vector2(dx, dy);
        var reference = AimAfter(60, move, seconds);
        // Well inside the aim's limits (22 right, 45 left, 10 down, 25 up), so the limits do not hide a difference.
        Assert.True(MathF.Abs(reference.X) > 1f && reference.X < 20f && reference.X > -40f && reference.Y > -8f && reference.Y < 22f,
            $"the gesture should turn the aim clearly but inside its limits ({reference})");
        foreach (int fps in new[] { 30, 144 })
        {
            var aim = AimAfter(fps, move, seconds);
            float tolerance = 0.03f * reference.Length() + 0.05f;
            Assert.True(Vector2.Distance(reference, aim) <= tolerance,
                $"at {fps} fps the aim is {aim}, at 60 fps {reference} (tolerance {tolerance:0.00} degrees)");
        }
    }
}
