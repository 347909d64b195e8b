/*
 * Checks how routines started on a component are stepped, made to wait, nested and stopped. Setup
 * gives a test a new world and a RoutineHost, whose Repeat and Once iterators write to the host's
 * own trace as they resume. The test then ticks the world by chosen frame lengths and compares the
 * trace, so the frame in which a wait ends can be worked out by hand. GameTime.TimeScale is static
 * and is set after Setup, before the frames it should affect.
 */
using System.Collections;
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Timed routines: what they wait for, what stops them, what does not.</summary>
public class RoutineTests
{
    /// <summary>
    /// The world comes first because a new SceneObject joins the current world. A log is passed by
    /// tests that read messages back; the others leave it null.
    /// </summary>
    static (World world, RoutineHost host) Setup(MemoryLogSink? log = null)
    {
        var world = TestWorld.Create(log: log);
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        return (world, host);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_then_one_step_per_frame_on_null()
    {
        var (world, host) = Setup();
        bool entered = false;
        host.StartRoutine(Body());
        // True before any tick, so StartRoutine itself runs the body up to its first yield. The
        // step lines come after a yield, which is why the trace is still empty here.
        Assert.True(entered);
        Assert.Empty(host.trace.Lines);

        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "step:1" }, host.trace.Take());
        world.Frames(2);
        Assert.Equal(new[] { "step:2", "step:3" }, host.trace.Take());

        IEnumerator Body()
        {
            entered = true;
            // Steps the inner iterator by hand and passes on its null yields, so the engine sees a
            // single flat routine and not a nested one.
            var inner = host.Repeat("step", 3, () => null);
            while (inner.MoveNext()) yield return inner.Current;
        }
    }

    [Fact]
    public void A_scaled_wait_stands_still_at_time_scale_zero_and_finishes_its_remaining_time_afterwards()
    {
        var (world, host) = Setup();
        host.StartRoutine(host.Once("done", new WaitSeconds(0.5f)));

        world.Frames(3, 0.1f); // 0.3 s of 0.5 s
        Assert.Empty(host.trace.Lines);

        GameTime.TimeScale = 0f;
        // A hundred frames are 10 s of real time, far more than the 0.2 s left. At scale zero none
        // of it counts, so the wait still needs two more frames of 0.1 s afterwards.
        world.Frames(100, 0.1f);
        Assert.Empty(host.trace.Lines);

        GameTime.TimeScale = 1f;
        world.Tick(0.1f); // 0.4 s
        Assert.Empty(host.trace.Lines);
        world.Tick(0.1f); // 0.5 s
        Assert.Equal(new[] { "done" }, host.trace.Take());
    }

    [Fact]
    public void A_scaled_wait_follows_the_time_scale()
    {
        var (world, host) = Setup();
        GameTime.TimeScale = 0.5f;
        host.StartRoutine(host.Once("done", new WaitSeconds(0.5f)));
        world.Frames(9, 0.1f); // 0.45 s of game time
        Assert.Empty(host.trace.Lines);
        // The tenth frame brings game time to 10 x 0.1 x 0.5 = 0.5 s, just the length of the wait.
        world.Tick(0.1f);
        Assert.Equal(new[] { "done" }, host.trace.Take());
    }

    [Fact]
    public void A_real_time_wait_runs_while_the_game_is_paused()
    {
        var (world, host) = Setup();
        GameTime.TimeScale = 0f;
        host.StartRoutine(host.Once("done", new WaitRealSeconds(0.5f)));
        // Four frames make 0.4 s of real time, short of 0.5 s; the fifth completes it. The closing
        // check that game time is still 0 shows that the wait did not use the scaled clock.
        world.Frames(4, 0.1f);
        Assert.Empty(host.trace.Lines);
        world.Tick(0.1f);
        Assert.Equal(new[] { "done" }, host.trace.Take());
        Assert.Equal(0f, GameTime.Time);
    }

    [Fact]
    public void Next_frame_waits_keep_running_at_time_scale_zero()
    {
        var (world, host) = Setup();
        GameTime.TimeScale = 0f;
        // Yielding null counts frames, not seconds, so a paused game still steps the routine once
        // in a frame.
        host.StartRoutine(host.Repeat("frame", 2, () => null));
        world.Frames(2);
        Assert.Equal(new[] { "frame:1", "frame:2" }, host.trace.Take());
    }

    [Theory]
    [InlineData(true)]   // the object itself
    [InlineData(false)]  // its parent
    public void Switching_the_object_off_stops_its_routines_for_good(bool switchSelf)
    {
        var (world, host) = Setup();
        var parent = new SceneObject("Parent");
        // The host goes under the parent before the routine starts, so both cases use the same
        // hierarchy and differ just in which object is switched.
        host.Transform.SetParent(parent.Transform);
        var routine = host.StartRoutine(host.Repeat("tick", 100, () => null));
        world.Frames(2);
        Assert.Equal(2, host.trace.Take().Length);

        (switchSelf ? host.SceneObject : parent).SetActive(false);
        // Already done before the next tick: the switch itself ends the routine. Of its 100 steps
        // 2 have run, so the silence after reactivation means it was stopped, not that it ran out.
        Assert.True(routine.IsDone);
        world.Frames(2);
        (switchSelf ? host.SceneObject : parent).SetActive(true);
        world.Frames(2);
        Assert.Empty(host.trace.Lines);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_routines()
    {
        var (world, host) = Setup();
        host.StartRoutine(host.Repeat("tick", 3, () => null));
        // Unlike switching the object off, this leaves the object active, and a routine depends on
        // that and not on the component's Enabled flag.
        host.Enabled = false;
        world.Frames(3);
        Assert.Equal(new[] { "tick:1", "tick:2", "tick:3" }, host.trace.Take());
    }

    [Fact]
    public void Two_routines_of_one_component_run_side_by_side_and_stop_separately()
    {
        var (world, host) = Setup();
        var a = host.StartRoutine(host.Repeat("a", 3, () => null));
        host.StartRoutine(host.Repeat("b", 3, () => null));
        world.Tick(TestWorld.Frame);
        // Both routines have made one step by now. Stopping a through its own handle must leave b
        // running, which goes on to b:2 and b:3.
        host.StopRoutine(a);
        world.Frames(2);
        Assert.Equal(new[] { "a:1", "b:1", "b:2", "b:3" }, host.trace.Take());
        Assert.True(a.IsDone);
    }

    [Fact]
    public void A_yielded_iterator_runs_nested_to_its_end_before_the_outer_one_goes_on()
    {
        var (world, host) = Setup();
        var routine = host.StartRoutine(Outer());
        // Five frames are more than the nested waits need. The test fixes the order of the lines,
        // not the frame in which each appears.
        world.Frames(5);
        Assert.Equal(new[] { "outer start", "inner:1", "inner:2", "innermost", "outer end" }, host.trace.Take());
        Assert.True(routine.IsDone);

        IEnumerator Outer()
        {
            host.trace.Add("outer start");
            yield return host.Repeat("inner", 2, () => null);
            // Adds a second level: Innermost yields another iterator itself, so "outer end" has to
            // wait for the whole stack to unwind.
            yield return Innermost();
            host.trace.Add("outer end");
        }

        IEnumerator Innermost()
        {
            yield return host.Once("innermost", null);
        }
    }

    [Fact]
    public void Yielding_a_routine_waits_until_that_routine_has_ended()
    {
        var (world, host) = Setup();
        host.StartRoutine(Waiter());
        world.Advance(1f, 0.05f);
        Assert.Equal(new[] { "worker", "waiter resumed" }, host.trace.Take());

        IEnumerator Waiter()
        {
            // Starts a separate routine from inside a running one and then yields its handle.
            // Yielding a handle waits for a routine that runs by itself, whereas yielding an
            // iterator runs it nested.
            var worker = host.StartRoutine(host.Once("worker", new WaitSeconds(0.3f)));
            yield return worker;
            host.trace.Add("waiter resumed");
        }
    }

    [Fact]
    public void WaitUntil_resumes_in_the_first_frame_its_condition_holds()
    {
        var (world, host) = Setup();
        bool open = false;
        host.StartRoutine(host.Once("open", new WaitUntil(() => open)));
        world.Frames(3);
        Assert.Empty(host.trace.Lines);
        // Changed between frames, so the next tick is the first that can find the condition true;
        // the routine resumes in that tick and not one later.
        open = true;
        world.Tick(TestWorld.Frame);
        Assert.Equal(new[] { "open" }, host.trace.Take());
    }

    [Fact]
    public void A_physics_tick_wait_resumes_once_per_tick_with_the_physics_step_as_delta_time()
    {
        var (world, host) = Setup();
        var deltas = new List<float>();
        host.StartRoutine(EveryTick());
        // A frame of 0.05 s holds two physics steps of 0.02 s, with 0.01 s left over. DeltaTime
        // read after the wait is the step, 0.02, and not the frame's 0.05.
        world.Tick(0.05f); // 2 ticks
        Assert.Equal(new[] { 0.02f, 0.02f }, deltas);
        GameTime.TimeScale = 0f;
        // At scale zero no physics time builds up, so five more frames bring no tick and the count
        // stays at 2.
        world.Frames(5, 0.05f);
        Assert.Equal(2, deltas.Count);

        IEnumerator EveryTick()
        {
            while (true)
            {
                yield return WaitPhysicsTick.Instance;
                deltas.Add(GameTime.DeltaTime);
            }
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_counted_and_the_rest_of_the_game_goes_on()
    {
        var log = new MemoryLogSink();
        var (world, host) = Setup(log);
        var healthy = host.StartRoutine(host.Repeat("healthy", 3, () => null));
        // Yields once before throwing, so the exception arises while the world steps routines in a
        // frame and not inside this StartRoutine call.
        var broken = host.StartRoutine(Broken());
        var counter = new SceneObject("Counter").AddComponent<HookRecorder>();

        world.Frames(3);
        Assert.Equal(1, world.ExceptionCount);
        Assert.True(log.Contains("routine broke on purpose"));
        Assert.True(broken.IsDone);
        Assert.Equal(new[] { "healthy:1", "healthy:2", "healthy:3" }, host.trace.Take());
        // A component on another object gets its Update in all three frames, so the failure does
        // not cut short the frame in which it happens.
        Assert.Equal(3, counter.updates);

        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("routine broke on purpose");
        }
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_never_runs()
    {
        var log = new MemoryLogSink();
        var (world, host) = Setup(log);
        host.SceneObject.SetActive(false);
        bool entered = false;
        // A handle is still returned, already finished, so the caller need not check for null. The
        // body is not entered even up to its first yield, and a message containing "inactive" is
        // logged.
        var r = host.StartRoutine(Body());
        world.Frames(2);
        Assert.False(entered);
        Assert.True(r.IsDone);
        Assert.True(log.Contains("inactive"));

        IEnumerator Body()
        {
            entered = true;
            yield break;
        }
    }

    [Fact]
    public void Invoke_calls_back_after_scaled_seconds()
    {
        var (world, host) = Setup();
        int calls = 0;
        host.Invoke(() => calls++, 0.25f);
        // Two frames reach 0.2 s, short of 0.25 s; the third reaches 0.3 s and fires the call.
        // Five further frames show that it does not repeat.
        world.Frames(2, 0.1f);
        Assert.Equal(0, calls);
        world.Tick(0.1f);
        Assert.Equal(1, calls);
        world.Frames(5, 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void One_wait_object_yielded_again_and_by_two_routines_waits_its_length_from_each_yield()
    {
        // The wait's length is read when it is yielded: game code keeps one wait object and yields it again.
        var (world, host) = Setup();
        // Shared by both routines, so the time a wait began has to be kept per routine and not in
        // this object. With frames of 0.1 s, a is due at 0.25 and resumes at 0.3, while b is due
        // at 0.35 and resumes at 0.4.
        var wait = new WaitSeconds(0.25f);
        host.StartRoutine(host.Repeat("a", 3, () => wait));
        world.Frames(1, 0.1f); // 0.1 s
        host.StartRoutine(host.Once("b", wait));

        world.Frames(2, 0.1f); // 0.3 s: a waited from 0
        Assert.Equal(new[] { "a:1" }, host.trace.Take());
        world.Frames(1, 0.1f); // 0.4 s: b waited from 0.1
        Assert.Equal(new[] { "b" }, host.trace.Take());
        // The second wait runs from the frame that resumed a, 0.3 s, and not from its due time of
        // 0.25 s. It is due at 0.55 and ends in the 0.6 s frame; the third is due at 0.85 and ends
        // at 0.9.
        world.Frames(2, 0.1f); // 0.6 s: a's second wait began at 0.3
        Assert.Equal(new[] { "a:2" }, host.trace.Take());
        world.Frames(3, 0.1f); // 0.9 s: its third at 0.6
        Assert.Equal(new[] { "a:3" }, host.trace.Take());
    }
}
