/*
 * Checks what a scene load destroys, rebuilds and keeps. Scenes are registered on a world as
 * builder callbacks, and a load runs the builder again. Tests enter the first scene with
 * LoadSceneNow, whose result can be read at once, then ask for later ones through the static
 * Scenes.Load and tick the world before looking. LateSingleton keeps static state between tests
 * and has to be reset before use.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Scene loads by index and name, and what survives them.</summary>
public class SceneTests
{
    /// <summary>
    /// Scene indexes follow the order of registration, so Loading is 0 and PlayArea is 1. The
    /// builders write to the trace as they run, which lets a test count and order the builds.
    /// </summary>
    static World TwoScenes(Trace trace)
    {
        var world = TestWorld.Create();
        world.AddScene("Loading", () =>
        {
            new SceneObject("LoadingBar");
            trace.Add("Loading built");
        });
        world.AddScene("PlayArea", () =>
        {
            var track = new SceneObject("Track");
            new SceneObject("Lane").Transform.SetParent(track.Transform);
            trace.Add("PlayArea built");
        });
        return world;
    }

    [Fact]
    public void Loading_by_index_or_by_name_replaces_the_scene_objects()
    {
        var trace = new Trace();
        var world = TwoScenes(trace);
        world.LoadSceneNow(0);
        // Kept because Find cannot return a destroyed object; holding the reference lets the test
        // check IsDestroyed on the old one.
        var bar = SceneObject.Find("LoadingBar")!;

        Scenes.Load("PlayArea");
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "Loading built", "PlayArea built" }, trace.Take());
        Assert.True(bar.IsDestroyed);
        Assert.Null(SceneObject.Find("LoadingBar"));
        Assert.NotNull(SceneObject.Find("Lane"));
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Equal("PlayArea", Scenes.ActiveName);

        var lane = SceneObject.Find("Lane")!;
        Scenes.Load(0);
        world.Tick(TestWorld.Frame);
        Assert.True(lane.IsDestroyed);
        // Comparing the full list shows that nothing else is left over, neither Track nor its
        // child Lane.
        Assert.Equal(new[] { "LoadingBar" }, world.Objects.Select(o => o.Name));
        Assert.Equal("Loading", Scenes.ActiveName);
        // One LoadSceneNow and two Scenes.Load calls; both kinds count.
        Assert.Equal(3, world.SceneLoadCount);
    }

    [Fact]
    public void Reloading_the_same_scene_builds_it_afresh()
    {
        var trace = new Trace();
        var world = TwoScenes(trace);
        world.LoadSceneNow("PlayArea");
        var first = SceneObject.Find("Track")!;
        Scenes.Load("PlayArea");
        world.Tick(TestWorld.Frame);
        var second = SceneObject.Find("Track")!;
        // A different object proves the scene was really rebuilt, and the single match on the next
        // line proves the old Track went.
        Assert.NotSame(first, second);
        Assert.Single(world.Objects, o => o.Name == "Track");
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_are_not_woken_again()
    {
        var trace = new Trace();
        var world = TwoScenes(trace);
        world.LoadSceneNow(0);
        var keeper = world.Spawn<HookRecorder>("Music", r => { r.trace = trace; r.label = "music"; });
        var child = new SceneObject("Speaker");
        child.Transform.SetParent(keeper.Transform);
        Scenes.KeepAcrossLoads(keeper.SceneObject);
        // Lets the keeper start, and the next line drops those hooks, so a later Awake, OnEnable
        // or Start could just come from being woken again.
        world.Tick(TestWorld.Frame);
        trace.Take();

        Scenes.Load(1);
        world.Tick(TestWorld.Frame);
        Scenes.Load(0);
        world.Tick(TestWorld.Frame);

        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper.SceneObject, SceneObject.Find("Music"));
        Assert.Same(child, SceneObject.Find("Speaker"));
        // The keeper goes on updating through the loads, so update lines are removed. Any other
        // hook of "music" would show up beside the two build lines and fail the test.
        var hooks = trace.Take().Where(l => !l.EndsWith("Update")).ToArray();
        Assert.Equal(new[] { "PlayArea built", "Loading built" }, hooks);
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_root()
    {
        var trace = new Trace();
        var world = TwoScenes(trace);
        world.LoadSceneNow(0);
        var root = new SceneObject("Root");
        var leaf = new SceneObject("Leaf");
        leaf.Transform.SetParent(root.Transform);
        // Is given the leaf, yet the root must survive too: a child cannot outlive a parent that
        // the load destroys.
        Scenes.KeepAcrossLoads(leaf);
        Scenes.Load(1);
        world.Tick(TestWorld.Frame);
        Assert.False(root.IsDestroyed);
        Assert.False(leaf.IsDestroyed);
    }

    [Fact]
    public void Asking_for_an_unknown_scene_is_logged_and_keeps_the_running_scene()
    {
        var log = new MemoryLogSink();
        var world = TestWorld.Create(log: log);
        world.AddScene("Only", () => new SceneObject("Thing"));
        world.LoadSceneNow(0);
        Scenes.Load("Missing");
        // One scene is registered, so index 7 is out of range. Like the unknown name, it ends as a
        // log message and not as an exception, as the count of 0 below shows.
        Scenes.Load(7);
        world.Tick(TestWorld.Frame);
        Assert.NotNull(SceneObject.Find("Thing"));
        Assert.True(log.Contains("Missing"));
        Assert.True(log.Contains("7"));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_later_duplicate_of_a_kept_singleton_removes_itself_and_one_instance_lives_on()
    {
        // The instance and the counters are static and would otherwise carry over from an earlier
        // use of the class.
        LateSingleton.Reset();
        var world = TestWorld.Create();
        int built = 0;
        world.AddScene("PlayArea", () =>
        {
            built++;
            // The serial tells which build made the instance, so a survivor with serial 1 must
            // come from the first load.
            new SceneObject("Manager").AddComponent<LateSingleton>().serial = built;
        });
        world.LoadSceneNow(0);
        var first = LateSingleton.instance!;
        world.Tick(TestWorld.Frame);

        for (int i = 0; i < 3; i++)
        {
            Scenes.Load(0);
            world.Frames(2);
        }

        // The first load plus three reloads. Each build makes a new Manager, so three duplicates
        // had to remove themselves.
        Assert.Equal(4, built);
        var alive = SceneObject.FindAll<LateSingleton>();
        Assert.Single(alive);
        Assert.Same(first, alive[0]);
        Assert.Equal(1, first.serial);
        // The duplicates went before their first frame: only the survivor ever started or updated.
        Assert.Equal(1, LateSingleton.starts);
        // The survivor's frames: 1 after the first load, then 3 reloads with 2 frames each, 1 + 3
        // x 2 = 7. An update from a duplicate would raise the total.
        Assert.Equal(7, LateSingleton.updates);
    }
}
