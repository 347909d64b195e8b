/*
 * Checks the order in which the engine calls component hooks by comparing lines written to a Trace
 * with an exact expected list. A test makes its world first, adds or spawns components into it,
 * then switches, destroys or ticks and reads the trace after the step. Trace.Take returns the
 * lines gathered so far and empties the trace, so an expected list covers just what happened since
 * the last Take. The nested behaviours supply cases the shared HookRecorder does not, such as a
 * hidden Update or two components that refer to each other.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>When Awake, OnEnable, Start, OnDisable and OnDestroy run.</summary>
public class LifecycleTests
{
    [Fact]
    public void Outside_a_build_Awake_and_OnEnable_run_as_the_component_is_added_and_Start_waits_for_the_frame()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        // Must be set before AddComponent: the recorder's constructor reads this static, and Awake
        // has already run by the time AddComponent returns.
        HookRecorder.Recording = trace;

        var r = new SceneObject("A").AddComponent<StaticTraceRecorder>();
        Assert.Equal(new[] { "static.Awake", "static.OnEnable" }, trace.Take());

        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "static.Start", "static.Update", "static.LateUpdate" }, trace.Take());
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "static.Update", "static.LateUpdate" }, trace.Take());
        Assert.True(r.IsActiveAndEnabled);
    }

    /// <summary>Records into <see cref="HookRecorder.Recording"/> so that even Awake at AddComponent is seen.</summary>
    sealed class StaticTraceRecorder : HookRecorder
    {
        /// <summary>
        /// Runs while AddComponent creates the component, before Awake. Setting trace on the
        /// returned component would be too late to record Awake and OnEnable.
        /// </summary>
        public StaticTraceRecorder()
        {
            trace = Recording;
            label = "static";
        }
    }

    [Fact]
    public void Inside_a_build_Awake_waits_until_the_whole_group_exists_and_sees_fields_set_after_AddComponent()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        Linked a = null!, b = null!;
        // Awake is held back until this callback returns, which is why "group built" comes first
        // in the trace. By then both links and both values are set, so A reads 2 from B and B
        // reads 1 from A.
        world.Build(() =>
        {
            a = new SceneObject("A").AddComponent<Linked>();
            b = new SceneObject("B").AddComponent<Linked>();
            a.other = b;
            b.other = a;
            a.trace = b.trace = trace;
            a.value = 1;
            b.value = 2;
            trace.Add("group built");
        });

        Assert.Equal(new[] { "group built", "A saw 2", "B saw 1" }, trace.Take());
    }

    /// <summary>
    /// Needs both other and trace set before it wakes, since Awake dereferences them without a
    /// check. That holds inside a build; added outside one, it would wake with both still null.
    /// </summary>
    sealed class Linked : Behaviour
    {
        public Linked? other;
        public Trace? trace;
        public int value;
        protected override void Awake() => trace!.Add($"{Name} saw {other!.value}");
    }

    [Fact]
    public void An_object_built_inactive_wakes_on_first_activation_and_starts_once_however_often_it_is_switched()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        // The setup callback runs before the component wakes, so switching the object off here
        // holds back even Awake, and the three frames that follow record nothing.
        var r = world.Spawn<HookRecorder>("A", x =>
        {
            x.trace = trace;
            x.SceneObject.SetActive(false);
        });
        world.Frames(3);
        Assert.Empty(trace.Take());

        r.SceneObject.SetActive(true);
        Assert.Equal(new[] { "rec.Awake", "rec.OnEnable" }, trace.Take());
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "rec.Start", "rec.Update", "rec.LateUpdate" }, trace.Take());

        r.SceneObject.SetActive(false);
        Assert.Equal(new[] { "rec.OnDisable" }, trace.Take());
        world.Frames(2);
        Assert.Empty(trace.Take());

        // The second activation gives OnEnable but neither Awake nor Start, as both ran during the
        // first one. Update resumes with the next frame.
        r.SceneObject.SetActive(true);
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "rec.OnEnable", "rec.Update", "rec.LateUpdate" }, trace.Take());
    }

    [Fact]
    public void Switching_a_parent_off_disables_the_children_without_changing_their_own_flag()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var parent = new SceneObject("Parent");
        var child = world.Spawn<HookRecorder>("Child", x => x.trace = trace, parent.Transform);
        // Throws away the child's Awake and OnEnable lines from spawning, so the next list shows
        // just what the parent's switch caused.
        trace.Take();

        parent.SetActive(false);
        Assert.Equal(new[] { "rec.OnDisable" }, trace.Take());
        // ActiveSelf is the child's own flag and stays true, while ActiveInHierarchy also depends
        // on the parent. That kept flag is why switching the parent on again is enough to enable
        // the child.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.False(child.IsActiveAndEnabled);

        world.Tick(TestWorld.Frame);
        Assert.Empty(trace.Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "rec.OnEnable" }, trace.Take());
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_behaviour_is_awoken_but_not_enabled_and_starts_before_the_first_Update_after_enabling()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var r = world.Spawn<HookRecorder>("A", x =>
        {
            x.trace = trace;
            // Enabled belongs to the component, not the object: the object stays active, so Awake
            // still runs, but OnEnable, Start and the updates wait until the flag is set.
            x.Enabled = false;
        });
        Assert.Equal(new[] { "rec.Awake" }, trace.Take());
        world.Frames(2);
        Assert.Empty(trace.Take());

        r.Enabled = true;
        Assert.Equal(new[] { "rec.OnEnable" }, trace.Take());
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "rec.Start", "rec.Update", "rec.LateUpdate" }, trace.Take());

        r.Enabled = false;
        Assert.Equal(new[] { "rec.OnDisable" }, trace.Take());
        world.Tick(TestWorld.Frame);
        Assert.Empty(trace.Take());
    }

    [Fact]
    public void Destroying_an_object_disables_its_whole_hierarchy_before_any_OnDestroy()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var parent = world.Spawn<HookRecorder>("Parent", x => { x.trace = trace; x.label = "parent"; });
        world.Spawn<HookRecorder>("Child", x => { x.trace = trace; x.label = "child"; }, parent.Transform);
        world.Tick(TestWorld.Frame);
        // Clears the wake, start and update lines, leaving the trace to the destruction alone.
        trace.Take();

        SceneObject.Destroy(parent.SceneObject);
        world.Tick(TestWorld.Frame);
        // The tick that carries out the destruction may still record update lines. The suffix
        // "Update" matches both Update and LateUpdate, so this one filter drops them all.
        var lines = trace.Take().Where(l => !l.EndsWith("Update")).ToArray();
        // The first two lines must both be OnDisable and the rest both OnDestroy, which proves the
        // two phases do not mix. Sorting within a phase leaves open whether parent or child goes
        // first.
        Assert.Equal(new[] { "child.OnDisable", "parent.OnDisable" }, lines.Take(2).Order());
        Assert.Equal(new[] { "child.OnDestroy", "parent.OnDestroy" }, lines.Skip(2).Order());
        Assert.Null(SceneObject.Find("Child"));
    }

    [Fact]
    public void A_behaviour_that_never_woke_gets_no_OnDestroy()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var r = world.Spawn<HookRecorder>("Sleeper", x =>
        {
            x.trace = trace;
            x.SceneObject.SetActive(false);
        });
        // The object was inactive from its setup on, so Awake never ran. Destruction still marks
        // the component destroyed, but with no Awake to pair with it, OnDestroy is left out.
        SceneObject.Destroy(r.SceneObject);
        world.Tick(TestWorld.Frame);
        Assert.Empty(trace.Take());
        Assert.True(r.IsDestroyed);
    }

    /// <summary>Hides Update with a plain method: the engine calls virtual hooks only, never methods by name.</summary>
    sealed class HidesUpdate : Behaviour
    {
        public int calls;
        /// <summary>
        /// The new modifier makes a separate method that does not override the virtual hook. The
        /// engine's call reaches the base Update, so calls stays 0.
        /// </summary>
        public new void Update() => calls++;
    }

    class BaseWithUpdate : Behaviour
    {
        public int calls;
        protected override void Update() => calls++;
    }

    /// <summary>
    /// Declares no hook itself. It checks that the search for overrides covers base classes and not
    /// just the component's own type.
    /// </summary>
    sealed class InheritsUpdate : BaseWithUpdate { }

    [Fact]
    public void Only_overridden_hooks_are_called_including_overrides_inherited_from_a_base_class()
    {
        var world = TestWorld.Create();
        var hidden = new SceneObject("Hidden").AddComponent<HidesUpdate>();
        var inherited = new SceneObject("Inherited").AddComponent<InheritsUpdate>();
        world.Frames(3);
        Assert.Equal(0, hidden.calls);
        Assert.Equal(3, inherited.calls);
    }

    [Fact]
    public void Switching_a_hierarchy_off_and_on_again_makes_no_garbage_and_delivers_every_hook()
    {
        var world = TestWorld.Create();
        var root = world.Spawn<EnableCounter>("Root");
        EnableCounter leaf = null!;
        ActivationCounter body = null!;
        // Builds Root / Mid / Leaf, with two counters on the leaf, so a switch at the root has to
        // pass through a level in between to reach them.
        world.Build(() =>
        {
            var mid = new SceneObject("Mid", root.Transform);
            mid.AddComponent<EnableCounter>();
            var leafObject = new SceneObject("Leaf", mid.Transform);
            leaf = leafObject.AddComponent<EnableCounter>();
            body = leafObject.AddComponent<ActivationCounter>();
        });
        world.Tick(TestWorld.Frame);
        // One full cycle before measuring lets first-use costs, such as compiling methods or
        // growing lists, fall outside the measured loop.
        root.SceneObject.SetActive(false);
        root.SceneObject.SetActive(true);
        int enables = leaf.enables, activations = body.activations;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            root.SceneObject.SetActive(false);
            root.SceneObject.SetActive(true);
        }
        // Read before the assertions, as they may allocate on this same thread and spoil the
        // count.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(enables + 50, leaf.enables);
        // The leaf is on at the end, so enables lead disables by one: 1 from the build, 1 from the
        // warm-up and 50 from the loop make 52, against 51 disables.
        Assert.Equal(leaf.enables - 1, leaf.disables);
        Assert.Equal(activations + 50, body.activations);
        // Must still be 1 after 51 switches off and on, so the figure does not build up with the
        // number of cycles.
        Assert.Equal(1, body.Registered);
        Assert.Equal(0, made);
    }
}
