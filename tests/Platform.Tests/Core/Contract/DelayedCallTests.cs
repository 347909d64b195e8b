using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>
/// A delayed call (CallAfter) runs as a routine that waits once and then calls would, while the world uses its
/// record and body again. Each scenario runs twice, in twin worlds: once with delayed calls, once with routines of
/// fresh iterators; what happens, frame by frame and hook by hook, must be the same.
/// </summary>
public sealed class DelayedCallTests
{
    /// <summary>Notes its Update and LateUpdate with the frame, so a call's place in the frame shows in the trace.</summary>
    sealed class FrameMarks : Behaviour
    {
        public Trace trace = new();
        protected override void Update() => trace.Add($"{GameTime.FrameCount} update");
        protected override void LateUpdate() => trace.Add($"{GameTime.FrameCount} late");
    }

    sealed class Caller : Behaviour
    {
        public Trace trace = new();
        public bool delayed;

        public void After(float seconds, string label)
        {
            if (delayed) CallAfter(seconds, Note(label));
            else StartRoutine(Once(label, seconds));
        }

        /// <summary>As <see cref="After"/>, with a step before the wait (a routine's code before its first yield).</summary>
        public void FirstThenAfter(float seconds, string label)
        {
            if (delayed) CallAfter(seconds, Note(label), Note(label + " first"));
            else StartRoutine(FirstThenOnce(label, seconds));
        }

        // One delegate per label, made once, as game code keeps its delegates.
        readonly Dictionary<string, Action> notes = new();
        Action Note(string label)
        {
            if (!notes.TryGetValue(label, out var a)) notes[label] = a = () => trace.Add($"{GameTime.FrameCount} {label} at {GameTime.Time:0.000}");
            return a;
        }

        System.Collections.IEnumerator Once(string label, float seconds)
        {
            yield return new WaitSeconds(seconds);
            Note(label)();
        }

        System.Collections.IEnumerator FirstThenOnce(string label, float seconds)
        {
            Note(label + " first")();
            yield return new WaitSeconds(seconds);
            Note(label)();
        }
    }

    /// <summary>Steps of a scenario: (frame, what to do) with the caller and its object.</summary>
    static string[] Run(bool delayed, Action<int, Caller> step, int frames)
    {
        var world = TestWorld.Create();
        var trace = new Trace();
        var marks = world.Spawn<FrameMarks>("Marks", m => m.trace = trace);
        var caller = world.Spawn<Caller>("Caller", c => { c.trace = trace; c.delayed = delayed; });
        world.Tick(TestWorld.Frame);
        for (int f = 0; f < frames; f++)
        {
            step(f, caller);
            world.Tick(TestWorld.Frame);
        }
        return trace.Lines.ToArray();
    }

    public static TheoryData<string> Scenarios => new()
    {
        "one call",
        "calls overlapping and repeated",
        "time slowed and stopped while waiting",
        "object switched off while waiting, then calls again",
        "routines stopped while waiting, then calls again",
        "call started from inside a call",
        "a first step, also on a switched-off object",
    };

    static void Scenario(string name, int f, Caller c)
    {
        switch (name)
        {
            case "one call":
                if (f == 2) c.After(0.25f, "a");
                break;
            case "calls overlapping and repeated":
                // Records come back as calls end and are taken again by later ones, of other lengths.
                if (f % 7 == 0 && f < 60) c.After(0.1f + 0.05f * (f % 3), $"r{f}");
                if (f == 3) c.After(0.5f, "long");
                if (f == 20) c.After(0f, "now");
                break;
            case "time slowed and stopped while waiting":
                if (f == 1) c.After(0.3f, "slow");
                if (f == 5) GameTime.TimeScale = 0.5f;
                if (f == 12) GameTime.TimeScale = 0f;
                if (f == 25) GameTime.TimeScale = 1f;
                break;
            case "object switched off while waiting, then calls again":
                if (f == 1) { c.After(0.2f, "lost"); c.After(0.3f, "lost too"); }
                if (f == 5) c.SceneObject.SetActive(false);
                if (f == 8) c.SceneObject.SetActive(true);
                if (f == 9) c.After(0.1f, "after");
                if (f == 10) c.After(0.4f, "later");
                break;
            case "routines stopped while waiting, then calls again":
                if (f == 1) c.After(0.2f, "stopped");
                if (f == 4) c.StopAllRoutines();
                if (f == 6) { c.After(0.05f, "next"); c.After(0.15f, "next again"); }
                break;
            case "a first step, also on a switched-off object":
                if (f == 2) c.FirstThenAfter(0.2f, "fall");
                if (f == 4) c.SceneObject.SetActive(false);
                if (f == 5) c.FirstThenAfter(0.2f, "never");
                if (f == 6) c.SceneObject.SetActive(true);
                if (f == 7) { c.FirstThenAfter(0.1f, "again"); c.After(0.05f, "plain"); }
                break;
            case "call started from inside a call":
                if (f == 1) c.After(0.1f, "outer");
                // The outer call's note is made: start the inner one the frame it lands, from the caller.
                if (c.trace.Lines.Any(l => l.Contains(" outer ")) && !c.trace.Lines.Any(l => l.Contains("inner started")))
                {
                    c.trace.Add("inner started");
                    c.After(0.1f, "inner");
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_delayed_call_lands_in_the_same_frame_and_place_as_a_routine_that_waits_and_calls(string name)
    {
        var withRoutines = Run(delayed: false, (f, c) => Scenario(name, f, c), 90);
        var withCalls = Run(delayed: true, (f, c) => Scenario(name, f, c), 90);

        Assert.Contains(withRoutines, l => l.Contains(" at "));
        Assert.Equal(withRoutines, withCalls);
    }

    [Fact]
    public void A_stopped_call_never_lands_even_after_its_record_is_used_again()
    {
        var world = TestWorld.Create();
        var caller = world.Spawn<Caller>("Caller", c => c.delayed = true);
        world.Tick(TestWorld.Frame);
        caller.After(0.2f, "stopped");
        caller.SceneObject.SetActive(false);
        caller.SceneObject.SetActive(true);
        // The stopped record goes back at the end of this frame and is taken by the next call.
        world.Tick(TestWorld.Frame);
        double startedAt = world.Time.Time;
        caller.After(0.5f, "fresh");
        world.Advance(1f);

        var line = Assert.Single(caller.trace.Lines);
        Assert.Contains(" fresh at ", line);
        double landedAt = double.Parse(line[(line.IndexOf(" at ") + 4)..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(landedAt - startedAt, 0.5 - 1e-3, 0.5 + TestWorld.Frame + 1e-3);
    }

    [Fact]
    public void Delayed_calls_made_again_and_again_make_no_garbage()
    {
        var world = TestWorld.Create();
        var caller = world.Spawn<Caller>("Caller", c => c.delayed = true);
        int landed = 0;
        Action count = () => landed++;
        world.Tick(TestWorld.Frame);
        caller.CallAfter(0.05f, count);
        world.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            caller.CallAfter(0.05f, count);
            caller.CallAfter(0.1f, count);
            world.Frames(3);
        }
        world.Frames(10);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(201, landed);
        Assert.Equal(0, made);
    }
}
