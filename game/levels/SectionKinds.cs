namespace LobLanes.Game.Levels;

/// <summary>The file names of the section kinds and what each kind is.</summary>
public static class SectionKinds
{
    private static readonly (SectionKind Kind, string Name)[] Names =
    [
        (SectionKind.Door, "door"),
        (SectionKind.SingleDoor, "singleDoor"),
        (SectionKind.Glass, "glass"),
        (SectionKind.BallTank, "ballTank"),
        (SectionKind.SpeedPad, "speedPad"),
        (SectionKind.Crusher, "crusher"),
        (SectionKind.Climb, "climb"),
        (SectionKind.FallingBalls, "fallingBalls"),
    ];

    /// <summary>The kind's name as written in a level file.</summary>
    public static string FileName(this SectionKind kind)
    {
        foreach (var (k, name) in Names)
            if (k == kind) return name;
        throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
    }

    /// <summary>The kind written as <paramref name="name"/> in a level file (exact spelling), if any.</summary>
    public static bool TryParse(string name, out SectionKind kind)
    {
        foreach (var (k, n) in Names)
        {
            if (n == name) { kind = k; return true; }
        }
        kind = default;
        return false;
    }

    /// <summary>All names, in the order the documentation lists them.</summary>
    public static string AllNames => string.Join(", ", Names.Select(n => n.Name));

    /// <summary>Red bars the lane: a stopper in front holds a runner until the section is green.</summary>
    public static bool Bars(this SectionKind kind) =>
        kind is SectionKind.Door or SectionKind.SingleDoor or SectionKind.Glass or SectionKind.BallTank;

    /// <summary>The section has a red/green state and targets (an obstacle section).</summary>
    public static bool HasState(this SectionKind kind) => kind.Bars() || kind == SectionKind.SpeedPad;

    /// <summary>A hazard: no state, no targets; it kills or lifts a runner that meets it.</summary>
    public static bool IsHazard(this SectionKind kind) => !kind.HasState();
}
