/*
 * Checks that the sky material belongs to the current world's render settings and that a behaviour
 * can turn it. SkyTurner writes the rotation from game time on each update, and the test reads it
 * back through Sky.Material.
 */
namespace LobLanes.Platform.Tests.Rendering;

public sealed class SkyTests
{
    [Fact]
    public void The_scene_sky_is_a_world_setting_that_a_new_world_starts_without()
    {
        TestWorld.Create();
        Assert.Null(Sky.Material);
        var day = Sky.Create("day", Color.Blue, Color.White, Color.Gray);
        Sky.Material = day;
        Assert.Same(day, World.Current!.RenderSettings.Skybox);
        Assert.Equal(MaterialShading.Sky, day.Shading);

        TestWorld.Create();
        Assert.Null(Sky.Material);
    }

    [Fact]
    public void A_sky_turned_from_game_time_reads_its_rotation_back_and_stands_still_while_paused()
    {
        var world = TestWorld.Create();
        Sky.Material = Sky.Create("dusk", Color.Magenta, Color.Yellow, Color.Black);
        var turner = new SceneObject("turner").AddComponent<SkyTurner>();

        world.Advance(2f, TestWorld.Frame);
        float turned = Sky.Material!.GetFloat("_Rotation");
        Assert.Equal(0.5f * 2f, turned, 2);

        // A time scale of zero holds GameTime.Time still, so the rotation must not change however
        // long the world advances.
        GameTime.TimeScale = 0f;
        world.Advance(1f, TestWorld.Frame);
        Assert.Equal(turned, Sky.Material.GetFloat("_Rotation"), 4);
        Assert.NotNull(turner);
    }

    sealed class SkyTurner : Behaviour
    {
        /// <summary>
        /// Computed from the total time instead of added up per frame, so the angle doesn't depend
        /// on the frame length.
        /// </summary>
        protected override void Update() => Sky.Material?.SetFloat("_Rotation", 0.5f * GameTime.Time);
    }
}
