namespace LobLanes.Game.Art;

/// <summary>
/// Clips for screen elements. "diamond_fly_in": the "+N" label pops up from nothing, overshoots, floats
/// up by <see cref="FlyHeight"/> canvas units and shrinks away, in 1.2 s (the balance grows as it ends).
/// Put it as the default clip of the label's clip player; it moves and scales the player's own object.
/// </summary>
public static class UiClips
{
    public const string DiamondFlyIn = "diamond_fly_in";
    public const float FlyHeight = 420f;
    public const float FlyInSeconds = 1.2f;

    public static IReadOnlyList<string> Names { get; } = new[] { DiamondFlyIn };

    static readonly AnimationCurve scale = AnimationCurve.Smooth((0f, 0f), (0.18f, 1.25f), (0.3f, 1f), (0.85f, 1f), (1.2f, 0f));
    static readonly AnimationCurve rise = AnimationCurve.Smooth((0f, 0f), (0.3f, 0.05f), (1.2f, 1f));

    public static IEnumerable<AnimationClip> Create()
    {
        yield return new AnimationClip(DiamondFlyIn, FlyInSeconds, ClipWrap.Once, (p, t) =>
        {
            p.Scale("", scale.Evaluate(t));
            p.Move("", 0f, FlyHeight * rise.Evaluate(t), 0f);
        });
    }

    public static void Register(World world)
    {
        foreach (var clip in Create()) world.Clips.Register(clip);
    }
}
