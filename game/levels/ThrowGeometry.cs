using System.Numerics;

namespace LobLanes.Game.Levels;

/// <summary>
/// Where a held runner stands, where its throws start and what they pass through, from the track layout.
/// World units; +x right, +y up, +z along the track.
/// </summary>
public sealed class ThrowGeometry(DesignValues design)
{
    private const float Gravity = -9.81f;

    private TrackLayout Track => design.Track;

    /// <summary>Where a runner's centre stands when it is held by this stopper: its body touches the volume's near face.</summary>
    public float HoldZ(StopperData stopper) => stopper.Z - Track.RunnerRadius;

    /// <summary>The user's launch point when its runner's centre is at <paramref name="runnerZ"/>.</summary>
    public Vector3 UserLaunchPoint(float runnerZ) =>
        new(Track.UserLaneX, Track.LaunchHeight, runnerZ + Track.LaunchAhead);

    /// <summary>The opponent's hand point (its throws start there) when its centre is at <paramref name="runnerZ"/>.</summary>
    public Vector3 OpponentHandPoint(float runnerZ) =>
        new(Track.OpponentLaneX, Track.HandHeight, runnerZ + Track.HandAhead);

    /// <summary>The solid part of a section's obstacle as a box, or null for kinds a throw never meets (crusher, falling balls).</summary>
    public (Vector3 Min, Vector3 Max)? ObstacleBox(SectionData s)
    {
        var h = design.Obstacles.HeightOf(s.Kind, s.Height);
        if (h <= 0) return null;
        var x = Track.LaneX(s.Lane);
        var half = Track.LaneWidth / 2;
        return (new Vector3(x - half, 0, s.Z), new Vector3(x + half, h, s.End));
    }

    /// <summary>Horizontal angle of <paramref name="d"/> from +z, degrees, negative to the left.</summary>
    public static float YawOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    /// <summary>Angle of <paramref name="d"/> above the horizontal, degrees.</summary>
    public static float ElevationOf(Vector3 d) =>
        MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;

    /// <summary>
    /// The points of the opponent's throw from <paramref name="from"/> at <paramref name="target"/>: the shooter's
    /// impulse 2 × d ÷ 1.44 with a lift of g ÷ 3, divided by the ball's mass, flown under gravity until it has
    /// covered the distance along z (0.72 × mass seconds).
    /// </summary>
    public IReadOnlyList<Vector3> OpponentArc(Vector3 from, Vector3 target, int samples = 48)
    {
        var m = design.Balls.OpponentBallMass;
        var d = target - from;
        var v = new Vector3(2 * d.X / 1.44f, 2 * d.Y / 1.44f - Gravity / 3f, 2 * d.Z / 1.44f) / m;
        var flight = design.Balls.OpponentFlightSeconds;
        var points = new List<Vector3>(samples + 1);
        for (var i = 0; i <= samples; i++)
        {
            var t = flight * i / samples;
            points.Add(from + v * t + new Vector3(0, 0.5f * Gravity * t * t, 0));
        }
        return points;
    }

    /// <summary>True when the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0, t1 = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = a[axis];
            var dir = d[axis];
            if (MathF.Abs(dir) < 1e-7f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var ta = (min[axis] - o) / dir;
            var tb = (max[axis] - o) / dir;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="p"/> overlaps the box.</summary>
    public static bool SphereTouchesBox(Vector3 p, float radius, Vector3 min, Vector3 max)
    {
        var closest = Vector3.Clamp(p, min, max);
        return Vector3.DistanceSquared(closest, p) < radius * radius;
    }
}
