/*
 * Changes the world from inside its own callbacks: objects switch themselves or others on and off,
 * destroy themselves, add components, make copies or load a scene while hooks and routines are
 * being delivered. Most tests set up HookRecorder actions, run a few frames and compare the trace
 * with the expected hook order. ActivationCounter shows separately that the engine's own
 * activations and deactivations stay balanced.
 */
using System.Collections;
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Robustness;

/// <summary>Hooks that switch, remove, copy or add objects while the engine is delivering hooks.</summary>
public class ReentrancyTests
{
    [Fact]
    public void An_object_that_switches_itself_off_in_Awake_is_not_enabled_until_switched_on()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var r = world.Spawn<HookRecorder>("Shy", x =>
        {
            x.trace = trace;
            x.onAwake = self => self.SceneObject.SetActive(false);
        });
        // Added after Awake has already switched the object off, so it must not register until the
        // object is switched on.
        var counter = r.SceneObject.AddComponent<ActivationCounter>();
        world.Frames(2);
        Assert.Equal(new[] { "rec.Awake" }, trace.Take());
        Assert.False(r.SceneObject.ActiveSelf);
        Assert.Equal(0, counter.Registered);

        r.SceneObject.SetActive(true);
        world.Tick(TestWorld.Frame);
        // Awake is missing here because it ran at spawn and is not repeated when the object is
        // switched on.
        Assert.Equal(new[] { "rec.OnEnable", "rec.Start", "rec.Update", "rec.LateUpdate" }, trace.Take());
        Assert.Equal(1, counter.Registered);
    }

    [Fact]
    public void An_object_that_switches_itself_off_in_OnEnable_is_disabled_once_and_never_starts_while_off()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        // Limits the switch-off to the first OnEnable; otherwise the SetActive(true) below would
        // be undone again.
        bool once = true;
        var r = world.Spawn<HookRecorder>("Flicker", x =>
        {
            x.trace = trace;
            x.onEnable = self =>
            {
                if (!once) return;
                once = false;
                self.SceneObject.SetActive(false);
            };
        });
        world.Frames(2);
        // OnEnable had already begun, so it is paired with an OnDisable, and Start waits until the
        // object is on again.
        Assert.Equal(new[] { "rec.Awake", "rec.OnEnable", "rec.OnDisable" }, trace.Take());
        r.SceneObject.SetActive(true);
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "rec.OnEnable", "rec.Start", "rec.Update", "rec.LateUpdate" }, trace.Take());
    }

    [Fact]
    public void An_object_switched_back_on_from_OnDisable_ends_up_fully_active()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        // Lets the object switch itself back on once.
        bool bounce = true;
        HookRecorder second = null!;
        RoutineHost host = null!;
        Routine routine = null!;
        var first = world.Spawn<HookRecorder>("Stubborn", x =>
        {
            x.trace = trace;
            x.label = "first";
            x.onDisable = self =>
            {
                if (!bounce) return;
                bounce = false;
                self.SceneObject.SetActive(true);
                routine = host.StartRoutine(host.Repeat("after bounce", 2, () => null));
            };
            // These share the object with the first recorder, so the test also covers components
            // other than the one that interrupts the switch-off.
            second = x.SceneObject.AddComponent<HookRecorder>();
            second.trace = trace;
            second.label = "second";
            host = x.SceneObject.AddComponent<RoutineHost>();
        });
        var counter = first.SceneObject.AddComponent<ActivationCounter>();
        world.Tick(TestWorld.Frame);
        // Clears the start-up lines so that the later counts cover just the frames after the
        // bounce.
        trace.Take();

        first.SceneObject.SetActive(false);
        // The nested SetActive(true) wins: when the outer call returns, the object is on.
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.True(first.IsActiveAndEnabled && second.IsActiveAndEnabled);
        Assert.Equal(1, counter.Registered);
        world.Frames(2);
        var lines = trace.Take();
        Assert.Equal(2, lines.Count(l => l == "first.Update"));
        Assert.Equal(2, lines.Count(l => l == "second.Update"));
        // The routine was started in the middle of the switch-off. It needs both frames to note
        // its two steps, so had the rest of the switch-off stopped it, lines would be missing.
        Assert.Equal(new[] { "after bounce:1", "after bounce:2" }, host.trace.Take());
    }

    [Fact]
    public void An_object_that_destroys_itself_in_Awake_never_starts_and_is_removed_at_the_end_of_the_frame()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var r = world.Spawn<HookRecorder>("Doomed", x =>
        {
            x.trace = trace;
            x.onAwake = self => SceneObject.Destroy(self.SceneObject);
        });
        // Destroy waits for the end of the frame, so the object can still be found.
        Assert.NotNull(SceneObject.Find("Doomed"));
        world.Tick(TestWorld.Frame);
        // OnEnable still follows Awake and is paired with OnDisable, but there is no Start or
        // Update in between.
        Assert.Equal(new[] { "rec.Awake", "rec.OnEnable", "rec.OnDisable", "rec.OnDestroy" }, trace.Take());
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void A_component_added_during_Update_wakes_at_once_and_starts_before_its_first_Update_next_frame()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        // Awake runs inside AddComponent, so a trace assigned after that call would miss it;
        // LateAdded picks this one up in its constructor instead. The field is static and is
        // cleared at the end so that it does not reach other tests.
        HookRecorder.Recording = trace;
        world.Spawn<HookRecorder>("Adder", x => x.onUpdate = self =>
        {
            // updates is raised before the action runs, so 1 means the first Update and the
            // component is added once.
            if (self.updates == 1) self.SceneObject.AddComponent<LateAdded>();
        });
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, trace.Take());
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, trace.Take());
        HookRecorder.Recording = null;
    }

    sealed class LateAdded : HookRecorder
    {
        public LateAdded()
        {
            trace = Recording;
            label = "late";
        }
    }

    [Fact]
    public void A_copy_made_in_Awake_while_a_scene_is_being_built_wakes_once_and_everything_is_registered_once()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        // The template is built from the same kinds of components as its copies, so a template
        // that woke or registered itself would push the counts below above their expected values.
        Templates.Register("Effect", () =>
        {
            var t = new SceneObject("Effect");
            var r = t.AddComponent<HookRecorder>();
            r.trace = trace;
            r.label = "effect";
            t.AddComponent<ActivationCounter>();
            return t;
        });
        world.AddScene("Play", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                var spawner = new SceneObject($"Spawner{i}");
                spawner.AddComponent<ActivationCounter>();
                var r = spawner.AddComponent<HookRecorder>();
                r.trace = trace;
                r.label = $"spawner{i}";
                r.onAwake = _ => SceneObject.Instantiate(Templates.Load("Effect")!);
            }
        });
        world.LoadSceneNow(0);
        world.Tick(TestWorld.Frame);

        var lines = trace.Take();
        // One for each of the three spawners' copies; the template adds none.
        Assert.Equal(3, lines.Count(l => l == "effect.Awake"));
        Assert.Equal(3, lines.Count(l => l == "effect.OnEnable"));
        Assert.Equal(3, lines.Count(l => l == "effect.Start"));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, lines.Count(l => l == $"spawner{i}.Awake"));
            Assert.Equal(1, lines.Count(l => l == $"spawner{i}.OnEnable"));
        }
        var counters = SceneObject.FindAll<ActivationCounter>();
        // Three spawners and three copies; the template's own counter is not found.
        Assert.Equal(6, counters.Length);
        Assert.All(counters, c => Assert.Equal(1, c.activations));
    }

    [Fact]
    public void An_early_Awake_that_switches_a_later_object_of_its_group_keeps_activations_balanced()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        ActivationCounter laterCounter = null!, sleeperCounter = null!;
        HookRecorder sleeper = null!;
        // Build holds back Awake until the delegate returns, so early's action can be assigned
        // last and still run.
        world.Build(() =>
        {
            var early = new SceneObject("Early").AddComponent<HookRecorder>();
            var later = new SceneObject("Later");
            laterCounter = later.AddComponent<ActivationCounter>();
            var laterRec = later.AddComponent<HookRecorder>();
            laterRec.trace = trace;
            laterRec.label = "later";
            sleeper = new SceneObject("Sleeper").AddComponent<HookRecorder>();
            sleeperCounter = sleeper.SceneObject.AddComponent<ActivationCounter>();
            sleeper.trace = trace;
            sleeper.label = "sleeper";
            sleeper.SceneObject.SetActive(false);
            early.onAwake = _ =>
            {
                later.SetActive(false);
                sleeper.SceneObject.SetActive(true);
            };
        });

        // Later was switched off before its turn came, so it gets no activation at all rather than
        // a balanced pair.
        Assert.Equal(0, laterCounter.activations + laterCounter.deactivations);
        // The sleeper is switched on while the group is still waking, and must not be activated a
        // second time when its own turn comes.
        Assert.Equal(1, sleeperCounter.activations);
        Assert.Equal(0, sleeperCounter.deactivations);
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable" }, trace.Take());
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "sleeper.Start", "sleeper.Update", "sleeper.LateUpdate" }, trace.Take());
    }

    [Fact]
    public void Adding_to_a_live_object_inside_a_build_waits_for_the_group_like_a_new_object()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("Kept");
        Wiring added = null!;
        world.Build(() =>
        {
            added = host.AddComponent<Wiring>();
            added.designerValue = 4;
        });
        // A value of 0 would mean that Awake ran inside AddComponent, before designerValue was
        // set; -1 would mean that it did not run.
        Assert.Equal(4, added.awakeSawDesignerValue);
    }

    [Theory]
    [InlineData(false)] // from an Update, while the engine walks the behaviours
    [InlineData(true)]  // from a routine, while the engine walks the routines
    public void Loading_a_scene_at_once_in_the_middle_of_a_frame_does_not_break_the_frame(bool fromRoutine)
    {
        var world = TestWorld.Create();
        int builds = 0;
        world.AddScene("Play", () =>
        {
            builds++;
            // The first build is bigger than the next, so the lists the engine walks shrink under it.
            int count = builds == 1 ? 6 : 2;
            for (int i = 0; i < count; i++)
            {
                var r = new SceneObject($"R{i}").AddComponent<HookRecorder>();
                // One object of the first build triggers the load. The second check of builds,
                // made when the hook runs, stops it from loading again.
                if (!fromRoutine && builds == 1 && i == 1)
                    r.onUpdate = _ => { if (builds == 1) world.LoadSceneNow(0); };
                var host = r.SceneObject.AddComponent<RoutineHost>();
                // Each host gets a routine, so the engine has a list of them to walk in both
                // cases.
                host.StartRoutine(fromRoutine && builds == 1 && i == 1 ? LoadSoon() : Forever());
            }
        });
        world.LoadSceneNow(0);
        world.Frames(3);

        Assert.Equal(2, builds);
        Assert.Equal(0, world.ExceptionCount);
        // The second build's two objects are all that is left of both builds.
        Assert.Equal(2, world.Objects.Count);
        // The load happens in the first of three frames and the new objects join in from the next
        // one, which gives two updates.
        Assert.All(SceneObject.FindAll<HookRecorder>(), r => Assert.Equal(2, r.updates));

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }

        IEnumerator LoadSoon()
        {
            yield return null;
            world.LoadSceneNow(0);
        }
    }

    [Fact]
    public void Switching_a_destroyed_object_back_on_does_not_bring_it_back()
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var r = world.Spawn<HookRecorder>("Gone", x => x.trace = trace);
        SceneObject.Destroy(r.SceneObject);
        world.Tick(TestWorld.Frame);
        trace.Take();
        // Switching off first makes the following SetActive(true) a real change rather than a
        // repeat of the current state.
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        world.Tick(TestWorld.Frame);
        Assert.Empty(trace.Lines);
        Assert.False(r.SceneObject.ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Gone"));
    }

    [Fact]
    public void Finished_routines_are_not_kept_around_in_a_long_run()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        // Starts one short delayed call per frame, so entries that were not removed after running
        // would pile up to 500.
        for (int i = 0; i < 500; i++)
        {
            host.Invoke(() => { }, 0.01f);
            world.Tick(TestWorld.Frame);
        }
        // Gives the call queued in the last round time to finish before the count is read.
        world.Tick(TestWorld.Frame);
        Assert.Equal(0, world.RoutineCount);
    }
}
