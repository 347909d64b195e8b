using System.Numerics;

namespace LobLanes.Game.Levels;

/// <summary>
/// The look of a band of levels, as read from themes.json: the colours of the ground, of both lanes and of the
/// rails (red, green, blue from 0 to 1), the fog and the light around, the decorations along the track and the
/// skies the level controller picks from at random. The art code draws it.
/// </summary>
public sealed record ThemeData
{
    /// <summary>The decorations the art code can draw along the track.</summary>
    public static readonly IReadOnlyList<string> DecorationNames = ["trees", "cacti", "pines", "towers", "rocks"];

    /// <summary>The skies the art code can paint.</summary>
    public static readonly IReadOnlyList<string> SkyNames =
        ["morning", "sunset", "candy", "lagoon", "noon", "dusk", "overcast", "snowfall", "night", "ember"];

    /// <summary>The theme of a level that names none, and the one used when the content has no themes.json.</summary>
    public const string DefaultName = "meadow";

    /// <summary>The look the game had before themes: a green lawn, blue and pink lanes, the four bright skies.</summary>
    public static readonly ThemeData Default = new()
    {
        Name = DefaultName,
        Ground = new Vector3(0.45f, 0.76f, 0.38f),
        UserLane = new Vector3(0.30f, 0.58f, 0.95f),
        OpponentLane = new Vector3(0.93f, 0.45f, 0.62f),
        Rail = new Vector3(0.98f, 0.62f, 0.18f),
        Fog = new Vector3(0.80f, 0.88f, 0.98f),
        Ambient = new Vector3(0.46f, 0.48f, 0.58f),
        Decorations = "trees",
        Skies = ["morning", "sunset", "candy", "lagoon"],
    };

    public required string Name { get; init; }
    public required Vector3 Ground { get; init; }
    public required Vector3 UserLane { get; init; }
    public required Vector3 OpponentLane { get; init; }
    public required Vector3 Rail { get; init; }
    public required Vector3 Fog { get; init; }
    public required Vector3 Ambient { get; init; }
    public required string Decorations { get; init; }
    public required IReadOnlyList<string> Skies { get; init; }
}
