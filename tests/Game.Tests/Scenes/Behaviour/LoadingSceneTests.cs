/*
 * Follows the start of the game from the loading scene at index 0 to the play scene at index 1,
 * then back again. SceneRig brings the loading scene up, and the tests step its frames to watch
 * the fill bar and the sound manager that outlives scene changes.
 */
namespace LobLanes.Game.Tests.SceneTests;

public class LoadingSceneTests
{
    [Fact]
    public void The_loading_bar_fills_and_the_play_scene_follows()
    {
        using var rig = new SceneRig();
        Assert.Equal(GameSetup.LoadingSceneName, rig.World.ActiveSceneName);
        Assert.Equal(0, rig.World.ActiveSceneIndex);
        var bar = SceneObject.FindFirst<Loading_Fill>()!.Loading_FillBar!;
        // Stops partway on purpose: the bar has to be seen moving while the loading scene is still
        // the active one.
        rig.Frames(40);
        Assert.InRange(bar.FillAmount, 0.2f, 0.7f);
        Assert.Equal(GameSetup.LoadingSceneName, rig.World.ActiveSceneName);

        Assert.True(rig.RunUntil(() => rig.World.ActiveSceneName == GameSetup.PlaySceneName, 2f));
        Assert.Equal(1, rig.World.ActiveSceneIndex);
    }

    [Fact]
    public void The_first_sound_manager_lives_on_and_later_ones_remove_themselves()
    {
        using var rig = new SceneRig();
        var first = Sound_Manager.instance;
        Assert.NotNull(first);
        rig.ReachPlayScene();
        Assert.Same(first, Sound_Manager.instance);
        Assert.False(first!.IsDestroyed);

        // Going back to scene 0 is what could bring in a second manager; after two frames the
        // first must be the sole one left and its music still playing.
        rig.World.LoadScene(0);
        rig.Frames(2);
        Assert.Same(first, Sound_Manager.instance);
        Assert.Single(SceneObject.FindAll<Sound_Manager>());
        Assert.True(first.Playarea_BG.IsPlaying);
    }
}
