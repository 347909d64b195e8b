/*
 * Pins down the order of work inside World.Tick by collecting text entries in one shared Trace and
 * comparing the whole list. Entries come from behaviour hooks, from routines, from the tracing
 * renderer and prefs store, and from the world's phase observer, so their relative order is
 * visible in a single sequence. Trace.Take hands over the entries so far and empties the trace,
 * which lets a test look at one frame at a time. Frame lengths are chosen against the 0.02 s
 * physics step to fix how many ticks run.
 */
using System.Collections;
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>The order of one World.Tick: what the game may assume runs before what.</summary>
public class FrameOrderTests
{
    /// <summary>A recorder that also keeps three routines going, one per resume point of the frame.</summary>
    sealed class OrderProbe : HookRecorder
    {
        protected override void Start()
        {
            base.Start();
            // The routines are started in Start, so they exist before the first physics tick of
            // that same frame. Each records only after its yield, so an entry marks a resume and
            // not the start.
            StartRoutine(Ticks());
            StartRoutine(Frames());
            StartRoutine(EndOfFrames());
        }

        IEnumerator Ticks()
        {
            while (true)
            {
                yield return WaitPhysicsTick.Instance;
                trace!.Add("physics routine");
            }
        }

        IEnumerator Frames()
        {
            while (true)
            {
                // A null yield waits for the next frame. That is why "routine" is absent from the
                // first frame's list and appears in the second, while the other two routines
                // already resume in the first.
                yield return null;
                trace!.Add("routine");
            }
        }

        IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return WaitEndOfFrame.Instance;
                trace!.Add("end-of-frame routine");
            }
        }
    }

    static World CreateTracedWorld(Trace trace)
    {
        var world = new World(new WorldOptions { Seed = 1, Prefs = new TracingPrefsStore(trace) });
        world.Renderer = new TracingRenderer(trace);
        // Phases not named in the switch leave no entry, so the expected lists hold only these
        // four markers beside the hooks, routines, renderer and prefs.
        world.PhaseObserver = phase =>
        {
            switch (phase)
            {
                case FramePhase.DevicesLatched: trace.Add("devices"); break;
                case FramePhase.PointerDispatched: trace.Add("pointer"); break;
                case FramePhase.PhysicsStepped: trace.Add("step"); break;
                case FramePhase.AfterRender: trace.Add("after-render"); break;
            }
        };
        return world;
    }

    [Fact]
    public void A_frame_runs_scene_load_devices_physics_ticks_frame_hooks_removals_render_and_end_of_frame_in_that_order()
    {
        var trace = new Trace();
        var world = CreateTracedWorld(trace);
        world.AddScene("Order", () =>
        {
            trace.Add("scene built");
            var probe = new SceneObject("Probe").AddComponent<OrderProbe>();
            // Trace and label are set after AddComponent, yet "probe.Awake" is recorded. Inside a
            // scene builder Awake and OnEnable wait until the builder has returned, so fields set
            // here are ready for them.
            probe.trace = trace;
            probe.label = "probe";
            probe.traceFixedUpdate = true;
            var doomed = new SceneObject("Doomed").AddComponent<HookRecorder>();
            doomed.trace = trace;
            doomed.label = "doomed";
            doomed.traceFixedUpdate = true;
            // Removed in the probe's first Update: the removal shows where step 5 sits.
            probe.onUpdate = p => { if (p.updates == 1) SceneObject.Destroy(doomed.SceneObject); };
        });
        // The trace is not emptied between this request and the Tick, so the first list covers the
        // scene build as well as the frame.
        world.LoadScene(0);

        // 0.04 s of game time = two physics ticks in each frame.
        world.Tick(0.04f);
        string[] first = trace.Take();
        // The doomed object is destroyed during the probe's Update but still gets its own Update
        // and LateUpdate. Its OnDisable and OnDestroy come after the late hooks and before
        // rendering.
        Assert.Equal(new[]
        {
            "scene built", "probe.Awake", "probe.OnEnable", "doomed.Awake", "doomed.OnEnable",
            "devices", "pointer",
            "probe.Start", "doomed.Start",
            "probe.FixedUpdate", "doomed.FixedUpdate", "physics routine", "step",
            "probe.FixedUpdate", "doomed.FixedUpdate", "physics routine", "step",
            "probe.Update", "doomed.Update",
            "probe.LateUpdate", "doomed.LateUpdate",
            "doomed.OnDisable", "doomed.OnDestroy",
            "render", "after-render", "end-of-frame routine", "prefs",
        }, first);

        world.Tick(0.04f);
        // The second frame has no Start and nothing from the doomed object, and the plain routine
        // now resumes between Update and LateUpdate.
        Assert.Equal(new[]
        {
            "devices", "pointer",
            "probe.FixedUpdate", "physics routine", "step",
            "probe.FixedUpdate", "physics routine", "step",
            "probe.Update", "routine", "probe.LateUpdate",
            "render", "after-render", "end-of-frame routine", "prefs",
        }, trace.Take());
    }

    [Fact]
    public void A_scene_asked_for_during_a_frame_replaces_the_old_one_at_the_start_of_the_next_frame()
    {
        var trace = new Trace();
        var world = CreateTracedWorld(trace);
        world.AddScene("First", () =>
        {
            var r = new SceneObject("Old").AddComponent<HookRecorder>();
            r.trace = trace;
            r.label = "old";
            r.onUpdate = _ => Scenes.Load("Second");
        });
        world.AddScene("Second", () =>
        {
            trace.Add("second built");
            var r = new SceneObject("New").AddComponent<HookRecorder>();
            r.trace = trace;
            r.label = "new";
        });
        world.LoadSceneNow(0);
        // Drops the entries from building the first scene, so the next list holds the frame alone.
        trace.Take();

        // Two frames of 0.005 s add up to 0.01 s, which stays below the 0.02 s step.
        world.Tick(0.005f); // short frames: no physics tick in this scenario
        // The old scene finishes its frame untouched.
        Assert.Equal(new[] { "devices", "pointer", "old.Start", "old.Update", "old.LateUpdate", "render", "after-render", "prefs" }, trace.Take());
        Assert.NotNull(SceneObject.Find("Old"));
        Assert.Equal("First", world.ActiveSceneName);

        world.Tick(0.005f);
        // The old scene is torn down before the new one is built, and both happen before devices
        // are read, so the new objects get a full first frame.
        Assert.Equal(new[]
        {
            "old.OnDisable", "old.OnDestroy", "second built", "new.Awake", "new.OnEnable",
            "devices", "pointer", "new.Start", "new.Update", "new.LateUpdate", "render", "after-render", "prefs",
        }, trace.Take());
        Assert.Equal("Second", world.ActiveSceneName);
        Assert.Null(SceneObject.Find("Old"));
    }

    [Fact]
    public void An_object_made_during_Update_starts_before_its_first_physics_tick_of_the_next_frame()
    {
        var trace = new Trace();
        var world = TestWorld.Create();
        world.Spawn<HookRecorder>("Spawner", s =>
        {
            s.onUpdate = self =>
            {
                // The hook runs in later frames too; this guard keeps it to one child.
                if (self.updates != 1) return;
                var child = new SceneObject("Late").AddComponent<HookRecorder>();
                // Unlike in a scene builder, Awake and OnEnable have already run inside
                // AddComponent here, while the trace was still unset, so they leave no entry.
                child.trace = trace;
                child.label = "late";
                child.traceFixedUpdate = true;
            };
        });

        world.Tick(0.01f); // no physics tick yet: 0.01 s < 0.02 s
        Assert.Empty(trace.Take()); // made after its Awake and OnEnable ran, before the trace was set

        // The 0.01 s left over plus 0.03 s makes 0.04 s, hence two ticks. Start must come ahead of
        // both.
        world.Tick(0.03f); // two ticks are due now
        Assert.Equal(new[] { "late.Start", "late.FixedUpdate", "late.FixedUpdate", "late.Update", "late.LateUpdate" }, trace.Take());
    }
}
