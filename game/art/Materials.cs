using System.Runtime.CompilerServices;

namespace LobLanes.Game.Art;

/// <summary>
/// The current world's <see cref="MaterialSet"/>, made on first use. A new world gets fresh materials, so
/// offsets or colours changed in one test or run never leak into the next.
/// </summary>
public static class Materials
{
    static readonly ConditionalWeakTable<World, MaterialSet> sets = new();

    /// <summary>The material set of <paramref name="world"/>.</summary>
    public static MaterialSet For(World world) => sets.GetValue(world, static _ => new MaterialSet());

    /// <summary>The material set of the current world.</summary>
    public static MaterialSet Current => For(World.Require());

    public static Material SectionRed => Current.SectionRed;
    public static Material SectionGreen => Current.SectionGreen;
    public static Material SignRed => Current.SignRed;
    public static Material SignGreen => Current.SignGreen;
    public static Material UserBall => Current.UserBall;
    public static Material OpponentBall => Current.OpponentBall;
    public static Material Trajectory => Current.Trajectory;
    public static Material EndMarker => Current.EndMarker;

    /// <summary>The first-group material of a section in a state.</summary>
    public static Material Section(bool red) => red ? Current.SectionRed : Current.SectionGreen;

    /// <summary>The sign material of a section in a state.</summary>
    public static Material Sign(bool red) => red ? Current.SignRed : Current.SignGreen;
}
