/*
 * Turns the text of a design values file into one DesignValues or a list of problems. Load gets
 * the text through ContentFile and hands it to Read, which parses it and goes section by section:
 * take the object, build its record through the checking helpers, then call Finish to refuse
 * unknown names. The helpers do not throw on a bad value; they add to the one ProblemSink passed
 * along and return something to carry on with, so one run can report many mistakes. Read gives
 * null if the sink holds anything, and Load turns that into the exception.
 */
using System.Text.Json;

namespace LobLanes.Game.Levels;

/// <summary>
/// Reads design.json. Every field is required and unknown fields are refused, so a renamed or mistyped value
/// cannot silently fall back to a default; a bad file throws <see cref="LevelFileException"/>.
/// </summary>
public static class DesignValuesLoader
{
    /// <summary>Reads <paramref name="path"/> (a design.json file).</summary>
    public static DesignValues Load(string path)
    {
        // Problems are filed under the bare file name, so game/content/design.json is reported as
        // design.json.
        var sink = new ProblemSink(Path.GetFileName(path));
        // Tested apart so that a missing file gets a message with the path that was tried; a file
        // that vanishes after this test is still reported, by ContentFile, as one that cannot be
        // read.
        if (!File.Exists(path))
            throw new LevelFileException(new LevelProblem(sink.File, "", $"the design values file is missing (looked for {path})"));
        var json = ContentFile.ReadText(path, sink);
        // A null text means ContentFile has already added its problem, so Read is skipped and the
        // exception below carries that problem.
        var values = json is null ? null : Read(json, sink);
        if (sink.Any || values is null) throw new LevelFileException(sink.Problems);
        return values;
    }

    /// <summary>Reads design values from JSON text, reporting problems under the file name of <paramref name="sink"/>.</summary>
    internal static DesignValues? Read(string json, ProblemSink sink)
    {
        // Bad syntax ends the reading at once, since there are no fields to check; ContentJson has
        // put the problem in the sink by then.
        var root = ContentJson.Parse(json, sink);
        if (root is null) return null;
        var top = JsonObjectReader.Of(root.Value, "", sink);
        if (top is null) return null;

        var r = top.Object("runners");
        // The pattern for all sections: without a reader the record stays null and reading goes on
        // with the next section, so mistakes further down are still found. The null is caught by
        // the test before the final return.
        var runners = r is null ? null : new RunnerDefaults
        {
            UserInitialSpeed = Positive(r, "userInitialSpeed"),
            OpponentInitialSpeed = Positive(r, "opponentInitialSpeed"),
            UserBallReadyDelay = Positive(r, "userBallReadyDelay"),
            OpponentBallReadyDelay = Positive(r, "opponentBallReadyDelay"),
            OpponentSensingRange = Positive(r, "opponentSensingRange"),
            DeathDuration = Positive(r, "deathDuration"),
            AccelarationWhenWin = Positive(r, "accelarationWhenWin"),
        };
        Finish(r, "runners");

        var b = top.Object("balls");
        // The mass has to be above 0 because OpponentFlightSeconds is 0.72 × mass: 1 gives 0.72
        // seconds, and 0 would give a flight of no time.
        var balls = b is null ? null : new BallValues
        {
            LaunchForce = Positive(b, "launchForce"),
            LiveDuration = Positive(b, "liveDuration"),
            OpponentBallMass = Positive(b, "opponentBallMass"),
        };
        Finish(b, "balls");

        var w = top.Object("rewards");
        var rewards = w is null ? null : new RewardValues
        {
            WinRewardValue = Positive(w, "winRewardValue"),
            RewardPerLevel = w.Integer("rewardPerLevel") ?? 0,
        };
        Finish(w, "rewards");

        var t = top.Object("track");
        // The two lane middles are read with Number because a lane may lie at 0 or on the negative
        // side; the sizes and offsets must be above 0.
        var track = t is null ? null : new TrackLayout
        {
            UserLaneX = t.Number("userLaneX") ?? 0,
            OpponentLaneX = t.Number("opponentLaneX") ?? 0,
            LaneWidth = Positive(t, "laneWidth"),
            RunnerRadius = Positive(t, "runnerRadius"),
            RunnerHeight = Positive(t, "runnerHeight"),
            StopperDepth = Positive(t, "stopperDepth"),
            StopperHeight = Positive(t, "stopperHeight"),
            LaunchHeight = Positive(t, "launchHeight"),
            LaunchAhead = Positive(t, "launchAhead"),
            HandHeight = Positive(t, "handHeight"),
            HandAhead = Positive(t, "handAhead"),
            TargetRadius = Positive(t, "targetRadius"),
            LevelEndHeight = Positive(t, "levelEndHeight"),
        };
        Finish(t, "track");
        // Lanes that just touch are allowed: middles at -1 and 1 are 2 apart, so a width of 2
        // passes and 2.5 is refused. The distance is absolute, so either lane may be the left one.
        if (track is not null && Math.Abs(track.UserLaneX - track.OpponentLaneX) < track.LaneWidth)
            sink.Add("track.opponentLaneX", $"the lanes overlap: their middles are closer than the lane width {JsonObjectReader.Num(track.LaneWidth)}");

        var a = top.Object("aim");
        // The angles may be 0 or negative, as yaw to the left and elevation downward are, so only
        // their order is checked below; the distances must also be above 0.
        var aim = a is null ? null : new AimLimits
        {
            MinYaw = a.Number("minYaw") ?? 0,
            MaxYaw = a.Number("maxYaw") ?? 0,
            MinElevation = a.Number("minElevation") ?? 0,
            MaxElevation = a.Number("maxElevation") ?? 0,
            MinThrowDistance = Positive(a, "minThrowDistance"),
            MaxThrowDistance = Positive(a, "maxThrowDistance"),
        };
        Finish(a, "aim");
        if (aim is not null)
        {
            // Equal limits are refused too, since they leave no range to aim in: -40 to 20 passes,
            // 20 to 20 does not. A value that could not be read counts as 0 in these three tests,
            // so it can bring an order problem as well.
            if (aim.MinYaw >= aim.MaxYaw) sink.Add("aim.maxYaw", "must be greater than minYaw");
            if (aim.MinElevation >= aim.MaxElevation) sink.Add("aim.maxElevation", "must be greater than minElevation");
            if (aim.MinThrowDistance >= aim.MaxThrowDistance) sink.Add("aim.maxThrowDistance", "must be greater than minThrowDistance");
        }

        var s = top.Object("shooter");
        // The margin alone may be 0; a sensing height of 0 is refused.
        var shooter = s is null ? null : new ShooterValues
        {
            SideMargin = NotNegative(s, "sideMargin"),
            SensingHeight = Positive(s, "sensingHeight"),
        };
        Finish(s, "shooter");

        var o = top.Object("obstacles");
        // Panes and tank balls are counts, so they are read as whole numbers of at least 1; the
        // other values may have fractions.
        var obstacles = o is null ? null : new ObstacleValues
        {
            DoorHeight = Positive(o, "doorHeight"),
            GlassHeight = Positive(o, "glassHeight"),
            GlassPanes = PositiveInt(o, "glassPanes"),
            BallTankHeight = Positive(o, "ballTankHeight"),
            BallTankBalls = PositiveInt(o, "ballTankBalls"),
            SpeedPadPercentage = Positive(o, "speedPadPercentage"),
            SpeedPadHeight = Positive(o, "speedPadHeight"),
            ClimbHeight = Positive(o, "climbHeight"),
            CrusherPeriod = Positive(o, "crusherPeriod"),
            CrusherRaisedHeight = Positive(o, "crusherRaisedHeight"),
            AfterSmashGap = Positive(o, "afterSmashGap"),
            FallingBallsRate = Positive(o, "fallingBallsRate"),
            FallingBallsDropHeight = Positive(o, "fallingBallsDropHeight"),
            FallingBallsRadius = Positive(o, "fallingBallsRadius"),
            FallingBallsLifetime = Positive(o, "fallingBallsLifetime"),
        };
        Finish(o, "obstacles");

        var z = top.Object("rewardWall");
        var wall = z is null ? null : new RewardWallValues
        {
            ZoneHeight = Positive(z, "zoneHeight"),
            Thickness = Positive(z, "thickness"),
        };
        Finish(z, "rewardWall");

        var p = top.Object("pace");
        var pace = p is null ? null : new PaceValues
        {
            UserSecondsPerTarget = Positive(p, "userSecondsPerTarget"),
            MinRaceSeconds = Positive(p, "minRaceSeconds"),
            MaxRaceSeconds = Positive(p, "maxRaceSeconds"),
        };
        Finish(p, "pace");

        var ad = top.Object("ads");
        var ads = ad is null ? null : new AdValues { AppKey = AppKey(ad, "appKey") };
        Finish(ad, "ads");

        var h = top.Object("shop");
        // The longest list allowed follows from the Art tables, so adding or removing a model
        // there changes what the file may hold.
        var shop = h is null ? null : new ShopPrices
        {
            Bat = Prices(h, "batPrices", Art.BatModel.Count),
            Ball = Prices(h, "ballPrices", Art.BallModel.Count),
            // The tenth and later skins are shown as coming soon and never unlocked.
            Skin = Prices(h, "skinPrices", Art.RunnerSkins.Count - 1),
        };
        Finish(h, "shop");

        // Finish looks only inside the sections; this call covers the names at the top level.
        top.RefuseUnknown("design.json", Sections);
        // The gate that keeps stand-by zeros and empty lists out of the game: one problem
        // anywhere, even one in the sink before this call, refuses the whole file. The null tests
        // also let the compiler accept the required members below.
        if (sink.Any || runners is null || balls is null || rewards is null || track is null || aim is null
            || shooter is null || obstacles is null || wall is null || pace is null || ads is null || shop is null)
            return null;
        return new DesignValues
        {
            Runners = runners, Balls = balls, Rewards = rewards, Track = track, Aim = aim,
            Shooter = shooter, Obstacles = obstacles, RewardWall = wall, Pace = pace, Shop = shop,
            Ads = ads,
        };
    }

    /// <summary>
    /// Must name the same sections as the Object calls in Read; one that is read there but left out
    /// here would be refused as unknown.
    /// </summary>
    private static readonly string[] Sections =
        ["runners", "balls", "rewards", "track", "aim", "shooter", "obstacles", "rewardWall", "pace", "ads", "shop"];

    /// <summary>
    /// The names allowed in each section. A new field needs its name here as well as its line in
    /// Read, and a new section needs its own key, because Finish looks it up by name.
    /// </summary>
    private static readonly Dictionary<string, string[]> Fields = new()
    {
        ["runners"] = ["userInitialSpeed", "opponentInitialSpeed", "userBallReadyDelay", "opponentBallReadyDelay", "opponentSensingRange", "deathDuration", "accelarationWhenWin"],
        ["balls"] = ["launchForce", "liveDuration", "opponentBallMass"],
        ["rewards"] = ["winRewardValue", "rewardPerLevel"],
        ["track"] = ["userLaneX", "opponentLaneX", "laneWidth", "runnerRadius", "runnerHeight", "stopperDepth", "stopperHeight", "launchHeight", "launchAhead", "handHeight", "handAhead", "targetRadius", "levelEndHeight"],
        ["aim"] = ["minYaw", "maxYaw", "minElevation", "maxElevation", "minThrowDistance", "maxThrowDistance"],
        ["shooter"] = ["sideMargin", "sensingHeight"],
        ["obstacles"] = ["doorHeight", "glassHeight", "glassPanes", "ballTankHeight", "ballTankBalls", "speedPadPercentage", "speedPadHeight", "climbHeight", "crusherPeriod", "crusherRaisedHeight", "afterSmashGap", "fallingBallsRate", "fallingBallsDropHeight", "fallingBallsRadius", "fallingBallsLifetime"],
        ["rewardWall"] = ["zoneHeight", "thickness"],
        ["pace"] = ["userSecondsPerTarget", "minRaceSeconds", "maxRaceSeconds"],
        ["ads"] = ["appKey"],
        ["shop"] = ["batPrices", "ballPrices", "skinPrices"],
    };

    /// <summary>
    /// Does nothing for a section without a reader; the lookup in Fields is then skipped as well.
    /// Otherwise a section with no key in Fields would throw.
    /// </summary>
    private static void Finish(JsonObjectReader? r, string section) => r?.RefuseUnknown($"\"{section}\"", Fields[section]);

    private static float Positive(JsonObjectReader r, string name)
    {
        var v = r.Number(name);
        // No problem is added here for a null: the 0 only lets the record be built, and it relies
        // on the reader having reported the field.
        if (v is null) return 0;
        // The bad value is still returned, so the remaining fields get checked; the entry in the
        // sink is what stops it from being used.
        if (v <= 0) r.Sink.Add(r.FieldPath(name), $"must be greater than 0, not {JsonObjectReader.Num(v.Value)}");
        return v.Value;
    }

    // The ad network's application key: eight lowercase hexadecimal characters. Its value is never echoed.
    private static string AppKey(JsonObjectReader r, string name)
    {
        var v = r.Text(name);
        if (v is null) return "";
        // The explicit ranges shut out capitals and digits of other scripts, and an empty text
        // fails on its length. The message names the field only.
        if (v.Length != 8 || !v.All(static c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            r.Sink.Add(r.FieldPath(name), "must be 8 lowercase hexadecimal characters");
        return v;
    }

    /// <summary>
    /// Like Positive, except that 0 passes.
    /// </summary>
    private static float NotNegative(JsonObjectReader r, string name)
    {
        var v = r.Number(name);
        if (v is null) return 0;
        if (v < 0) r.Sink.Add(r.FieldPath(name), $"must not be negative, not {JsonObjectReader.Num(v.Value)}");
        return v.Value;
    }

    /// <summary>
    /// A price list for a category with <paramref name="items"/> items that can be owned: whole diamonds above 0,
    /// never cheaper than the one before, at least two (one unlock) and at most one more than the items that can be
    /// unlocked (item 1 is owned from the start), since the last price is only shown.
    /// </summary>
    private static int[] Prices(JsonObjectReader r, string name, int items)
    {
        var list = r.Integers(name);
        // The empty list is not measured against the length rules, so an unreadable list gets no
        // second problem from here.
        if (list is null) return [];
        string path = r.FieldPath(name);
        if (list.Length < 2) r.Sink.Add(path, $"needs at least 2 prices (the last one is only shown), not {list.Length}");
        // With 5 items, item 1 is owned and 4 can be unlocked, so 5 prices pass, the fifth only
        // being shown, and 6 are refused.
        if (list.Length > items) r.Sink.Add(path, $"has {list.Length} prices; {items - 1} items can be unlocked, so at most {items} are used");
        for (int k = 0; k < list.Length; k++)
        {
            // Equal neighbours pass: 100, 100, 80 is refused only at index 2. A price of 0 or less
            // gets just the first message, yet it is still what the next price is compared with.
            if (list[k] <= 0) r.Sink.Add($"{path}[{k}]", $"must be greater than 0, not {list[k]}");
            else if (k > 0 && list[k] < list[k - 1]) r.Sink.Add($"{path}[{k}]", $"must not be cheaper than the price before it ({list[k - 1]}), not {list[k]}");
        }
        return list;
    }

    /// <summary>
    /// The whole-number form of Positive, so the smallest value that passes is 1.
    /// </summary>
    private static int PositiveInt(JsonObjectReader r, string name)
    {
        var v = r.Integer(name);
        if (v is null) return 0;
        if (v <= 0) r.Sink.Add(r.FieldPath(name), $"must be greater than 0, not {v}");
        return v.Value;
    }
}
