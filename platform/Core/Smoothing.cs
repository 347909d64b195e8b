using System.Numerics;

namespace LobLanes.Engine;

/// <summary>Critically damped following: a value that catches up with a moving target without overshooting it.</summary>
public static class Smoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> over <paramref name="deltaTime"/> seconds
    /// as a critically damped spring whose smooth time (about the time to catch up) is <paramref name="smoothTime"/>
    /// seconds, reading and updating <paramref name="velocity"/> (units per second). Any frame: the result is exact
    /// for a target that holds still during the step, whatever the step length. A smooth time of 0 or less snaps.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        if (smoothTime <= 1e-5f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        // x(t) = (x0 + (v0 + w x0) t) e^(-w t), with x the distance from the target and w = 2 / smoothTime.
        float w = 2f / smoothTime;
        var x0 = current - target;
        var k = velocity + w * x0;
        float decay = MathF.Exp(-w * deltaTime);
        var x = (x0 + k * deltaTime) * decay;
        velocity = (velocity - w * k * deltaTime) * decay;
        return target + x;
    }

    /// <summary>The same for one number.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var v = new Vector3(velocity, 0f, 0f);
        var r = SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref v, smoothTime, deltaTime);
        velocity = v.X;
        return r.X;
    }
}
