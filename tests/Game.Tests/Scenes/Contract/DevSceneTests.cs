/*
 * Opens the scenes of the development catalogue by name and checks that they run without
 * exceptions and have something to draw. It also guards the game's own scenes: they keep indices 0
 * and 1 when a development scene is asked for, and the start scene is still the loading scene by
 * default.
 */
namespace LobLanes.Game.Tests.SceneTests;

/// <summary>The development scenes open by name in a headless world, next to the game's own scenes.</summary>
public class DevSceneTests : IDisposable
{
    /// <summary>
    /// The cases come from the catalogue, so a newly listed development scene is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names => new(SceneCatalog.Development.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_development_scene_builds_and_runs_two_seconds_with_a_camera_and_something_to_see(string name)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var options = new GameOptions { Scene = name };
        GameSetup.Install(world, options);
        world.LoadSceneNow(GameSetup.FirstScene(options));
        // 120 ticks of a sixtieth of a second make the two seconds.
        for (int i = 0; i < 120; i++) world.Tick(1f / 60f);

        Assert.Equal(name, world.ActiveSceneName);
        Assert.Equal(0, world.ExceptionCount);
        Assert.NotNull(Camera.Main);
        Assert.NotEmpty(world.Drawing.MeshRenderers);
        Assert.NotEmpty(world.Drawing.Lights);
    }

    [Fact]
    public void Asking_for_a_development_scene_keeps_the_game_scenes_at_their_indices()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameSetup.Install(world, new GameOptions { Scene = "ArtLanes" });
        // The loading scene, the play scene and the one development scene asked for; the rest of
        // the catalogue is not added.
        Assert.Equal(3, world.SceneCount);
        world.LoadSceneNow(0);
        Assert.Equal(GameSetup.LoadingSceneName, world.ActiveSceneName);
        world.LoadSceneNow(1);
        Assert.Equal(GameSetup.PlaySceneName, world.ActiveSceneName);
    }

    [Fact]
    public void Names_are_single_words_unique_across_the_catalogue_and_the_start_scene_defaults_to_loading()
    {
        var names = SceneCatalog.Names.ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // A letter followed by letters or digits, so a name with a space, a dash or a leading
        // digit fails.
        Assert.All(names, n => Assert.Matches("^[A-Za-z][A-Za-z0-9]*$", n));
        Assert.All(SceneCatalog.Development, d => Assert.False(string.IsNullOrWhiteSpace(d.Shows)));
        Assert.Equal(GameSetup.LoadingSceneName, GameSetup.FirstScene(new GameOptions()));
        // The development lookup must not find a game scene, and it answers an unknown name with
        // null.
        Assert.Null(SceneCatalog.FindDevelopment(GameSetup.PlaySceneName));
    }

    public void Dispose() => GameStatics.Reset();
}
