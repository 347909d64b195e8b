/*
 * Pins down when removal takes effect and what it takes along. A request only marks its target:
 * the object stays findable and its hooks run until the frame ends, when OnDisable and OnDestroy
 * are called and it leaves the world. Tests therefore ask for removal, tick the world and compare
 * the recorded hooks in order. Taking the trace beforehand clears the start-up hooks out of that
 * comparison.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Removal happens at the end of the frame it was asked for (or after a delay of game time).</summary>
public class DestroyTests
{
    [Fact]
    public void A_destroyed_object_is_still_found_and_updated_for_the_rest_of_the_frame_and_gone_the_next()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        HookRecorder victim = null!;
        // Spawned before the victim so that it updates first; the victim's own Update then comes
        // after the request in the same frame. The lambda captures the variable, which is filled
        // in below before any tick.
        world.Spawn<HookRecorder>("Killer", k =>
        {
            k.onUpdate = _ =>
            {
                // Acts in the second update only, which is the tick whose trace is checked.
                if (k.updates != 2) return;
                SceneObject.Destroy(victim.SceneObject);
                trace.Add($"found after Destroy: {SceneObject.Find("Victim") != null}");
            };
        });
        victim = world.Spawn<HookRecorder>("Victim", v => { v.trace = trace; v.label = "victim"; });
        world.Tick(TestWorld.Frame);
        trace.Take();

        world.Tick(TestWorld.Frame);
        Assert.Equal(new[]
        {
            "found after Destroy: True", "victim.Update", "victim.LateUpdate", "victim.OnDisable", "victim.OnDestroy",
        }, trace.Take());
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.SceneObject.IsDestroyed);

        // Further frames show that no hook runs after removal.
        world.Frames(2);
        Assert.Empty(trace.Lines);
        Assert.Null(SceneObject.Find("Victim"));
        Assert.DoesNotContain(victim.SceneObject, world.Objects);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_that_much_game_time_and_stands_still_while_paused()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject("Shell");
        SceneObject.Destroy(obj, 0.5f);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay. The twenty paused frames add
        // nothing, and one more frame at normal speed reaches 0.5 s.
        world.Frames(4, 0.1f);
        Assert.False(obj.IsDestroyed);
        GameTime.TimeScale = 0f;
        world.Frames(20, 0.1f);
        Assert.False(obj.IsDestroyed);
        GameTime.TimeScale = 1f;
        world.Tick(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var r = world.Spawn<HookRecorder>("Holder", x => x.trace = trace);
        var other = r.SceneObject.AddComponent<Inert>();
        world.Tick(TestWorld.Frame);
        trace.Take();

        SceneObject.Destroy(r);
        // The component can still be fetched until the frame ends, just as a destroyed object can
        // still be found.
        Assert.Same(r, r.GetComponent<HookRecorder>());
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "rec.Update", "rec.LateUpdate", "rec.OnDisable", "rec.OnDestroy" }, trace.Take());
        Assert.True(r.IsDestroyed);
        Assert.False(r.SceneObject.IsDestroyed);
        Assert.Null(r.SceneObject.GetComponent<HookRecorder>());
        // The object and its other component must outlive the removed one.
        Assert.Same(other, r.SceneObject.GetComponent<Inert>());
        world.Tick(TestWorld.Frame);
        Assert.Empty(trace.Lines);
    }

    [Fact]
    public void Destroying_through_a_transform_removes_the_object()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject("Crate");
        // A transform stands for its whole object here, unlike the recorder above, whose removal
        // leaves its object alive.
        SceneObject.Destroy(obj.Transform);
        world.Tick(TestWorld.Frame);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Removing_one_object_from_the_OnDestroy_of_another_takes_effect_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var follower = new SceneObject("Follower");
        // This request is made while removals are already being carried out, so that work must
        // also take up what is added during it. Otherwise the follower would last into the next
        // frame.
        var leader = world.Spawn<HookRecorder>("Leader", x => x.onDestroy = _ => SceneObject.Destroy(follower));
        SceneObject.Destroy(leader.SceneObject);
        world.Tick(TestWorld.Frame);
        Assert.True(leader.IsDestroyed);
        Assert.True(follower.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        SceneObject.Destroy(child);
        world.Tick(TestWorld.Frame);
        // The parent must drop its link to the child, or it would go on counting a removed object.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Routines_of_a_destroyed_object_end()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        var routine = host.StartRoutine(host.Repeat("tick", 100, () => null));
        SceneObject.Destroy(host.SceneObject);
        world.Frames(3);
        Assert.True(routine.IsDone);
        // One step is noted although three frames ran: the removal at the end of the first frame
        // ends the routine before it gets a second.
        Assert.Equal(new[] { "tick:1" }, host.trace.Take());
    }
}
