using System.Numerics;

namespace LobLanes.Platform.Tests.Animation;

/// <summary>
/// A base pose puts back what the previous one set and this one does not; when a pose sets the very parts and
/// channels the last one did, that check is skipped. Every sequence of poses must leave each part exactly where a
/// binding that checked every time would.
/// </summary>
public class BasePoseRestoreTests
{
    static readonly Quaternion Turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
    static readonly Vector3 Shift = new(0f, 0.25f, 0f);

    static Pose Make(params string[] parts)
    {
        var pose = new Pose();
        foreach (var p in parts)
        {
            var (name, channel) = (p[..^2], p[^1]);
            if (channel == 'r') pose.SetRotation(name, Turn);
            else pose.Move(name, Shift);
        }
        return pose;
    }

    public static TheoryData<string> Sequences => new()
    {
        // "arm.r" turns the arm, "leg.p" shifts the leg; poses are separated by spaces, "|" is an outside write to the
        // leg's rotation, "-" a pose that sets nothing.
        "arm.r arm.r leg.r",
        "arm.r arm.p",
        "arm.r,leg.r arm.r,leg.r arm.r",
        "arm.r | arm.r leg.r arm.r",
        "arm.r,leg.p arm.r,leg.r",
        "leg.r arm.r arm.r leg.r leg.r",
        "arm.r,arm.r arm.r",
        "arm.r - arm.r",
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_part_shows_what_the_last_pose_set_and_rest_or_the_outside_value_elsewhere(string sequence)
    {
        TestWorld.Create();
        var model = new SceneObject("Model");
        var arm = new SceneObject("arm", model.Transform).Transform;
        var leg = new SceneObject("leg", model.Transform).Transform;
        arm.LocalPosition = new Vector3(1f, 0f, 0f);
        leg.LocalPosition = new Vector3(0f, -1f, 0f);
        var (armRest, legRest) = ((arm.LocalPosition, arm.LocalRotation), (leg.LocalPosition, leg.LocalRotation));
        var binding = new PoseBinding(model.Transform);
        var outside = Quaternion.CreateFromYawPitchRoll(0f, 0.7f, 0f);
        // What the binding set last, per part and channel: a channel it stops setting goes back to rest.
        var set = new HashSet<string>();
        bool legWrittenOutside = false, legPosed = false;

        foreach (var step in sequence.Split(' '))
        {
            if (step == "|") { leg.LocalRotation = outside; legWrittenOutside = true; continue; }
            var parts = step == "-" ? Array.Empty<string>() : step.Split(',');
            // A part's rest is what it shows when animation first writes it.
            if (!legPosed && parts.Any(p => p.StartsWith("leg"))) { legRest = (leg.LocalPosition, leg.LocalRotation); legPosed = true; }
            binding.ApplyBase(Make(parts));
            var now = parts.ToHashSet();
            if (set.Contains("leg.r") && !now.Contains("leg.r")) legWrittenOutside = false;
            if (now.Contains("leg.r")) legWrittenOutside = false;
            set = now;

            Assert.Equal(now.Contains("arm.r") ? armRest.LocalRotation * Turn : armRest.LocalRotation, arm.LocalRotation);
            Assert.Equal(now.Contains("arm.p") ? armRest.LocalPosition + Shift : armRest.LocalPosition, arm.LocalPosition);
            Assert.Equal(now.Contains("leg.r") ? legRest.LocalRotation * Turn : legWrittenOutside ? outside : legRest.LocalRotation, leg.LocalRotation);
            Assert.Equal(now.Contains("leg.p") ? legRest.LocalPosition + Shift : legRest.LocalPosition, leg.LocalPosition);
        }
    }
}
