/*
 * Checks that several worlds can be made one after another in one process without sharing state.
 * `World.Current` decides which world the static facades (`SceneObject`, `GameTime`, `Prefs`)
 * answer for: creating, ticking or calling `MakeCurrent` on a world moves it. The tests therefore
 * dirty one world, switch, and read through the facades again.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Robustness;

/// <summary>Several worlds one after another in one process, as tests and benchmarks make them.</summary>
public class WorldSequenceTests
{
    [Fact]
    public void A_new_world_starts_clean_and_the_old_one_no_longer_runs_through_the_static_facades()
    {
        var first = TestWorld.Create();
        var old = first.Spawn<HookRecorder>("Old");
        Prefs.SetInt("GAME_LEVEL", 4);
        GameTime.TimeScale = 0f;
        first.Frames(5);
        first.LoadScene(0); // nothing in the build list: logged, ignored

        var second = TestWorld.Create();
        Assert.Same(second, World.Current);
        Assert.Null(SceneObject.Find("Old"));
        Assert.Empty(second.Objects);
        Assert.Equal(0, GameTime.FrameCount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, Prefs.GetInt("GAME_LEVEL"));
        Assert.False(Prefs.HasKey("GAME_LEVEL"));

        var fresh = second.Spawn<HookRecorder>("Fresh");
        second.Frames(3);
        Assert.Equal(3, fresh.updates);
        // Still the five frames run before the switch, although time scale was 0 for them:
        // `Update` runs while game time stands still, and ticking `second` does not reach `old`.
        Assert.Equal(5, old.updates);
        Assert.Equal(0, second.ExceptionCount);
    }

    [Fact]
    public void Many_worlds_in_a_row_each_run_their_own_scene()
    {
        for (int i = 0; i < 20; i++)
        {
            var world = TestWorld.Create(seed: i);
            world.AddScene("S", () => new SceneObject("Thing").AddComponent<HookRecorder>());
            world.LoadSceneNow("S");
            world.Frames(2, 0.05f);
            Assert.Single(SceneObject.FindAll<HookRecorder>());
            Assert.Equal(2, SceneObject.FindFirst<HookRecorder>()!.updates);
            // Two frames of 0.05 s make 0.1 s of game time, which has to hold five fixed updates
            // against two ordinary ones.
            Assert.Equal(5, SceneObject.FindFirst<HookRecorder>()!.fixedUpdates);
        }
    }

    [Fact]
    public void A_world_ticked_again_becomes_the_current_one()
    {
        var a = TestWorld.Create();
        var inA = a.Spawn<HookRecorder>("A");
        var b = TestWorld.Create();
        a.Tick(TestWorld.Frame);
        Assert.Same(a, World.Current);
        Assert.Same(inA.SceneObject, SceneObject.Find("A"));
        b.MakeCurrent();
        Assert.Null(SceneObject.Find("A"));
    }
}
