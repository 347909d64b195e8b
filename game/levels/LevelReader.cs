/*
 * Each Read call builds a reader for one document, and control then descends from ReadLevel
 * through the lanes to sections, targets and links. The methods share one sink: a bad field is
 * reported there and reading goes on, so a single pass can list many problems, and ReadLevel
 * decides at the end whether a level comes out. Every JSON object is read first and only then
 * checked for unknown fields, because reading a field is what marks it as known. Optional fields
 * that are absent take a value from the design or a fixed default.
 */
using System.Numerics;

namespace LobLanes.Game.Levels;

/// <summary>
/// Turns the JSON of one level file into <see cref="LevelData"/>: required fields, types, known names and
/// kind-specific fields are checked here, defaults from design.json are applied and target positions are
/// resolved to world positions. The game rules (order, reach, links) are <see cref="LevelValidator"/>'s.
/// </summary>
internal sealed class LevelReader
{
    /// <summary>
    /// The lists ending in Fields only supply the names quoted in the unknown-field message. A
    /// field is accepted because some method reads it, so a new field needs both the read and an
    /// entry here, or the message will omit it.
    /// </summary>
    private static readonly string[] TopFields = ["level", "note", "theme", "user", "opponent", "lanes", "finishZ", "levelEndZ", "rewardWallZ"];
    private static readonly string[] UserFields = ["initialSpeed"];
    private static readonly string[] OpponentFields = ["initialSpeed", "ballReadyDelay", "sensingRange", "sensingOffset", "targetShift"];
    private static readonly string[] LaneNames = ["user", "opponent"];
    /// <summary>
    /// Unlike the field lists, this one decides what is accepted: Choice compares exactly, so "Red"
    /// is refused. The reading code tests for the literal "red", so a changed spelling must be
    /// changed there too; the same holds for the target kinds, frames and lane names.
    /// </summary>
    private static readonly string[] States = ["red", "green"];
    private static readonly string[] TargetKinds = ["plain", "oneHit"];
    private static readonly string[] Frames = ["section", "world"];
    private static readonly string[] TargetFields = ["kind", "x", "y", "z", "frame", "link"];
    private static readonly string[] LinkFields = ["lane", "section"];
    private static readonly string[] StopperFields = ["z", "length"];
    private static readonly string[] CommonSectionFields = ["id", "kind", "z", "length", "note"];

    /// <summary>Fields that belong to some kinds only, and which kinds.</summary>
    private static readonly (string Field, SectionKind[] Kinds)[] KindFields =
    [
        ("state", [SectionKind.Door, SectionKind.SingleDoor, SectionKind.Glass, SectionKind.BallTank, SectionKind.SpeedPad]),
        ("targets", [SectionKind.Door, SectionKind.SingleDoor, SectionKind.Glass, SectionKind.BallTank, SectionKind.SpeedPad]),
        ("stopper", [SectionKind.Door, SectionKind.SingleDoor, SectionKind.Glass, SectionKind.BallTank]),
        ("yaw", [SectionKind.SingleDoor]),
        ("panes", [SectionKind.Glass]),
        ("balls", [SectionKind.BallTank]),
        ("percentage", [SectionKind.SpeedPad]),
        ("period", [SectionKind.Crusher]),
        ("phase", [SectionKind.Crusher]),
        ("afterSmashZ", [SectionKind.Crusher]),
        ("height", [SectionKind.Climb]),
        ("rate", [SectionKind.FallingBalls]),
    ];

    private readonly DesignValues design;
    /// <summary>
    /// Also handed to each JsonObjectReader, so problems from nested objects land in the same place
    /// that ReadLevel checks.
    /// </summary>
    private readonly ProblemSink sink;

    private LevelReader(DesignValues design, ProblemSink sink)
    {
        this.design = design;
        this.sink = sink;
    }

    /// <summary>Reads one level; null when the file has problems (they are in <paramref name="sink"/>).</summary>
    public static LevelData? Read(string json, DesignValues design, ProblemSink sink) =>
        new LevelReader(design, sink).ReadLevel(json);

    private LevelData? ReadLevel(string json)
    {
        var root = ContentJson.Parse(json, sink);
        if (root is null) return null;
        var top = JsonObjectReader.Of(root.Value, "", sink);
        if (top is null) return null;

        // A failed read yields null and a reported problem rather than an exception, so the
        // remaining fields are still checked.
        var number = top.Integer("level");
        var note = top.Text("note", required: false) ?? "";
        var theme = top.Text("theme", required: false) ?? ThemeData.DefaultName;
        // Null means either that the object is absent, which is allowed and gives the defaults, or
        // that it is not an object, which has been reported and makes the level fail below.
        var user = ReadUser(top.Object("user", required: false));
        var opponent = ReadOpponent(top.Object("opponent", required: false));
        var lanes = top.Object("lanes");
        List<SectionData>? userLane = null, opponentLane = null;
        if (lanes is not null)
        {
            userLane = ReadLane(lanes, "user", LaneSide.User);
            opponentLane = ReadLane(lanes, "opponent", LaneSide.Opponent);
            lanes.RefuseUnknown("\"lanes\"", LaneNames);
        }
        var finish = top.Number("finishZ");
        var levelEnd = top.Number("levelEndZ");
        var wall = top.Number("rewardWallZ");
        top.RefuseUnknown("a level file", TopFields);

        // The sink test also catches problems that leave no null here, such as a misspelled field
        // or a section dropped from its lane. The null tests guard the Value reads that follow.
        if (sink.Any || number is null || userLane is null || opponentLane is null
            || finish is null || levelEnd is null || wall is null)
            return null;
        return new LevelData
        {
            Number = number.Value,
            File = sink.File,
            Note = note,
            Theme = theme,
            User = user,
            Opponent = opponent,
            UserLane = userLane,
            OpponentLane = opponentLane,
            FinishZ = finish.Value,
            LevelEndZ = levelEnd.Value,
            RewardWallZ = wall.Value,
        };
    }

    /// <summary>
    /// Only the initial speed can be set per level. The ball delay comes from the design, so a
    /// ballReadyDelay under "user" is refused as an unknown field.
    /// </summary>
    private RunnerSettings ReadUser(JsonObjectReader? r)
    {
        var d = design.Runners;
        var speed = r?.Number("initialSpeed", required: false) ?? d.UserInitialSpeed;
        r?.RefuseUnknown("\"user\"", UserFields);
        return new RunnerSettings { InitialSpeed = speed, BallReadyDelay = d.UserBallReadyDelay };
    }

    private RunnerSettings ReadOpponent(JsonObjectReader? r)
    {
        var d = design.Runners;
        var ranges = new OpponentRanges
        {
            InitialSpeed = r?.NumberOrRange("initialSpeed", required: false) ?? d.OpponentInitialSpeed,
            BallReadyDelay = r?.NumberOrRange("ballReadyDelay", required: false) ?? d.OpponentBallReadyDelay,
            SensingRange = r?.NumberOrRange("sensingRange", required: false) ?? d.OpponentSensingRange,
            SensingOffset = r?.NumberOrRange("sensingOffset", required: false) ?? 0f,
            TargetShift = r?.NumberOrRange("targetShift", required: false) ?? 0f,
        };
        // The single values are the Mid of each range, while the ranges themselves are kept
        // alongside. The target shift has no single value here and is carried only in Ranges.
        var settings = new RunnerSettings
        {
            InitialSpeed = ranges.InitialSpeed.Mid,
            BallReadyDelay = ranges.BallReadyDelay.Mid,
            SensingRange = ranges.SensingRange.Mid,
            SensingOffset = ranges.SensingOffset.Mid,
            Ranges = ranges,
        };
        r?.RefuseUnknown("\"opponent\"", OpponentFields);
        return settings;
    }

    /// <summary>
    /// Gives null only when the list itself is missing or is not a list. Entries that fail are left
    /// out, so an index in the result can differ from the one in the file; each section's Path
    /// keeps the file's index. File order is kept, not sorted.
    /// </summary>
    private List<SectionData>? ReadLane(JsonObjectReader lanes, string name, LaneSide side)
    {
        var entries = lanes.Objects(name);
        if (entries is null) return null;
        var list = new List<SectionData>();
        foreach (var e in entries)
        {
            var s = ReadSection(e, side);
            if (s is not null) list.Add(s);
        }
        return list;
    }

    private SectionData? ReadSection(JsonObjectReader r, LaneSide side)
    {
        var id = r.Text("id");
        var kindName = r.Text("kind");
        var z = r.Number("z");
        var length = r.Number("length");
        // The value is dropped, but the read checks that it is text and keeps RefuseUnknown from
        // reporting it.
        r.Text("note", required: false);
        // Without a known kind there is no telling which other fields belong, so the section ends
        // here, before the unknown-field check.
        if (kindName is null) return null;
        if (!SectionKinds.TryParse(kindName, out var kind))
        {
            sink.Add(r.FieldPath("kind"), $"unknown kind \"{kindName}\"; the kinds are {SectionKinds.AllNames}");
            return null;
        }

        var o = design.Obstacles;
        var startsRed = false;
        var targets = new List<TargetData>();
        StopperData? stopper = null;
        // Values that the section's kind does not use stay zero in the finished SectionData.
        float percentage = 0, period = 0, phase = 0, afterSmash = 0, rate = 0, yaw = 0, height = 0;
        int panes = 0, balls = 0;

        if (kind.HasState())
        {
            startsRed = r.Choice("state", States) == "red";
            var list = r.Objects("targets", required: false);
            // Targets need the section's z, since by default their own z is counted from it.
            if (list is not null && z is not null)
            {
                foreach (var t in list)
                {
                    var target = ReadTarget(t, side, z.Value);
                    if (target is not null) targets.Add(target);
                }
            }
        }
        if (kind.Bars() && z is not null)
        {
            var sr = r.Object("stopper", required: false);
            if (sr is null)
            {
                // With no stopper in the file, one is placed to end exactly where the section
                // begins: for z 40 and a depth of 2 it starts at 38 and is 2 long.
                stopper = new StopperData(z.Value - design.Track.StopperDepth, design.Track.StopperDepth, Automatic: true);
            }
            else
            {
                var sz = sr.Number("z");
                var sl = sr.Number("length");
                sr.RefuseUnknown("a stopper", StopperFields);
                // A written stopper's z is taken as it stands, not added to the section's z.
                if (sz is not null && sl is not null) stopper = new StopperData(sz.Value, sl.Value);
            }
        }
        switch (kind)
        {
            case SectionKind.SpeedPad:
                percentage = r.Number("percentage", required: false) ?? o.SpeedPadPercentage;
                break;
            case SectionKind.SingleDoor:
                yaw = r.Number("yaw", required: false) ?? 0f;
                break;
            case SectionKind.Glass:
                panes = r.Integer("panes", required: false) ?? o.GlassPanes;
                break;
            case SectionKind.BallTank:
                balls = r.Integer("balls", required: false) ?? o.BallTankBalls;
                break;
            case SectionKind.Crusher:
                period = r.Number("period", required: false) ?? o.CrusherPeriod;
                phase = r.Number("phase", required: false) ?? 0f;
                // Counted from the section's start. The gap is added only to the default, so a
                // written afterSmashZ is used alone. With z 40, length 6 and a gap of 2 the
                // default is 8, which becomes world z 48 below.
                afterSmash = r.Number("afterSmashZ", required: false) ?? (length ?? 0) + o.AfterSmashGap;
                break;
            case SectionKind.Climb:
                height = r.Number("height", required: false) ?? o.ClimbHeight;
                break;
            case SectionKind.FallingBalls:
                rate = r.Number("rate", required: false) ?? o.FallingBallsRate;
                break;
        }

        var here = CommonSectionFields.Concat(KindFields.Where(f => f.Kinds.Contains(kind)).Select(f => f.Field));
        // Must follow the reads above, since only the fields read for this kind count as known.
        r.RefuseUnknown($"a {kindName} section", here, name => OtherKindField(name, kindName));

        if (id is null || z is null || length is null) return null;
        return new SectionData
        {
            Id = id,
            Kind = kind,
            Lane = side,
            Z = z.Value,
            Length = length.Value,
            StartsRed = startsRed,
            Targets = targets,
            Stopper = stopper,
            Percentage = percentage,
            Period = period,
            Phase = phase,
            AfterSmashZ = kind == SectionKind.Crusher ? z.Value + afterSmash : 0f,
            Rate = rate,
            Panes = panes,
            Balls = balls,
            Yaw = yaw,
            Height = height,
            Path = r.Path,
        };
    }

    private static string? OtherKindField(string name, string kindName)
    {
        foreach (var (field, kinds) in KindFields)
        {
            if (field != name) continue;
            var owners = string.Join(", ", kinds.Select(k => k.FileName()));
            return $"the field \"{name}\" does not belong to a {kindName} section; only {owners} sections have it";
        }
        // Null lets RefuseUnknown fall back to its general message listing the allowed fields.
        return null;
    }

    private TargetData? ReadTarget(JsonObjectReader r, LaneSide side, float sectionZ)
    {
        var kind = r.Choice("kind", TargetKinds);
        var x = r.Number("x");
        var y = r.Number("y");
        var z = r.Number("z");
        var frame = r.Choice("frame", Frames, required: false) ?? "section";
        SectionLink? link = null;
        var lr = r.Object("link", required: false);
        if (lr is not null)
        {
            var lane = lr.Choice("lane", LaneNames);
            var section = lr.Text("section");
            lr.RefuseUnknown("a link", LinkFields);
            // A link is made only when both parts are readable. Whether the named section exists
            // is not checked here.
            if (lane is not null && section is not null)
                link = new SectionLink(lane == "user" ? LaneSide.User : LaneSide.Opponent, section);
        }
        r.RefuseUnknown("a target", TargetFields);
        if (kind is null || x is null || y is null || z is null) return null;
        // In the section frame x is counted from the lane's x and z from the section's z, while y
        // is unchanged. With the lane at x 3 and the section at z 40, a target at (1, 2, 5) lands
        // at (4, 2, 45); in the world frame it stays at (1, 2, 5).
        var position = frame == "world"
            ? new Vector3(x.Value, y.Value, z.Value)
            : new Vector3(design.Track.LaneX(side) + x.Value, y.Value, sectionZ + z.Value);
        return new TargetData
        {
            Kind = kind == "oneHit" ? TargetKind.OneHit : TargetKind.Plain,
            Position = position,
            Link = link,
            Path = r.Path,
        };
    }
}
