/*
 * Checks the static and child searches of SceneObject against a small scene and against a long
 * random run. Three of the tests build their objects through Scene(), whose single inactive branch
 * separates the default searches from those that pass includeInactive. The random test instead
 * creates its own world and compares FindFirst with the head of FindAll after each step. The
 * searches take no world argument, so a world has to be created before objects are made or looked
 * up.
 */
using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>Searching the running scene: active objects only unless asked.</summary>
public class FindTests
{
    /// <summary>
    /// Creation order matters, because the tests expect 1, 2, 3 in that order. Both a and b are
    /// named Runner, while b and hidden share the tag Enemy, so a search has a wrong candidate to
    /// return if it ignores order or activity.
    /// </summary>
    static (SceneObject a, SceneObject b, SceneObject hidden) Scene()
    {
        TestWorld.Create();
        var a = new SceneObject("Runner") { Tag = "Player" };
        a.AddComponent<Inert>().value = 1;
        var b = new SceneObject("Runner") { Tag = "Enemy" };
        b.AddComponent<Inert>().value = 2;
        var box = new SceneObject("Box");
        var hidden = new SceneObject("Hidden") { Tag = "Enemy" };
        hidden.Transform.SetParent(box.Transform);
        hidden.AddComponent<Inert>().value = 3;
        // Only the parent is switched off. The hidden object is inactive through Box and never by
        // its own flag, so switching Box on again is enough to make it findable.
        box.SetActive(false);
        return (a, b, hidden);
    }

    [Fact]
    public void Finding_by_type_returns_the_first_or_all_components_of_active_objects_in_creation_order()
    {
        var (a, b, hidden) = Scene();
        Assert.Same(a.GetComponent<Inert>(), SceneObject.FindFirst<Inert>());
        Assert.Equal(new[] { 1, 2 }, SceneObject.FindAll<Inert>().Select(i => i.value));
        Assert.Equal(new[] { 1, 2, 3 }, SceneObject.FindAll<Inert>(includeInactive: true).Select(i => i.value));
        // No HookRecorder exists in this scene, so a search without a match must give null and not
        // throw.
        Assert.Null(SceneObject.FindFirst<HookRecorder>());
    }

    [Fact]
    public void The_first_by_type_stays_the_first_a_scan_meets_while_objects_and_components_come_go_and_switch()
    {
        // Components joining older objects, objects switched off and on, removals and frames in any order: the
        // answer kept between searches must always be the first that a walk over the scene meets.
        var world = TestWorld.Create();
        // The fixed seed makes a failing step repeat on the next run.
        var rng = new Random(11);
        var live = new List<SceneObject>();
        for (int step = 0; step < 600; step++)
        {
            int pick = rng.Next(6);
            var some = live.Count > 0 ? live[rng.Next(live.Count)] : null;
            switch (pick)
            {
                case 0:
                    var o = new SceneObject("o" + step);
                    // About half the objects start without an Inert. Case 1 can later give one to
                    // an object older than the current first match, which must then take over as
                    // the answer.
                    if (rng.Next(2) == 0) o.AddComponent<Inert>().value = step;
                    live.Add(o);
                    break;
                case 1:
                    if (some != null) some.AddComponent<Inert>().value = step;
                    break;
                case 2:
                    some?.SetActive(!some.ActiveSelf);
                    break;
                case 3:
                    if (some != null)
                    {
                        SceneObject.Destroy(some);
                        // The test's list drops the object at once, while world.Objects is
                        // compared only after a Tick, when the removal has been carried out.
                        live.Remove(some);
                    }
                    break;
                case 4:
                    if (some?.GetComponent<Inert>() is { } c) SceneObject.Destroy(c);
                    break;
                default:
                    world.Tick(TestWorld.Frame);
                    // Removed objects have left the scene's list by the end of the frame; the rest keep their order.
                    Assert.Equal(live, world.Objects);
                    break;
            }
            // FindAll serves as the reference. Both sides are null when nothing matches, and the
            // check also runs between a Destroy and the next Tick, so the two searches must agree
            // on objects awaiting removal.
            Assert.Same(SceneObject.FindAll<Inert>().FirstOrDefault(), SceneObject.FindFirst<Inert>());
            Assert.Same(SceneObject.FindAll<Inert>(includeInactive: true).FirstOrDefault(), SceneObject.FindFirst<Inert>(includeInactive: true));
        }
    }

    [Fact]
    public void Finding_by_name_and_by_tag_skips_inactive_objects()
    {
        var (a, b, hidden) = Scene();
        Assert.Same(a, SceneObject.Find("Runner"));
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Null(SceneObject.Find("Box"));
        Assert.Same(a, SceneObject.FindWithTag("Player"));
        // The hidden object carries the same tag and is left out until its parent is switched on
        // below.
        Assert.Equal(new[] { b }, SceneObject.FindAllWithTag("Enemy"));
        Assert.Empty(SceneObject.FindAllWithTag("Target"));
        Assert.True(b.CompareTag("Enemy"));

        hidden.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal(new[] { b, hidden }, SceneObject.FindAllWithTag("Enemy"));
        Assert.Same(hidden, SceneObject.Find("Hidden"));
    }

    [Fact]
    public void Looking_in_children_skips_inactive_ones_unless_asked_and_parents_are_searched_upwards()
    {
        var (_, _, hidden) = Scene();
        var box = hidden.Transform.Parent!.SceneObject;
        Assert.Null(box.GetComponentInChildren<Inert>());
        Assert.Same(hidden.GetComponent<Inert>(), box.GetComponentInChildren<Inert>(includeInactive: true));
        // Box has no Inert of its own, so the single result is the child's.
        Assert.Single(box.GetComponentsInChildren<Inert>(includeInactive: true));
        box.SetActive(true);
        Assert.Same(hidden.GetComponent<Inert>(), box.GetComponentInChildren<Inert>());
        // The recorder sits on Box alone, so the search from the child has to climb one level to
        // find it.
        box.AddComponent<HookRecorder>();
        Assert.Same(box.GetComponent<HookRecorder>(), hidden.GetComponentInParent<HookRecorder>());
    }
}
