using System.Numerics;

namespace LobLanes.Platform.Tests.Animation;

/// <summary>
/// A pose binding keeps the part it found for each name and trusts it while nothing that could make it wrong
/// changed. After every such change it must name the part a binding that never looked before finds, and a clip
/// must pose that part.
/// </summary>
public class PartLookupCacheTests
{
    public static TheoryData<string> Changes => new()
    {
        "part removed", "part moved out of the model", "part switched off", "part's parent switched off",
        "part moved deeper inside the model", "model switched off and on", "part copied elsewhere", "nothing",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_part_is_the_one_a_fresh_lookup_finds(string change)
    {
        var world = TestWorld.Create();
        var model = new SceneObject("Model");
        var body = new SceneObject("Body", model.Transform);
        var arm = new SceneObject("arm", body.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // A second part of the same name, later in the hierarchy: found once the first one stops counting.
        var spare = new SceneObject("arm", model.Transform);
        var outside = new SceneObject("Outside");
        var binding = new PoseBinding(model.Transform);
        var pose = new Pose();
        pose.Rotate("arm", 0f, 30f, 0f);
        binding.ApplyBase(pose);
        Assert.Same(arm.Transform, binding.Resolve("arm"));

        switch (change)
        {
            case "part removed": SceneObject.Destroy(arm); world.Tick(TestWorld.Frame); break;
            case "part moved out of the model": arm.Transform.SetParent(outside.Transform); break;
            case "part switched off": arm.SetActive(false); break;
            case "part's parent switched off": body.SetActive(false); break;
            case "part moved deeper inside the model": arm.Transform.SetParent(new SceneObject("Deeper", body.Transform).Transform); break;
            case "model switched off and on": model.SetActive(false); model.SetActive(true); break;
            case "part copied elsewhere": SceneObject.Instantiate(arm, outside.Transform); break;
            case "nothing": break;
            default: throw new ArgumentException(change);
        }

        var expected = new PoseBinding(model.Transform).Resolve("arm");
        Assert.Same(expected, binding.Resolve("arm"));
        var before = expected!.LocalRotation;
        pose.Clear();
        pose.Rotate("arm", 0f, 60f, 0f);
        binding.ApplyBase(pose);
        Assert.NotEqual(before, expected.LocalRotation);
        Assert.Equal(change is "part removed" or "part moved out of the model" or "part switched off" or "part's parent switched off",
            ReferenceEquals(expected, spare.Transform));
    }
}
