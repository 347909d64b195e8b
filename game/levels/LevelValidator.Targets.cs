/*
 * Checks one target at a time: CheckTarget is called from CheckSection for each target of a
 * section that has a red/green state. It tests height, obstacles and pad order first, and a
 * failure there ends the work on that target, since the later tests assume a sensible position. It
 * then hands over to the reach rules of the section's lane and, whatever those report, to
 * CheckLink. The reach rules rest on ThrowingZ, the z at which the runner is taken to throw. Each
 * rule method stops at its first problem, so one misplaced target does not fill the sink with
 * follow-on messages.
 */
using System.Numerics;

namespace LobLanes.Game.Levels;

/// <summary>The target rules: each target within reach of the runner that must hit it, clear of obstacles, and sound links.</summary>
internal sealed partial class LevelValidator
{
    private void CheckTarget(SectionData s, TargetData t)
    {
        var p = t.Path;
        var r = design.Track.TargetRadius;
        // The lower bound is the target's radius, so that the whole target clears the floor: with
        // a radius of 0.5, a centre at 0.4 is refused and one at 0.5 passes.
        if (t.Position.Y < r || t.Position.Y > 6)
        {
            Add(p + ".y", $"the target's centre must stand from {N(r)} to 6 units above the floor, not {N(t.Position.Y)}");
            return;
        }
        // Only the target's own lane is searched, and that includes the section the target belongs
        // to.
        foreach (var other in level.Lane(s.Lane))
        {
            if (geometry.ObstacleBox(other) is { } box && Inside(t.Position, box.Min, box.Max))
            {
                Add(p, $"the target is inside the obstacle of {other.Path} (\"{other.Id}\"); put it beside the lane or above the obstacle");
                return;
            }
        }
        // A target level with the pad's start still passes; only one beyond it is refused.
        if (s.Kind == SectionKind.SpeedPad && t.Position.Z > s.Z)
        {
            Add(p + ".z", $"a speed pad's target must stand before the pad (z {N(s.Z)} or less), where the runner can hit it before it runs onto the pad; it stands at z {N(t.Position.Z)}");
            return;
        }
        if (s.Lane == LaneSide.User) CheckUserReach(s, t);
        else CheckOpponentReach(s, t);
        CheckLink(s, t);
    }

    /// <summary>
    /// Strict on all six faces, so a point lying exactly on a face counts as outside. Only the
    /// centre is tested, not the target's radius.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;

    /// <summary>How far before a speed pad the runner should be able to throw at the pad's target.</summary>
    public const float PadLead = 8f;

    /// <summary>Where the runner is when it has to throw at this section's target: held at the stopper, or on its way to a pad.</summary>
    private float ThrowingZ(SectionData s) => s.Stopper is { } st ? geometry.HoldZ(st) : MathF.Max(s.Z - PadLead, PreviousEnd(s));

    /// <summary>Where the section before <paramref name="s"/> in its lane ends (0 for the first).</summary>
    private float PreviousEnd(SectionData s)
    {
        var lane = level.Lane(s.Lane);
        float end = 0f;
        // Takes the largest end so far instead of the last one, because overlapping or misordered
        // sections are only reported and still reach this code. The walk stops at the section
        // itself, so later sections do not count.
        foreach (var other in lane)
        {
            if (ReferenceEquals(other, s)) break;
            end = MathF.Max(end, other.End);
        }
        return end;
    }

    /// <summary>
    /// Branches on the stopper just as ThrowingZ does, so the words match the number. For a pad at
    /// z 30 whose previous section ends at 25, ThrowingZ gives max(30 - 8, 25) = 25; if that
    /// section ended at 18 it would give 22.
    /// </summary>
    private string Where(SectionData s) => s.Stopper is not null
        ? $"where the runner is held (z {N(ThrowingZ(s))})"
        : $"on the way to the pad (z {N(ThrowingZ(s))})";

    /// <summary>
    /// Picks the throwing points for a user target and leaves the tests to the longer overload.
    /// With a stopper there is one point, the hold position, and its problems go straight to the
    /// sink.
    /// </summary>
    private void CheckUserReach(SectionData s, TargetData t)
    {
        if (s.Stopper is not null || s.Kind != SectionKind.SpeedPad)
        {
            CheckUserReach(s, t, ThrowingZ(s), Where(s), Add);
            return;
        }
        // A pad's target may be hit from anywhere on the way to the pad: from a little before it, from the end of
        // the section before it, or from where the runner is held at that section.
        List<(string Field, string Problem)>? first = null;
        foreach (var z in PadThrowingPoints(s))
        {
            // Problems are gathered in a local list first, because a point that fails does not
            // matter if another point works.
            var problems = new List<(string, string)>();
            CheckUserReach(s, t, z, $"on the way to the pad (z {N(z)})", (f, m) => problems.Add((f, m)));
            if (problems.Count == 0) return;
            // Keeps the problems of the first point only, so the author gets one explanation and
            // not one per point.
            first ??= problems;
        }
        // The list cannot be null here: PadThrowingPoints yields at least one point, and reaching
        // this line means that each one failed.
        foreach (var (f, m) in first!) Add(f, m);
    }

    /// <summary>
    /// Points come lazily, so the hold position of the previous section is worked out only if the
    /// first point has failed.
    /// </summary>
    private IEnumerable<float> PadThrowingPoints(SectionData s)
    {
        yield return ThrowingZ(s);
        SectionData? previous = null;
        // Leaves the section directly before this one in previous, or null when this one is first
        // in its lane.
        foreach (var other in level.Lane(s.Lane))
        {
            if (ReferenceEquals(other, s)) break;
            previous = other;
        }
        if (previous is { Stopper: { } st }) yield return geometry.HoldZ(st);
    }

    /// <summary>
    /// Tests a throw from one z and reports at most one problem through the given callback, which
    /// is either the sink's Add or a local collector.
    /// </summary>
    private void CheckUserReach(SectionData s, TargetData t, float fromZ, string where, Action<string, string> add)
    {
        var p = t.Path;
        var aim = design.Aim;
        var track = design.Track;
        var band = OpponentBand();
        // The band is widened by the target's radius, so that no edge of the target reaches into
        // it. With a band from 1 to 3 and a radius of 0.5, x 0.6 is refused and x 0.5 passes. A
        // target higher than the sensing volume may stand at any x.
        if (t.Position.X > band.Min - track.TargetRadius && t.Position.X < band.Max + track.TargetRadius && t.Position.Y <= design.Shooter.SensingHeight)
        {
            add(p + ".x", $"the target stands at x {N(t.Position.X)}, inside the opponent's sensing band (x {N(band.Min)} to {N(band.Max)}): the opponent would throw at the user's target");
            return;
        }
        var from = geometry.UserLaunchPoint(fromZ);
        var d = t.Position - from;
        // Both distance limits apply to the z part alone, not to the length of the throw.
        if (d.Z < aim.MinThrowDistance)
        {
            add(p + ".z", $"the target is {N(d.Z)} units ahead of the launch point from {where}; it must be at least {N(aim.MinThrowDistance)} ahead");
            return;
        }
        if (d.Z > aim.MaxThrowDistance)
        {
            add(p + ".z", $"the target is {N(d.Z)} units ahead of the launch point from {where}; a throw reaches at most {N(aim.MaxThrowDistance)}");
            return;
        }
        var yaw = ThrowGeometry.YawOf(d);
        // Negative yaw is to the left, so MinYaw is negated in the message to read as a plain
        // number of degrees.
        if (yaw < aim.MinYaw || yaw > aim.MaxYaw)
        {
            add(p + ".x", $"the target is {Side(yaw)} of the throw from {where}; the aim reaches {N(-aim.MinYaw)} degrees left and {N(aim.MaxYaw)} right");
            return;
        }
        var elevation = ThrowGeometry.ElevationOf(d);
        if (elevation < aim.MinElevation || elevation > aim.MaxElevation)
        {
            var way = elevation > 0 ? $"{Deg(elevation)} degrees up" : $"{Deg(-elevation)} degrees down";
            add(p + ".y", $"the throw from {where} would have to go {way}; the aim reaches {N(aim.MaxElevation)} up and {N(-aim.MinElevation)} down");
            return;
        }
        // The user's throw is tested as one straight segment, while the opponent's is tested along
        // an arc. The target's own section is included, so its obstacle may not hide it.
        foreach (var other in level.UserLane)
        {
            if (geometry.ObstacleBox(other) is { } box && ThrowGeometry.SegmentHitsBox(from, t.Position, box.Min, box.Max))
            {
                add(p, $"the throw from {where} to the target passes through the obstacle of {other.Path} (\"{other.Id}\"); put the target beside the lane or in front of that section");
                return;
            }
        }
    }

    private static string Side(float yaw) => yaw < 0 ? $"{Deg(-yaw)} degrees to the left" : $"{Deg(yaw)} degrees to the right";

    /// <summary>
    /// Keeps at most one decimal and a point as the separator on any machine: 12.34 becomes 12.3
    /// and 12 stays 12.
    /// </summary>
    private static string Deg(float degrees) => degrees.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The opponent's sensing volume across the track.</summary>
    private (float Min, float Max) OpponentBand()
    {
        // With a lane 2 wide and a margin of 0.25, the band reaches 1.25 to each side of the
        // lane's centre line.
        var half = design.Track.LaneWidth / 2 + design.Shooter.SideMargin;
        return (design.Track.OpponentLaneX - half, design.Track.OpponentLaneX + half);
    }

    /// <summary>
    /// Every opponent target must lie in the sensing band and not behind the start. The stricter
    /// tests after that need a hold position.
    /// </summary>
    private void CheckOpponentReach(SectionData s, TargetData t)
    {
        var p = t.Path;
        var band = OpponentBand();
        if (t.Position.X < band.Min || t.Position.X > band.Max)
        {
            Add(p + ".x", $"the target stands at x {N(t.Position.X)}, outside the opponent's sensing band (x {N(band.Min)} to {N(band.Max)}): the opponent would never see it");
            return;
        }
        if (t.Position.Y > design.Shooter.SensingHeight)
        {
            Add(p + ".y", $"the target stands above the opponent's sensing volume ({N(design.Shooter.SensingHeight)} units high)");
            return;
        }
        if (t.Position.Z < 0)
        {
            Add(p + ".z", "the target stands behind the runners' start");
            return;
        }
        // Without a stopper the opponent is not held for this target, so there is no fixed point
        // to measure from.
        if (s.Stopper is null) return;
        var holdZ = ThrowingZ(s);
        var ranges = level.Opponent.Ranges;
        // Tests both extremes of the shift. The distance ahead grows evenly with the shift, so if
        // both ends meet the distance limits, the shifts between them do too.
        var shifts = ranges is null ? new[] { 0f } : new[] { ranges.TargetShift.Min, ranges.TargetShift.Max };
        // These three values give the stretch that is sensed whatever is drawn. With offsets from
        // -1 to 1 and ranges from 8 to 10, the shortest reach is -1 + 8 = 7 and the farthest start
        // is 1, so a target must be 1 to 7 units ahead.
        var nearestStart = ranges?.SensingOffset.Min ?? level.Opponent.SensingOffset;
        var farthestStart = ranges?.SensingOffset.Max ?? level.Opponent.SensingOffset;
        var shortestReach = nearestStart + (ranges?.SensingRange.Min ?? level.Opponent.SensingRange);
        foreach (var shift in shifts)
        {
            var at = t.Position + new Vector3(0f, 0f, shift);
            var moved = shift == 0f ? "" : $" moved {N(shift)} along the lane (opponent.targetShift)";
            var ahead = at.Z - holdZ;
            if (ahead <= design.Track.HandAhead)
            {
                Add(p + ".z", $"the target{moved} is not ahead of the opponent's hand where it is held (z {N(holdZ)}); it must stand further along the lane");
                return;
            }
            if (ahead > shortestReach)
            {
                Add(p + ".z", $"the target{moved} is {N(ahead)} units ahead of where the opponent is held (z {N(holdZ)}), beyond its sensing range of {N(shortestReach)} ({Reach(ranges)}): it would wait there for good");
                return;
            }
            if (ahead < farthestStart)
            {
                Add(p + ".z", $"the target{moved} is {N(ahead)} units ahead of where the opponent is held (z {N(holdZ)}), behind the start of its sensing volume ({N(farthestStart)} ahead, opponent.sensingOffset): it would wait there for good");
                return;
            }
            var from = geometry.OpponentHandPoint(holdZ);
            var arc = geometry.OpponentArc(from, at);
            // The arc's last point is where the ball ends up; it may miss the centre by up to the
            // target's radius.
            var miss = Vector3.Distance(arc[^1], at);
            if (miss > design.Track.TargetRadius)
            {
                Add(p, $"the opponent's throw from where it is held would land {N(miss)} units from the target's centre{moved}, off the target (radius {N(design.Track.TargetRadius)})");
                return;
            }
            foreach (var other in level.OpponentLane)
            {
                if (geometry.ObstacleBox(other) is not { } box) continue;
                // Starts at 1 because each step tests the piece between two neighbouring arc
                // points.
                for (var i = 1; i < arc.Count; i++)
                {
                    if (!ThrowGeometry.SegmentHitsBox(arc[i - 1], arc[i], box.Min, box.Max)) continue;
                    Add(p, $"the opponent's throw from where it is held would strike the obstacle of {other.Path} (\"{other.Id}\") on its way to the target{moved}");
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Names the fields behind the reach in the message, and mentions the offset only when it is
    /// not 0 and so changes the sum.
    /// </summary>
    private string Reach(OpponentRanges? r)
    {
        var text = r is { SensingRange.IsSingle: false } ? "the shortest opponent.sensingRange" : "opponent.sensingRange";
        return (r?.SensingOffset.Min ?? level.Opponent.SensingOffset) == 0f ? text : text + " from the nearest opponent.sensingOffset";
    }

    /// <summary>
    /// A link may name a section in either lane. The tests run from the link itself to the section
    /// it names, and each one relies on those before it.
    /// </summary>
    private void CheckLink(SectionData s, TargetData t)
    {
        if (t.Link is not { } link) return;
        var p = t.Path + ".link";
        if (t.Kind == TargetKind.OneHit)
        {
            Add(p, "a one-hit target never flips a linked section; remove the link or make the target plain");
            return;
        }
        var linked = level.FindSection(link);
        var laneName = link.Lane == LaneSide.User ? "user" : "opponent";
        if (linked is null)
        {
            Add(p + ".section", $"the link names section \"{link.SectionId}\", but the {laneName} lane has no section with that id");
            return;
        }
        if (ReferenceEquals(linked, s))
        {
            Add(p + ".section", "a target cannot link the section it already opens");
            return;
        }
        if (!linked.Kind.HasState())
        {
            Add(p + ".section", $"the linked section \"{linked.Id}\" is a {linked.Kind.FileName()}, which has no red/green state");
            return;
        }
        // Only plain targets count, so a barring section whose targets are all one-hit cannot be
        // linked.
        if (linked.Kind.Bars() && !linked.Targets.Any(x => x.Kind == TargetKind.Plain))
            Add(p + ".section", $"the linked section \"{linked.Id}\" ({linked.Path}) has no plain target: once the link turns it red nothing could open it again");
    }
}
