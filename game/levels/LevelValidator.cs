/*
 * Validate builds one instance for a level and runs it once; nothing is returned, and the caller
 * reads the outcome from the sink it passed in. Run checks the runners and ids, then each lane
 * section by section with its neighbours, and last the finish, level end and reward wall.
 * CheckSection passes each target of a section with a state on to CheckTarget. Most checks carry
 * on after a problem so that one run can list several, while CheckEnds stops early because each of
 * its steps builds on the one before.
 */
namespace LobLanes.Game.Levels;

/// <summary>
/// The game rules a level must keep so that a race can be run and won: values in range, sections in order
/// without overlap, every barring section openable, every target within reach of the runner that must hit
/// it and clear of obstacles in the way, links that name real sections, and the finish, level end and
/// reward wall in order and in reach. Each problem names its field.
/// </summary>
internal sealed partial class LevelValidator
{
    /// <summary>Room the runners need at the start before the first section (or its stopper).</summary>
    public const float StartClearance = 2f;

    /// <summary>Run after the last section of each lane before the finish line.</summary>
    public const float FinishClearance = 2f;

    /// <summary>Run after the finish before the level end: the winner's quick shots happen here.</summary>
    public const float MinWinRun = 4f;

    /// <summary>
    /// The longest run allowed from the finish to the level end. Both limits are inclusive, so runs
    /// of exactly 4 and 40 units pass.
    /// </summary>
    public const float MaxWinRun = 40f;

    private readonly LevelData level;
    private readonly DesignValues design;
    /// <summary>
    /// Built from the same design values as the checks, so launch points, hold positions and
    /// obstacle boxes agree with the limits they are compared to.
    /// </summary>
    private readonly ThrowGeometry geometry;
    private readonly ProblemSink sink;

    private LevelValidator(LevelData level, DesignValues design, ProblemSink sink)
    {
        this.level = level;
        this.design = design;
        this.sink = sink;
        geometry = new ThrowGeometry(design);
    }

    public static void Validate(LevelData level, DesignValues design, ProblemSink sink) =>
        new LevelValidator(level, design, sink).Run();

    private static string N(float f) => JsonObjectReader.Num(f);

    /// <summary>
    /// Has the shape of a callback, so CheckUserReach can be given either this method or a
    /// collector.
    /// </summary>
    private void Add(string field, string problem) => sink.Add(field, problem);

    private void Run()
    {
        if (level.Number < 1) Add("level", $"level numbers start at 1, not {level.Number}");
        CheckRunners();
        CheckIds();
        foreach (var side in new[] { LaneSide.User, LaneSide.Opponent })
        {
            var lane = level.Lane(side);
            for (var i = 0; i < lane.Count; i++)
            {
                // A null neighbour marks the first or last section of a lane; neighbours never
                // come from the other lane.
                CheckSection(lane[i], i == 0 ? null : lane[i - 1], i + 1 < lane.Count ? lane[i + 1] : null);
            }
        }
        CheckEnds();
    }

    private void CheckRunners()
    {
        Range("user.initialSpeed", level.User.InitialSpeed, 0.5f, 12f, "units per second");
        // A level without ranges gets one built from its single values, so the rules below are
        // written once. TargetShift is not set here and keeps its default.
        var r = level.Opponent.Ranges ?? new OpponentRanges
        {
            InitialSpeed = level.Opponent.InitialSpeed,
            BallReadyDelay = level.Opponent.BallReadyDelay,
            SensingRange = level.Opponent.SensingRange,
            SensingOffset = level.Opponent.SensingOffset,
        };
        Range("opponent.initialSpeed", r.InitialSpeed, 0.5f, 12f, "units per second");
        Range("opponent.sensingRange", r.SensingRange, 0.5f, 30f, "units");
        Range("opponent.sensingOffset", r.SensingOffset, -3f, 3f, "units");
        Range("opponent.targetShift", r.TargetShift, -2f, 2f, "units");
        var flight = design.Balls.OpponentFlightSeconds;
        // The delay must outlast the flight by 0.08 seconds: a flight of 0.6 s needs a delay of at
        // least 0.68 s. The range's minimum is compared, because an attempt may draw it.
        var minDelay = flight + 0.08f;
        if (r.BallReadyDelay.Min < minDelay)
            Add("opponent.ballReadyDelay", $"must be at least {N(minDelay)} seconds: the opponent's ball flies {N(flight)} s, and a second ball thrown before the first lands would flip the section back to red");
        else if (r.BallReadyDelay.Max > 10f)
            Add("opponent.ballReadyDelay", $"must be at most 10 seconds, not {r.BallReadyDelay}");
    }

    /// <summary>
    /// The whole range must fit, ends included, since any value in it may be drawn. For limits 0.5
    /// to 12, a range from 0.4 to 3 is refused for its lower end.
    /// </summary>
    private void Range(string field, ValueRange value, float min, float max, string unit)
    {
        if (value.Min < min || value.Max > max)
            Add(field, $"must lie from {N(min)} to {N(max)} {unit}, not {value}");
    }

    private void Range(string field, float value, float min, float max, string unit) => Range(field, new ValueRange(value, value), min, max, unit);

    /// <summary>
    /// Looks at both lanes together, so a user section and an opponent section may not share an id.
    /// </summary>
    private void CheckIds()
    {
        var seen = new Dictionary<string, SectionData>();
        foreach (var s in level.AllSections)
        {
            // A blank id is not remembered, so two blank ids are each reported as empty and not as
            // duplicates.
            if (s.Id.Trim().Length == 0) { Add(s.Path + ".id", "the id is empty"); continue; }
            // Ids are compared exactly, including case and outer spaces. The first holder stays in
            // the table, so a third use of an id also points back to the first.
            if (seen.TryGetValue(s.Id, out var first))
                Add(s.Path + ".id", $"the id \"{s.Id}\" is already used by {first.Path}; ids must be unique within a level");
            else
                seen[s.Id] = s;
        }
    }

    /// <summary>Where the section's span along the lane begins: its stopper's start if it has one.</summary>
    private static float SpanStart(SectionData s) => s.Stopper is { } st ? MathF.Min(st.Z, s.Z) : s.Z;

    /// <summary>Where the section's span ends: beyond a crusher's after-smash point if that lies further.</summary>
    private float SpanEnd(SectionData s) =>
        s.Kind == SectionKind.Crusher ? MathF.Max(s.End, s.AfterSmashZ + design.Track.RunnerRadius) : s.End;

    /// <summary>
    /// Checks one section against its own limits and the section before it. The next section is
    /// needed only for a crusher's after-smash point.
    /// </summary>
    private void CheckSection(SectionData s, SectionData? previous, SectionData? next)
    {
        var p = s.Path;
        if (s.Z < 0) Add(p + ".z", $"must not be negative (the runners start at z 0), not {N(s.Z)}");
        if (s.Length <= 0) Add(p + ".length", $"must be greater than 0, not {N(s.Length)}");
        else if (s.Length > 40) Add(p + ".length", $"must be at most 40 units, not {N(s.Length)}");

        CheckStopper(s);
        // The problem goes to the field that sets the start: the stopper's z if the stopper is not
        // automatic, otherwise the section's own z.
        var startField = s.Stopper is { Automatic: false } ? p + ".stopper.z" : p + ".z";
        // The span includes the stopper: a section at z 3 with a stopper from 1.5 starts at 1.5,
        // too near the runners. Between sections touching is allowed, so one may start at exactly
        // the z where the previous span ends.
        if (previous is null)
        {
            if (SpanStart(s) < StartClearance)
                Add(startField, $"the first section (with its stopper) starts at z {N(SpanStart(s))}; leave the runners at least {N(StartClearance)} units from their start at z 0");
        }
        else if (SpanStart(s) < SpanEnd(previous))
        {
            var with = s.Stopper is null ? "" : s.Stopper.Automatic ? " with its automatic stopper" : " with its stopper";
            Add(startField, $"the section{with} starts at z {N(SpanStart(s))}, inside {previous.Path} (\"{previous.Id}\"), which reaches to z {N(SpanEnd(previous))}; sections must follow one another along the lane in order, without overlapping");
        }

        // Each case checks only the values its kind uses; a kind not listed has none to check
        // here.
        switch (s.Kind)
        {
            case SectionKind.SpeedPad:
                if (s.Percentage < 1 || s.Percentage > 90)
                    Add(p + ".percentage", $"must lie from 1 to 90 percent, not {N(s.Percentage)} (at 100 or more a red pad would stop a runner for good)");
                break;
            case SectionKind.SingleDoor:
                // 360 itself is refused because it is the same direction as 0.
                if (s.Yaw < 0 || s.Yaw >= 360) Add(p + ".yaw", $"must lie in [0, 360) degrees, not {N(s.Yaw)}");
                break;
            case SectionKind.Glass:
                if (s.Panes < 1 || s.Panes > 6) Add(p + ".panes", $"must lie from 1 to 6, not {s.Panes}");
                break;
            case SectionKind.BallTank:
                if (s.Balls < 1 || s.Balls > 40) Add(p + ".balls", $"must lie from 1 to 40, not {s.Balls}");
                break;
            case SectionKind.Crusher:
                CheckCrusher(s, next);
                break;
            case SectionKind.Climb:
                if (s.Height < 0.1f || s.Height > 1.5f) Add(p + ".height", $"must lie from 0.1 to 1.5 units, not {N(s.Height)}");
                break;
            case SectionKind.FallingBalls:
                if (s.Rate < 0.1f || s.Rate > 5f) Add(p + ".rate", $"must lie from 0.1 to 5 balls per second, not {N(s.Rate)}");
                break;
        }

        // Targets of a section without a red/green state are not checked at all.
        if (!s.Kind.HasState()) return;
        // A barring section that starts green may go without targets; CheckLink refuses a link
        // that could turn such a section red.
        if (s.Kind.Bars() && s.StartsRed && s.Targets.Count == 0)
            Add(p + ".targets", "the section starts red and has no target: nothing could ever open it");
        for (var i = 0; i < s.Targets.Count; i++) CheckTarget(s, s.Targets[i]);
    }

    private void CheckStopper(SectionData s)
    {
        if (s.Stopper is not { } st) return;
        var p = s.Path + ".stopper";
        if (st.Length <= 0 || st.Length > 6)
            Add(p + ".length", $"must lie from more than 0 to 6 units, not {N(st.Length)}");
        // The small allowance absorbs float rounding when a stopper ends right at its section: for
        // a section at z 10, an end at 10.0005 passes and 10.01 is reported.
        if (st.End > s.Z + 0.001f)
            Add(p + ".z", $"the stopper must lie in front of its section: it ends at z {N(st.End)}, after the section's start at z {N(s.Z)}");
    }

    private void CheckCrusher(SectionData s, SectionData? next)
    {
        var p = s.Path;
        if (s.Period < 1.5f || s.Period > 15f)
            Add(p + ".period", $"must lie from 1.5 to 15 seconds, not {N(s.Period)}");
        // The phase is a point within one cycle, so it must stay below the period.
        if (s.Phase < 0 || s.Phase >= s.Period)
            Add(p + ".phase", $"must lie from 0 to less than the period ({N(s.Period)} s), not {N(s.Phase)}");
        // Measured from the crusher's start, so a crusher 3 units long accepts 3 to 7.
        var relative = s.AfterSmashZ - s.Z;
        // The next section is compared only if the point is in range, so a wrong point gives one
        // problem here. The runner's radius is added because its body, not just its centre, must
        // fit before the next span.
        if (relative < s.Length || relative > s.Length + 4)
            Add(p + ".afterSmashZ", $"a crushed runner must be put beyond the crusher, from {N(s.Length)} to {N(s.Length + 4)} units after its start, not {N(relative)}");
        else if (next is not null && s.AfterSmashZ + design.Track.RunnerRadius > SpanStart(next))
            Add(p + ".afterSmashZ", $"a crushed runner would be put at z {N(s.AfterSmashZ)}, inside the next section {next.Path} (\"{next.Id}\"), which starts at z {N(SpanStart(next))}");
    }

    private void CheckEnds()
    {
        var lastEnd = 0f;
        SectionData? last = null;
        foreach (var s in level.AllSections)
        {
            // Finds the furthest span end over both lanes, since they share one finish. It stays
            // null if no section ends beyond z 0.
            if (SpanEnd(s) > lastEnd) { lastEnd = SpanEnd(s); last = s; }
        }
        // With the last span ending at z 50, the finish must be at 52 or later.
        if (last is not null && level.FinishZ < lastEnd + FinishClearance)
        {
            Add("finishZ", $"the finish at z {N(level.FinishZ)} must come at least {N(FinishClearance)} units after the last section of each lane; {last.Path} (\"{last.Id}\") reaches to z {N(lastEnd)}");
            return;
        }
        // Matters only when last is null: otherwise the test above has already put the finish more
        // than 2 units from the start.
        if (level.FinishZ < StartClearance)
        {
            Add("finishZ", $"the finish at z {N(level.FinishZ)} is too close to the start");
            return;
        }
        var run = level.LevelEndZ - level.FinishZ;
        if (run < MinWinRun || run > MaxWinRun)
        {
            Add("levelEndZ", $"the level end must come {N(MinWinRun)} to {N(MaxWinRun)} units after the finish (z {N(level.FinishZ)}), where the winner fires its quick shots; it is {N(run)} after");
            return;
        }
        CheckRewardWall();
    }

    /// <summary>
    /// Works out the stretch in which the wall must stand for the aim to reach the middle of both
    /// the lowest and the highest zone.
    /// </summary>
    private void CheckRewardWall()
    {
        var track = design.Track;
        var aim = design.Aim;
        var zone = design.RewardWall.ZoneHeight;
        var launch = geometry.UserLaunchPoint(level.LevelEndZ - track.RunnerRadius);
        var bottomMid = zone / 2;
        // The middle of the top zone is half a zone below the wall's top: 10 zones of height 1
        // give 9.5.
        var topMid = zone * (RewardWallValues.Multipliers.Count - 0.5f);
        // The distance at which the steepest throw has climbed to the top zone's middle; any
        // closer would need a steeper aim. A climb of 8 units at 45 degrees needs 8 units.
        var needTop = (topMid - launch.Y) / MathF.Tan(aim.MaxElevation * MathF.PI / 180f);
        // With the launch point above the zone's middle and a downward limit, both parts are
        // negative and the distance is positive: a drop of 1 unit at -45 degrees needs 1 unit.
        var needBottom = (bottomMid - launch.Y) / MathF.Tan(aim.MinElevation * MathF.PI / 180f);
        // The most demanding of the three distances decides. If the result lies beyond farthest,
        // no wall position passes and the design values or zone height are the cause.
        var nearest = launch.Z + MathF.Max(MathF.Max(needTop, needBottom), aim.MinThrowDistance);
        var farthest = launch.Z + aim.MaxThrowDistance;
        if (level.RewardWallZ < nearest || level.RewardWallZ > farthest)
            Add("rewardWallZ", $"the reward wall at z {N(level.RewardWallZ)} must stand from z {N(nearest)} to z {N(farthest)}, so that from the level end (z {N(level.LevelEndZ)}) the aim reaches every zone from 1x at the bottom to 10x at the top");
    }
}
