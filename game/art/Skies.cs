using LobLanes.Game.Levels;

namespace LobLanes.Game.Art;

/// <summary>The skies a level picks from (a play scene's sky list): gradients with soft clouds, stars at night.</summary>
public static class Skies
{
    public static IReadOnlyList<string> Names { get; } = new[] { "Sky morning", "Sky sunset", "Sky candy", "Sky lagoon" };

    /// <summary>Fresh sky materials (their "_Rotation" is turned by the level controller), one per name.</summary>
    public static Material[] CreateAll() => new[] { Create("morning"), Create("sunset"), Create("candy"), Create("lagoon") };

    /// <summary>The skies of a theme, fresh, in the theme's order.</summary>
    public static Material[] For(ThemeData theme) => theme.Skies.Select(Create).ToArray();

    /// <summary>A fresh sky by its name in themes.json (see <see cref="ThemeData.SkyNames"/>).</summary>
    public static Material Create(string name) => name switch
    {
        "morning" => Sky.Create("Sky morning", new Color(0.20f, 0.48f, 0.92f), new Color(0.80f, 0.90f, 1.00f), new Color(0.52f, 0.70f, 0.55f), ArtTextures.Clouds(11)),
        "sunset" => Sky.Create("Sky sunset", new Color(0.35f, 0.28f, 0.70f), new Color(1.00f, 0.68f, 0.45f), new Color(0.55f, 0.45f, 0.50f), ArtTextures.Clouds(23)),
        "candy" => Sky.Create("Sky candy", new Color(0.55f, 0.45f, 0.95f), new Color(1.00f, 0.78f, 0.90f), new Color(0.60f, 0.75f, 0.85f), ArtTextures.Clouds(37)),
        "lagoon" => Sky.Create("Sky lagoon", new Color(0.05f, 0.55f, 0.80f), new Color(0.70f, 0.98f, 0.95f), new Color(0.40f, 0.70f, 0.65f), ArtTextures.Clouds(41)),
        "noon" => Sky.Create("Sky noon", new Color(0.16f, 0.50f, 0.90f), new Color(1.00f, 0.92f, 0.72f), new Color(0.85f, 0.72f, 0.50f), ArtTextures.Clouds(53)),
        "dusk" => Sky.Create("Sky dusk", new Color(0.12f, 0.10f, 0.35f), new Color(0.95f, 0.45f, 0.40f), new Color(0.30f, 0.22f, 0.30f), ArtTextures.Clouds(59)),
        "overcast" => Sky.Create("Sky overcast", new Color(0.55f, 0.62f, 0.74f), new Color(0.90f, 0.93f, 0.97f), new Color(0.85f, 0.88f, 0.92f), ArtTextures.Clouds(61)),
        "snowfall" => Sky.Create("Sky snowfall", new Color(0.40f, 0.55f, 0.80f), new Color(0.92f, 0.95f, 1.00f), new Color(0.90f, 0.93f, 0.97f), ArtTextures.Clouds(67)),
        "night" => Sky.Create("Sky night", new Color(0.03f, 0.04f, 0.14f), new Color(0.20f, 0.22f, 0.42f), new Color(0.10f, 0.10f, 0.18f), ThemeTextures.Stars(71)),
        "ember" => Sky.Create("Sky ember", new Color(0.18f, 0.06f, 0.08f), new Color(0.95f, 0.42f, 0.16f), new Color(0.30f, 0.12f, 0.08f), ArtTextures.Clouds(73)),
        _ => throw new ArgumentException($"there is no sky \"{name}\"", nameof(name)),
    };
}
