namespace LobLanes.Game.Levels;

/// <summary>
/// The opponent's values for one attempt at a level, drawn from the level's <see cref="OpponentRanges"/>: its
/// base speed, ball-ready delay, the length and start of its sensing volume, and how far each of its targets is
/// moved along the lane. Two attempts at one level draw afresh, so their races differ.
/// </summary>
public sealed record OpponentDraw
{
    public required float InitialSpeed { get; init; }
    public required float BallReadyDelay { get; init; }
    public required float SensingRange { get; init; }
    public required float SensingOffset { get; init; }
    /// <summary>The z shift of each of the opponent's targets (targets not listed stay where the file puts them).</summary>
    public IReadOnlyDictionary<TargetData, float> TargetShifts { get; init; } = new Dictionary<TargetData, float>();

    public float ShiftOf(TargetData t) => TargetShifts.TryGetValue(t, out var s) ? s : 0f;

    /// <summary>The middle of every range: what a level plays when nothing is drawn.</summary>
    public static OpponentDraw Middle(LevelData level) => Draw(level, _ => 0.5f);

    /// <summary>
    /// Draws every value with <paramref name="unit"/> (a number from 0 to 1 per call, in the order speed, delay,
    /// sensing range, sensing offset, then one per opponent target in lane order). A range of one value draws nothing.
    /// </summary>
    public static OpponentDraw Draw(LevelData level, Func<float> unit) => Draw(level, _ => unit());

    static OpponentDraw Draw(LevelData level, Func<ValueRange, float> unit)
    {
        var r = level.Opponent.Ranges ?? new OpponentRanges
        {
            InitialSpeed = level.Opponent.InitialSpeed,
            BallReadyDelay = level.Opponent.BallReadyDelay,
            SensingRange = level.Opponent.SensingRange,
            SensingOffset = level.Opponent.SensingOffset,
        };
        float Pick(ValueRange range) => range.IsSingle ? range.Min : range.At(unit(range));
        var speed = Pick(r.InitialSpeed);
        var delay = Pick(r.BallReadyDelay);
        var sensing = Pick(r.SensingRange);
        var offset = Pick(r.SensingOffset);
        var shifts = new Dictionary<TargetData, float>();
        if (!r.TargetShift.IsSingle || r.TargetShift.Min != 0f)
            foreach (var s in level.OpponentLane)
                foreach (var t in s.Targets)
                    shifts[t] = Pick(r.TargetShift);
        return new OpponentDraw
        {
            InitialSpeed = speed,
            BallReadyDelay = delay,
            SensingRange = sensing,
            SensingOffset = offset,
            TargetShifts = shifts,
        };
    }
}
