using LobLanes.Platform.Tests.Core.Fixtures;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>
/// Removed behaviours leave the world's hook lists at the end of their frame; the lists are compacted from the
/// oldest removed one on. Whatever was removed (old, new, from a hook, a component alone), every list must then
/// hold exactly the live behaviours in the order they joined.
/// </summary>
public class HookListCompactionTests
{
    public static TheoryData<string> Removals => new()
    {
        "the oldest", "the newest", "one in the middle", "every other one", "all of them", "an old and a new one in separate frames",
        "one removed from another's Update", "a component alone", "one copied and its copy removed", "an old one after new ones joined",
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void After_removals_every_hook_list_holds_the_live_behaviours_in_the_order_they_joined(string removal)
    {
        var world = TestWorld.Create();
        var all = new List<HookRecorder>();
        // Every behaviour made here, in the order it was made.
        var joined = new List<Behaviour>();
        for (int i = 0; i < 12; i++) all.Add(world.Spawn<HookRecorder>($"b{i}"));
        joined.AddRange(all);
        joined.Add(new SceneObject("lonely").AddComponent<Lonely>());
        world.Frames(1);

        switch (removal)
        {
            case "the oldest": SceneObject.Destroy(all[0].SceneObject); break;
            case "the newest": SceneObject.Destroy(all[^1].SceneObject); break;
            case "one in the middle": SceneObject.Destroy(all[6].SceneObject); break;
            case "every other one": for (int i = 0; i < all.Count; i += 2) SceneObject.Destroy(all[i].SceneObject); break;
            case "all of them": foreach (var b in all) SceneObject.Destroy(b.SceneObject); break;
            case "an old and a new one in separate frames":
                SceneObject.Destroy(all[9].SceneObject);
                world.Frames(1);
                SceneObject.Destroy(all[1].SceneObject);
                break;
            case "one removed from another's Update": all[8].onUpdate = _ => SceneObject.Destroy(all[2].SceneObject); break;
            case "a component alone": SceneObject.Destroy(all[3]); break;
            case "one copied and its copy removed":
                var copy = SceneObject.Instantiate(all[4].SceneObject).GetComponent<HookRecorder>()!;
                all.Add(copy);
                joined.Add(copy);
                world.Frames(1);
                SceneObject.Destroy(copy.SceneObject);
                break;
            case "an old one after new ones joined":
                for (int i = 0; i < 3; i++) all.Add(world.Spawn<HookRecorder>($"late{i}"));
                joined.AddRange(all.Skip(all.Count - 3));
                world.Frames(1);
                SceneObject.Destroy(all[0].SceneObject);
                SceneObject.Destroy(all[^2].SceneObject);
                break;
            default: throw new ArgumentException(removal);
        }
        world.Frames(2);

        var live = joined.Where(b => !b.IsDestroyed).ToList();
        Assert.True(live.Count < joined.Count, "something was removed");
        foreach (var hook in new[] { HookMask.Update, HookMask.LateUpdate, HookMask.FixedUpdate })
            Assert.Equal(live.Where(b => b is HookRecorder), world.ListedFor(hook));
        Assert.Equal(live, world.ListedFor(HookMask.None));
    }

    /// <summary>A behaviour with no per-frame hook: it is only in the list of all behaviours.</summary>
    sealed class Lonely : Behaviour
    {
        protected override void Awake() { }
    }
}
