/*
 * Runs whole stretches of play on a simulated clock, to show which things stop in a pause and
 * which go on. Small behaviours start routines that wait in scaled or real time, and the tests
 * advance the world in 0.05 s steps, changing the time scale or holding the clock between
 * stretches. The expected counts follow from adding up game time, so a changed step or wait
 * changes them too.
 */
using System.Collections;
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Behaviours;

/// <summary>Scenarios the game is built on: a pause dialog, repeating routines, a loading bar.</summary>
public class PauseScenarioTests
{
    /// <summary>Repeats a step every 0.2 s of game time by starting a fresh copy of itself, as the rank display does.</summary>
    sealed class Repeater : Behaviour
    {
        public int runs;
        protected override void Start() => StartRoutine(Every());

        IEnumerator Every()
        {
            yield return new WaitSeconds(0.2f);
            runs++;
            // Each copy waits once, starts its successor and ends, so the next 0.2 s is counted
            // from the frame this one landed in.
            StartRoutine(Every());
        }
    }

    [Fact]
    public void A_self_restarting_routine_repeats_on_game_time_and_holds_still_during_a_pause()
    {
        var world = TestWorld.Create();
        var rep = new SceneObject("Rank").AddComponent<Repeater>();
        world.Advance(1f, 0.05f); // started at 0.05 s: runs at 0.25, 0.45, 0.65, 0.85
        Assert.Equal(4, rep.runs);

        GameTime.TimeScale = 0f;
        world.Advance(3f, 0.05f);
        Assert.Equal(4, rep.runs);

        GameTime.TimeScale = 1f;
        world.Advance(1f, 0.05f); // game time 1.0 to 2.0: runs at 1.05, 1.25, 1.45, 1.65, 1.85
        Assert.Equal(9, rep.runs);
        // A copy that is ending and its successor may both be counted, but copies must not pile
        // up.
        Assert.InRange(world.RoutineCount, 1, 2);
    }

    [Fact]
    public void A_held_clock_stops_game_time_and_physics_and_leaves_the_time_scale_the_game_set()
    {
        var world = TestWorld.Create();
        var rep = new SceneObject("Rank").AddComponent<Repeater>();
        world.Advance(1f, 0.05f);
        long ticks = world.Time.PhysicsStepCount;

        world.Time.Held = true;
        // Set while the clock is held: it must neither let time run nor be lost when the hold
        // ends.
        GameTime.TimeScale = 0.5f;
        double before = world.Time.Time, unscaled = world.Time.UnscaledTime;
        world.Advance(3f, 0.05f);
        Assert.Equal(before, world.Time.Time);
        Assert.Equal(ticks, world.Time.PhysicsStepCount);
        Assert.Equal(4, rep.runs);
        // Real time runs on through the hold; 2.9 instead of 3 leaves room for rounding.
        Assert.True(world.Time.UnscaledTime > unscaled + 2.9);

        world.Time.Held = false;
        world.Advance(1f, 0.05f); // half speed once let go: game time 1.0 to 1.5, runs at 1.05, 1.25, 1.45
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.Equal(7, rep.runs);
    }

    /// <summary>Fills in eleven steps of 0.1 s, then asks for the next scene by name.</summary>
    sealed class LoadingBar : Behaviour
    {
        public int steps;
        protected override void Start() => StartRoutine(Fill());

        IEnumerator Fill()
        {
            // Eleven waits of 0.1 s need at least 1.1 s, so the bar is still short after 1.0 s and
            // full after 1.2 s.
            for (int i = 0; i < 11; i++)
            {
                yield return new WaitSeconds(0.1f);
                steps++;
            }
            Scenes.Load("PlayArea");
        }
    }

    [Fact]
    public void A_loading_scene_fills_its_bar_and_hands_over_to_the_play_scene()
    {
        var world = TestWorld.Create();
        LoadingBar bar = null!;
        world.AddScene("Loading", () => bar = new SceneObject("Bar").AddComponent<LoadingBar>());
        world.AddScene("PlayArea", () => new SceneObject("Track"));
        // Index 0 is the scene added first, "Loading".
        world.LoadSceneNow(0);

        world.Advance(1.0f, 0.05f);
        // Start runs in the first frame and waits end on frame boundaries, so the tenth step may
        // or may not have landed.
        Assert.InRange(bar.steps, 9, 10);
        Assert.Equal("Loading", Scenes.ActiveName);
        world.Advance(0.2f, 0.05f);
        Assert.Equal(11, bar.steps);
        Assert.Equal("PlayArea", Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("Track"));
        // The bar belonged to the loading scene and is removed with it.
        Assert.True(bar.IsDestroyed);
    }

    [Fact]
    public void A_paused_game_still_answers_in_real_time_and_resumes_its_scaled_waits_after()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("Dialog").AddComponent<RoutineHost>();
        // Half of this wait passes before the pause. The 2 s pause adds nothing to it, so 0.5 s is
        // left to run afterwards.
        host.StartRoutine(host.Once("race timer", new WaitSeconds(1f)));
        world.Advance(0.5f, 0.05f);
        GameTime.TimeScale = 0f;
        host.StartRoutine(host.Once("toast gone", new WaitRealSeconds(0.5f)));
        world.Advance(2f, 0.05f);
        // Take also empties the trace, so the later check sees only what came after the pause.
        Assert.Equal(new[] { "toast gone" }, host.trace.Take());
        GameTime.TimeScale = 1f;
        world.Advance(0.5f, 0.05f);
        Assert.Equal(new[] { "race timer" }, host.trace.Take());
    }
}
