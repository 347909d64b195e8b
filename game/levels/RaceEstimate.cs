/*
 * Plays out one race by stepping a clock and moving two runners along z until both finish, time
 * runs out or the result is settled. Each step lands the opponent's due balls, lets the opponent
 * throw, lets the user play, then moves both runners, so a section flipped in a step already
 * counts in that step's movement. The red flags and the spent targets are shared by both sides,
 * and after construction Hit alone changes them. An instance holds the state of a single race, so
 * the static Run builds a new one per call.
 */
namespace LobLanes.Game.Levels;

/// <summary>
/// A quick stand-in race run on the level data alone, in 0.02 s steps, to check that a level can be won and
/// how long it takes: both runners run at their speeds, are held at red sections, are slowed or sped up by
/// pads, are crushed by crushers that are down; the opponent's shooter throws at red targets inside its
/// sensing volume (one ball per ball-ready period, landing 0.72 × mass s later); the user plays by a
/// <see cref="PlayerModel"/>. Links flip their second sections. The estimate is deliberately hard on the
/// user: it loses one death in each falling-balls section, while the opponent is never hit by one.
/// </summary>
public sealed class RaceEstimate
{
    private const float Step = 0.02f;
    private const float GiveUpSeconds = 300f;

    private readonly LevelData level;
    private readonly DesignValues design;
    private readonly PlayerModel player;
    private readonly ThrowGeometry geometry;
    /// <summary>
    /// Sections and targets are records, so these collections match them by value: two targets
    /// equal in every property would share one entry.
    /// </summary>
    private readonly Dictionary<SectionData, bool> red = [];
    private readonly HashSet<TargetData> gone = [];
    private readonly List<(float At, TargetData Target)> inFlight = [];
    private readonly Dictionary<TargetData, SectionData> owner = [];
    private readonly Runner user;
    private readonly Runner opponent;
    private float time;
    private float ballReadyAt;
    private SectionData? job;
    private float jobSeconds;

    private sealed class Runner(LaneSide side, float speed)
    {
        public LaneSide Side { get; } = side;
        public float Speed { get; } = speed;
        public float Z;
        public float Extra;
        public float DeadUntil = -1;
        public float? Finish;
        public float Held;
        public int Deaths;
        public readonly HashSet<SectionData> FellIn = [];
        public SectionData? HeldBy;
    }

    private RaceEstimate(LevelData level, DesignValues design, PlayerModel player)
    {
        this.level = level;
        this.design = design;
        this.player = player;
        geometry = new ThrowGeometry(design);
        foreach (var s in level.AllSections)
        {
            red[s] = s.StartsRed;
            foreach (var t in s.Targets) owner[t] = s;
        }
        user = new Runner(LaneSide.User, level.User.InitialSpeed);
        opponent = new Runner(LaneSide.Opponent, level.Opponent.InitialSpeed);
    }

    public static RaceOutcome Run(LevelData level, DesignValues design, PlayerModel player) =>
        new RaceEstimate(level, design, player).Run();

    private RaceOutcome Run()
    {
        while (time < GiveUpSeconds && (user.Finish is null || opponent.Finish is null))
        {
            time += Step;
            Land();
            OpponentShoots();
            UserPlays();
            Move(user);
            Move(opponent);
            // A user who never throws and is still on the track when the opponent finishes has
            // lost, so the loop ends early and UserFinish stays null.
            if (user.Finish is null && player.Throws == false && opponent.Finish is not null) break;
        }
        return new RaceOutcome
        {
            UserFinish = user.Finish,
            OpponentFinish = opponent.Finish,
            UserHeldSeconds = user.Held,
            OpponentHeldSeconds = opponent.Held,
            UserDeaths = user.Deaths,
            OpponentDeaths = opponent.Deaths,
        };
    }

    private bool Alive(Runner r) => time >= r.DeadUntil;

    private void Hit(TargetData t)
    {
        // Several balls can be in flight at one target, so a one-hit target may be spent before a
        // later ball lands; that ball then changes nothing.
        if (gone.Contains(t)) return;
        var s = owner[t];
        // A hit toggles the state, so it turns a green section red just as it turns a red one
        // green.
        red[s] = !red[s];
        if (t.Kind == TargetKind.OneHit) gone.Add(t);
        else if (t.Link is { } link && level.FindSection(link) is { } second) red[second] = !red[second];
    }

    private void Land()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = inFlight.Count - 1; i >= 0; i--)
        {
            if (inFlight[i].At > time) continue;
            Hit(inFlight[i].Target);
            inFlight.RemoveAt(i);
        }
    }

    private void OpponentShoots()
    {
        if (opponent.Finish is not null || !Alive(opponent) || time < ballReadyAt) return;
        var half = design.Track.LaneWidth / 2 + design.Shooter.SideMargin;
        TargetData? best = null;
        // Finds the live target of a red section with the smallest z inside the volume. The
        // dictionary covers both lanes, so the x test, not the section's lane, decides which
        // targets count: a lane 4 wide with a margin of 0.5 accepts 2.5 to each side of its
        // middle.
        foreach (var (t, s) in owner)
        {
            if (gone.Contains(t) || !red[s]) continue;
            var p = t.Position;
            if (MathF.Abs(p.X - design.Track.OpponentLaneX) > half || p.Y > design.Shooter.SensingHeight) continue;
            var from = opponent.Z + level.Opponent.SensingOffset;
            if (p.Z < from || p.Z > from + level.Opponent.SensingRange) continue;
            if (best is null || p.Z < best.Position.Z) best = t;
        }
        if (best is null) return;
        ballReadyAt = time + level.Opponent.BallReadyDelay;
        inFlight.Add((time + design.Balls.OpponentFlightSeconds, best));
    }

    private void UserPlays()
    {
        if (!player.Throws || user.Finish is not null) return;
        var next = NextJob();
        // A change of job restarts the count. At 0.5 s per target the hit comes after about 25
        // steps on one job, and time spent dead adds nothing. The hit then takes effect at once,
        // without passing through inFlight.
        if (next != job) { job = next; jobSeconds = 0; }
        if (job is null || !Alive(user)) return;
        jobSeconds += Step;
        if (jobSeconds < player.SecondsPerTarget) return;
        var target = job.Targets.FirstOrDefault(t => !gone.Contains(t));
        if (target is not null) Hit(target);
        // Dropping the job makes the next target cost its full time, even when it belongs to the
        // same section.
        job = null;
    }

    /// <summary>The red section of the user's lane the player is working on now, if any.</summary>
    private SectionData? NextJob()
    {
        // HeldBy comes from the previous step's Move, because the user plays before moving.
        if (player.OnlyWhenHeld) return user.HeldBy;
        foreach (var s in level.UserLane)
        {
            if (!s.Kind.HasState()) continue;
            // A barring section is passed once its start is reached, but a pad only at its end,
            // since it changes the speed over its whole length.
            var passed = s.Kind.Bars() ? user.Z >= s.Z : user.Z >= s.End;
            if (passed || !red[s]) continue;
            var live = s.Targets.FirstOrDefault(t => !gone.Contains(t));
            if (live is null) continue;
            // The first unpassed red section with a live target decides: while it is out of reach
            // the player waits and tries none after it.
            return InReach(live) ? s : null;
        }
        return null;
    }

    private bool InReach(TargetData t)
    {
        var d = t.Position - geometry.UserLaunchPoint(user.Z);
        var aim = design.Aim;
        if (d.Z < aim.MinThrowDistance || d.Z > aim.MaxThrowDistance) return false;
        var yaw = ThrowGeometry.YawOf(d);
        var elevation = ThrowGeometry.ElevationOf(d);
        return yaw >= aim.MinYaw && yaw <= aim.MaxYaw && elevation >= aim.MinElevation && elevation <= aim.MaxElevation;
    }

    private void Move(Runner r)
    {
        if (r.Finish is not null) return;
        var lane = level.Lane(r.Side);
        if (Alive(r)) r.Z += (r.Speed + r.Extra) * Step;
        r.HeldBy = null;
        foreach (var s in lane)
        {
            if (s.Stopper is not { } st || !red[s]) continue;
            var hold = geometry.HoldZ(st);
            // Putting the runner back at the hold point makes its next advance cross that point
            // again, so it is caught in each living step while the section is red. A runner
            // already at or past the section's start is not pulled back.
            if (r.Z > hold && r.Z < s.Z)
            {
                r.Z = hold;
                r.HeldBy = s;
                r.Held += Step;
            }
        }
        // Extra is set after the move, so it acts on the next step. On a 40 percent pad a runner
        // of speed 5 gets -2 on red, 3 in all, and +2 on green, 7 in all.
        r.Extra = 0;
        foreach (var s in lane)
        {
            if (s.Kind == SectionKind.SpeedPad && r.Z >= s.Z && r.Z <= s.End)
                r.Extra = (red[s] ? -s.Percentage : s.Percentage) / 100f * r.Speed;
        }
        if (Alive(r)) Hazards(r, lane);
        if (r.Z >= level.FinishZ) r.Finish = time;
    }

    private void Hazards(Runner r, IReadOnlyList<SectionData> lane)
    {
        var radius = design.Track.RunnerRadius;
        foreach (var s in lane)
        {
            if (s.Kind == SectionKind.Crusher && r.Z >= s.Z - radius && r.Z <= s.End + radius && CrusherLow(s))
            {
                Die(r);
                r.Z = s.AfterSmashZ;
                return;
            }
            // FellIn limits this to one death per section. A section starting at 10 and 6 long
            // kills at 13, and the push of 1 leaves the runner still beyond that middle, where it
            // would otherwise die again on reviving.
            if (s.Kind == SectionKind.FallingBalls && r.Side == LaneSide.User && !r.FellIn.Contains(s)
                && r.Z >= s.Z + s.Length / 2)
            {
                r.FellIn.Add(s);
                Die(r);
                r.Z += 1;
                return;
            }
        }
    }

    private void Die(Runner r)
    {
        r.DeadUntil = time + design.Runners.DeathDuration;
        r.Deaths++;
    }

    /// <summary>True while the crusher's underside is below a runner's head.</summary>
    private bool CrusherLow(SectionData s) =>
        CrusherMotion.UndersideHeight(s.Period, s.Phase, design.Obstacles.CrusherRaisedHeight, time) < design.Track.RunnerHeight;
}
