namespace LobLanes.Game.Art;

/// <summary>The skies a level picks from (a play scene's sky list): bright gradients with soft clouds.</summary>
public static class Skies
{
    public static IReadOnlyList<string> Names { get; } = new[] { "Sky morning", "Sky sunset", "Sky candy", "Sky lagoon" };

    /// <summary>Fresh sky materials (their "_Rotation" is turned by the level controller), one per name.</summary>
    public static Material[] CreateAll() => new[]
    {
        Sky.Create(Names[0], new Color(0.20f, 0.48f, 0.92f), new Color(0.80f, 0.90f, 1.00f), new Color(0.52f, 0.70f, 0.55f), ArtTextures.Clouds(11)),
        Sky.Create(Names[1], new Color(0.35f, 0.28f, 0.70f), new Color(1.00f, 0.68f, 0.45f), new Color(0.55f, 0.45f, 0.50f), ArtTextures.Clouds(23)),
        Sky.Create(Names[2], new Color(0.55f, 0.45f, 0.95f), new Color(1.00f, 0.78f, 0.90f), new Color(0.60f, 0.75f, 0.85f), ArtTextures.Clouds(37)),
        Sky.Create(Names[3], new Color(0.05f, 0.55f, 0.80f), new Color(0.70f, 0.98f, 0.95f), new Color(0.40f, 0.70f, 0.65f), ArtTextures.Clouds(41)),
    };
}
