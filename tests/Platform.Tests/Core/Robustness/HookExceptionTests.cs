/*
 * Makes hooks, a renderer, a scene builder and a wait condition throw, then checks that the world
 * counts each exception and carries on. ExceptionCount gives the number of failures, while
 * HookRecorder's trace and counters show which hooks still ran.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Robustness;

/// <summary>A hook that throws is logged and counted; the frame, the object and the others go on.</summary>
public class HookExceptionTests
{
    public static TheoryData<string> Hooks => new() { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "OnDisable", "OnDestroy" };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_hook_is_counted_and_the_rest_of_the_lifecycle_still_runs(string hook)
    {
        var log = new MemoryLogSink();
        var world = TestWorld.Create(log: log);
        var trace = new Trace();
        // The message carries the hook's name, so the log check below proves that the intended
        // hook was the one that threw.
        Action<HookRecorder> boom = _ => throw new InvalidOperationException($"{hook} broke on purpose");
        var bad = world.Spawn<HookRecorder>("Bad", r =>
        {
            r.trace = trace;
            r.label = "bad";
            switch (hook)
            {
                case "Awake": r.onAwake = boom; break;
                case "OnEnable": r.onEnable = boom; break;
                case "Start": r.onStart = boom; break;
                case "Update": r.onUpdate = boom; break;
                case "LateUpdate": r.onLateUpdate = boom; break;
                case "FixedUpdate": r.onFixedUpdate = boom; break;
                case "OnDisable": r.onDisable = boom; break;
                case "OnDestroy": r.onDestroy = boom; break;
            }
        });
        // Has no trace, so the lines below come from the bad object alone; its counters show that
        // the others keep running.
        var good = world.Spawn<HookRecorder>("Good");

        world.Tick(0.02f);
        SceneObject.Destroy(bad.SceneObject);
        world.Tick(0.02f);
        world.Tick(0.02f);

        // Destroy takes effect at the end of the next frame, so the bad object lives through two
        // of the three ticks. The per-frame hooks therefore throw twice and the others once.
        Assert.Equal(hook is "Update" or "LateUpdate" or "FixedUpdate" ? 2 : 1, world.ExceptionCount);
        Assert.True(log.Contains($"{hook} broke on purpose"));
        Assert.Equal(3, good.updates);
        Assert.Equal(3, good.fixedUpdates);
        var lines = trace.Take();
        // The recorder notes a hook before it runs the action, so the throwing hook leaves its
        // line too.
        foreach (var h in new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnDestroy" })
            Assert.Equal(1, lines.Count(l => l == $"bad.{h}"));
        Assert.Equal(2, lines.Count(l => l == "bad.Update"));
        Assert.True(bad.IsDestroyed);
    }

    sealed class ThrowingRenderer : IFrameRenderer
    {
        public void Render(World world) => throw new InvalidOperationException("renderer broke on purpose");
    }

    [Fact]
    public void A_throwing_renderer_and_a_throwing_scene_builder_are_counted_and_the_game_goes_on()
    {
        var world = TestWorld.Create();
        world.AddScene("Broken", () =>
        {
            new SceneObject("Half built").AddComponent<HookRecorder>();
            throw new InvalidOperationException("scene broke on purpose");
        });
        world.Renderer = new ThrowingRenderer();
        world.LoadSceneNow(0);
        world.Frames(2);
        // One exception from the scene builder and one from the renderer in each of two frames.
        Assert.Equal(3, world.ExceptionCount);
        // The object added before the builder threw stays in the scene and gets both updates.
        Assert.Equal(2, SceneObject.FindFirst<HookRecorder>()!.updates);
    }

    [Fact]
    public void A_throwing_wait_condition_ends_its_routine_and_is_counted()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        var r = host.StartRoutine(host.Once("never", new WaitUntil(() => throw new InvalidOperationException("condition broke"))));
        // Three frames but one exception: a failed condition is not asked again, and the routine
        // does not get to the line after its yield.
        world.Frames(3);
        Assert.True(r.IsDone);
        Assert.Equal(1, world.ExceptionCount);
        Assert.Empty(host.trace.Lines);
    }
}
