/*
 * Checks that a registered template stays outside the scene while its copies behave as ordinary
 * objects. The helper registers one effect under a name; tests fetch it with Templates.Load and
 * either inspect it, copy it with Instantiate or try to change it. The recorder in the template
 * writes to the test's trace, so an empty trace shows that no hook ran on the template.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Templates are loaded by name, never part of the scene; their copies are.</summary>
public class TemplateTests
{
    /// <summary>
    /// The callback builds the hierarchy and returns its root. The trace is set on the template's
    /// recorder, and a copy carries the same reference over, so its hooks land in the same trace.
    /// </summary>
    static World WithEffectTemplate(Trace trace)
    {
        var world = TestWorld.Create();
        Templates.Register("Magic_Goal", () =>
        {
            var root = new SceneObject("Magic_Goal") { Tag = "Particle" };
            var r = root.AddComponent<HookRecorder>();
            r.trace = trace;
            r.label = "effect";
            // A child with a value other than the default shows whether copying reaches below the
            // root and takes field values along.
            new SceneObject("Spark", root.Transform).AddComponent<Inert>().value = 3;
            return root;
        });
        return world;
    }

    [Fact]
    public void A_template_is_not_in_the_scene_and_its_hooks_never_run()
    {
        var trace = new Trace();
        var world = WithEffectTemplate(trace);
        var template = Templates.Load("Magic_Goal")!;
        world.Frames(3);

        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.Empty(trace.Lines);
        Assert.Null(SceneObject.Find("Magic_Goal"));
        Assert.Null(SceneObject.FindWithTag("Particle"));
        // Even a search that includes inactive objects misses it, so a template is more than a
        // switched-off scene object.
        Assert.Null(SceneObject.FindFirst<Inert>(includeInactive: true));
        Assert.Empty(world.Objects);
        Assert.Same(template, Templates.Load("Magic_Goal"));
        // The template's own hierarchy can still be searched from its root, although world-wide
        // searches skip it.
        Assert.Equal(3, template.GetComponentInChildren<Inert>()!.value);
    }

    [Fact]
    public void A_copy_of_a_template_is_in_the_scene_and_runs_its_hooks()
    {
        var trace = new Trace();
        var world = WithEffectTemplate(trace);
        var copy = SceneObject.Instantiate(Templates.Load("Magic_Goal")!);
        world.Tick(TestWorld.Frame);

        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new[] { "effect.Awake", "effect.OnEnable", "effect.Start", "effect.Update", "effect.LateUpdate" }, trace.Take());
        // The copy is found under the template's exact name, so copying adds no suffix. The
        // template shares name and tag but is not returned.
        Assert.Same(copy, SceneObject.Find("Magic_Goal"));
        Assert.Same(copy, SceneObject.FindWithTag("Particle"));
        Assert.Equal(3, SceneObject.FindFirst<Inert>()!.value);
    }

    [Fact]
    public void Templates_survive_scene_loads_and_unknown_names_load_as_null()
    {
        var trace = new Trace();
        var world = WithEffectTemplate(trace);
        world.AddScene("Empty", () => { });
        var template = Templates.Load("Magic_Goal")!;
        world.LoadSceneNow(0);
        // The second load replaces a scene that is already running, so the template is tested
        // against the clearing of a scene as well as a first load.
        world.LoadSceneNow(0);
        Assert.False(template.IsDestroyed);
        Assert.Same(template, Templates.Load("Magic_Goal"));
        Assert.Null(Templates.Load("Win_BrokenGlass"));
    }

    [Fact]
    public void Destroying_or_switching_a_template_does_nothing()
    {
        var trace = new Trace();
        var world = WithEffectTemplate(trace);
        var template = Templates.Load("Magic_Goal")!;
        // Switched both ways because either could wake the recorder or record OnDisable; the trace
        // must stay empty. The last line shows the template can still be copied after the Destroy
        // call.
        template.SetActive(false);
        template.SetActive(true);
        SceneObject.Destroy(template);
        world.Tick(TestWorld.Frame);
        Assert.False(template.IsDestroyed);
        Assert.Empty(trace.Lines);
        Assert.NotNull(SceneObject.Instantiate(template));
    }
}
