namespace LobLanes.Game.Art;

/// <summary>
/// The door clips "door_close" and "door_open": they swing the leaves of a door built by
/// <see cref="TrackArt.Door"/> about their hinges (parts "LeafLeft" and "LeafRight"; a single door has
/// only "LeafLeft"). Opening swings the leaves away from an arriving runner (+z) with a small overshoot;
/// closing swings them back and settles with a bump. Both hold their last pose.
/// </summary>
public static class DoorClips
{
    public const string Close = "door_close";
    public const string Open = "door_open";
    public const string LeafLeft = "LeafLeft";
    public const string LeafRight = "LeafRight";
    /// <summary>How far an open leaf stands from the closed one, degrees.</summary>
    public const float OpenAngle = 100f;

    public static IReadOnlyList<string> Names { get; } = new[] { Close, Open };

    static readonly AnimationCurve openCurve = AnimationCurve.Smooth((0f, 0f), (0.35f, 1.08f), (0.5f, 0.97f), (0.6f, 1f));
    static readonly AnimationCurve closeCurve = AnimationCurve.Smooth((0f, 1f), (0.28f, -0.03f), (0.38f, 0.02f), (0.45f, 0f));

    public static IEnumerable<AnimationClip> Create()
    {
        yield return new AnimationClip(Open, openCurve.EndTime, ClipWrap.ClampForever, (p, t) => Swing(p, openCurve.Evaluate(t)));
        yield return new AnimationClip(Close, closeCurve.EndTime, ClipWrap.ClampForever, (p, t) => Swing(p, closeCurve.Evaluate(t)));
    }

    public static void Register(World world)
    {
        foreach (var clip in Create()) world.Clips.Register(clip);
    }

    // The left leaf reaches +x from its hinge and the right leaf -x; both open towards +z.
    static void Swing(Pose p, float open)
    {
        p.Rotate(LeafLeft, 0f, -OpenAngle * open, 0f);
        p.Rotate(LeafRight, 0f, OpenAngle * open, 0f);
    }
}
