using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// Every scene a host can open by name: the game's own build list ("Loading", "PlayArea") and the development
/// scenes below. <see cref="GameSetup.Install"/> adds the development scene a host asks for (and only that one)
/// after the game's own, so the game's scene indices never move.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The development scenes. Add one with one line: a name without spaces, what it shows, its builder.</summary>
    static readonly DevScene[] DevScenes =
    [
        new("Demo", "the window check: lit shapes, a ball arc, sparkles and a canvas with a Play button", _ => DemoScene.Build()),
        new("ArtRunners", "both runners in every clip", _ => ArtGallery.Build(ArtGallery.View.Runners)),
        new("ArtLanes", "two lanes with every section kind, red and green", _ => ArtGallery.Build(ArtGallery.View.Lanes)),
        new("ArtLanesHigh", "the same lanes seen from high up", _ => ArtGallery.Build(ArtGallery.View.LanesHigh)),
        new("ArtRewardWall", "the finish and the reward wall", _ => ArtGallery.Build(ArtGallery.View.RewardWall)),
        new("ArtEffects", "the effects", _ => ArtGallery.Build(ArtGallery.View.Effects)),
        new("ArtItems", "the balls, bats and skins", _ => ArtGallery.Build(ArtGallery.View.Items)),
        new(LookAroundScene.Name, "the look-around pad turning a view, its outputs written on screen", _ => LookAroundScene.Build()),
        new(PickupScene.Name, "a runner collecting coins and gems into two pickup counters", _ => PickupScene.Build()),
    ];

    /// <summary>The game's own scenes, in build-list order.</summary>
    public static IReadOnlyList<string> GameScenes { get; } = [GameSetup.LoadingSceneName, GameSetup.PlaySceneName];

    /// <summary>The development scenes, in the order above.</summary>
    public static IReadOnlyList<DevScene> Development => DevScenes;

    /// <summary>Every name a host may open: the game's scenes, then the development scenes.</summary>
    public static IEnumerable<string> Names => GameScenes.Concat(DevScenes.Select(d => d.Name));

    public static bool Contains(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>The development scene of that name; null for a game scene or an unknown name.</summary>
    public static DevScene? FindDevelopment(string name) => Array.Find(DevScenes, d => d.Name == name);
}
