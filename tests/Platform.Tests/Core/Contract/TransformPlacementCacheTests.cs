/*
 * Compares the world placement a Transform reports with one worked out from local values alone, to
 * catch kept values that were not renewed after a change. A test builds a Rig, reads every
 * placement so that there is something to go stale, makes one change and then compares all five
 * transforms. The Fresh functions walk up the parents by recursion and use no world value of the
 * Transform. They have to do the same arithmetic in the same order as the Transform, as the
 * comparison allows no tolerance.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.Core.Contract;

/// <summary>
/// A transform keeps its world matrix, rotation and scale once read. After every kind of change to it or to
/// anything above it, what it reports must be exactly (to the bit) what working the chain out afresh gives.
/// </summary>
public class TransformPlacementCacheTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets a new current world before
    /// its Rig creates any objects.
    /// </summary>
    public TransformPlacementCacheTests() => TestWorld.Create();

    /// <summary>A chain root / mid / leaf / tip, a second root to move things under, all posed off the identity.</summary>
    sealed class Rig
    {
        public readonly Transform Root, Mid, Leaf, Tip, Other;

        public Rig()
        {
            // Turned and scaled away from the identity, so a missing or wrongly ordered factor
            // changes the result. With identity values a stale or skipped parent could go
            // unnoticed.
            Root = Make("Root", null, new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f), new Vector3(1.5f, 1.5f, 1.5f));
            Mid = Make("Mid", Root, new Vector3(0.3f, -1f, 2f), new Vector3(-15f, 40f, 5f), new Vector3(2f, 1f, 0.5f));
            Leaf = Make("Leaf", Mid, new Vector3(-0.7f, 0.2f, 1.1f), new Vector3(33f, -12f, 70f), new Vector3(0.8f, 1.2f, 1f));
            Tip = Make("Tip", Leaf, new Vector3(0f, 0.5f, 0.25f), new Vector3(5f, 5f, 5f), Vector3.One);
            Other = Make("Other", null, new Vector3(-4f, 0f, 9f), new Vector3(0f, 90f, 0f), new Vector3(3f, 3f, 3f));
        }

        static Transform Make(string name, Transform? parent, Vector3 position, Vector3 euler, Vector3 scale)
        {
            var t = new SceneObject(name).Transform;
            // Keeps the local pose, so attaching does not work out new local values; the three
            // assignments below then set the pose exactly as given.
            if (parent != null) t.SetParent(parent, false);
            t.LocalPosition = position;
            t.LocalEulerAngles = euler;
            t.LocalScale = scale;
            return t;
        }

        public IEnumerable<Transform> All => new[] { Root, Mid, Leaf, Tip, Other };
    }

    // The chain worked out from the local values alone, the way a transform without any kept placement does it.
    static Matrix4x4 FreshMatrix(Transform t)
    {
        // Vectors are rows in System.Numerics, so the factors apply from left to right: scale,
        // then rotation, then translation, then the parent's matrix. Grouping matters too, since
        // float products are not associative: the local matrix is multiplied by the parent's
        // finished world matrix.
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? m : m * FreshMatrix(t.Parent);
    }

    /// <summary>
    /// The parent's rotation stands on the left because the local one applies first. Normalizing at
    /// every level below the root is part of the expected bits; doing it once at the end could
    /// round differently.
    /// </summary>
    static Quaternion FreshRotation(Transform t) =>
        t.Parent == null ? t.LocalRotation : Quaternion.Normalize(FreshRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// A plain product per axis that leaves rotation out. For Mid it gives (1.5 x 2, 1.5 x 1, 1.5 x
    /// 0.5) = (3, 1.5, 0.75).
    /// </summary>
    static Vector3 FreshScale(Transform t) => t.Parent == null ? t.LocalScale : FreshScale(t.Parent) * t.LocalScale;

    /// <summary>
    /// Transforms the local position by the parent's matrix and does not take the translation from
    /// the transform's own matrix, as the two could round differently.
    /// </summary>
    static Vector3 FreshPosition(Transform t) =>
        t.Parent == null ? t.LocalPosition : Vector3.Transform(t.LocalPosition, FreshMatrix(t.Parent));

    /// <summary>
    /// Makes the transforms work out and keep their placement. Without this a later read would be
    /// computed for the first time and could not show a stale value.
    /// </summary>
    static void ReadEverything(Rig rig)
    {
        foreach (var t in rig.All)
        {
            _ = t.LocalToWorld;
            _ = t.Rotation;
            _ = t.LossyScale;
            _ = t.Position;
        }
    }

    /// <summary>
    /// Uses == on floats with no tolerance, so a difference in the last bit fails. Its reads also
    /// fill the kept values again, which makes a second change after it a test of its own.
    /// </summary>
    static void AssertFresh(Rig rig, string change)
    {
        foreach (var t in rig.All)
        {
            Assert.True(FreshMatrix(t) == t.LocalToWorld, $"{t.Name}'s world matrix after: {change}");
            Assert.True(FreshRotation(t) == t.Rotation, $"{t.Name}'s world rotation after: {change}");
            Assert.True(FreshScale(t) == t.LossyScale, $"{t.Name}'s world scale after: {change}");
            Assert.True(FreshPosition(t) == t.Position, $"{t.Name}'s world position after: {change}");
            Assert.True(Vector3.Transform(Vector3.UnitZ, FreshRotation(t)) == t.Forward, $"{t.Name}'s forward axis after: {change}");
        }
    }

    /// <summary>
    /// These strings select the cases in the test's switch and must match them exactly; one without
    /// a case ends in the ArgumentException there. They also appear in the failure messages.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root local position", "root local rotation", "root local scale", "root local euler angles",
        "mid world position", "mid world rotation", "mid world euler angles", "mid position and rotation",
        "mid translated", "mid rotated about itself", "mid rotated about the world", "mid rotated around a point",
        "mid looks at a point", "mid forward set",
        "leaf moved under the other root, keeping its world pose", "leaf moved under the other root, keeping its local pose",
        "leaf taken out of the hierarchy", "tip moved up under the root", "mid's sibling place changed",
        "the root moved twice, read in between",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_every_transform_below_it_reports_what_a_fresh_walk_of_its_chain_gives(string change)
    {
        var rig = new Rig();
        ReadEverything(rig);
        // Checks the rig before any change, so a failure here points to the basic arithmetic and
        // not to a missed update.
        AssertFresh(rig, "nothing");

        switch (change)
        {
            case "root local position": rig.Root.LocalPosition = new Vector3(-2f, 5f, 0.5f); break;
            case "root local rotation": rig.Root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 1.1f); break;
            case "root local scale": rig.Root.LocalScale = new Vector3(0.5f, 2f, 3f); break;
            case "root local euler angles": rig.Root.LocalEulerAngles = new Vector3(45f, 0f, -20f); break;
            case "mid world position": rig.Mid.Position = new Vector3(7f, 7f, 7f); break;
            case "mid world rotation": rig.Mid.Rotation = Quaternion.CreateFromYawPitchRoll(-1f, 0.2f, 0.3f); break;
            case "mid world euler angles": rig.Mid.EulerAngles = new Vector3(0f, 135f, 10f); break;
            case "mid position and rotation": rig.Mid.SetPositionAndRotation(new Vector3(1f, 0f, -1f), Quaternion.CreateFromYawPitchRoll(2f, 0f, 0f)); break;
            case "mid translated": rig.Mid.Translate(0.5f, 1f, -2f); break;
            case "mid rotated about itself": rig.Mid.Rotate(10f, 20f, 30f); break;
            case "mid rotated about the world": rig.Mid.Rotate(new Vector3(0f, 45f, 0f), Space.World); break;
            case "mid rotated around a point": rig.Mid.RotateAround(new Vector3(1f, 1f, 1f), Vector3.UnitY, 60f); break;
            case "mid looks at a point": rig.Mid.LookAt(new Vector3(10f, -3f, 4f)); break;
            case "mid forward set": rig.Mid.Forward = new Vector3(1f, 1f, 0f); break;
            case "leaf moved under the other root, keeping its world pose": rig.Leaf.SetParent(rig.Other, true); break;
            case "leaf moved under the other root, keeping its local pose": rig.Leaf.SetParent(rig.Other, false); break;
            case "leaf taken out of the hierarchy": rig.Leaf.SetParent(null, false); break;
            case "tip moved up under the root": rig.Tip.SetParent(rig.Root, false); break;
            case "mid's sibling place changed":
                // The new sibling is needed for the order to change: Mid would otherwise be the
                // root's sole child and already last. No placement should differ afterwards.
                new SceneObject("Sibling").Transform.SetParent(rig.Root, false);
                rig.Mid.SetAsLastSibling();
                break;
            case "the root moved twice, read in between":
                rig.Root.LocalPosition = new Vector3(0f, 1f, 0f);
                // Fills the kept values again between the two moves. The second move must mark
                // them out of date once more, even though the first already did so.
                ReadEverything(rig);
                rig.Root.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            default: throw new ArgumentException(change);
        }
        AssertFresh(rig, change);

        // What moved under another parent follows that parent from then on, and no longer the old one.
        rig.Other.LocalPosition += new Vector3(1f, 0f, 0f);
        // With the leaf now under Other, this must leave it alone while Root and Mid still follow.
        // In the other cases the leaf turns along with the root.
        rig.Root.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0.2f, 0.3f);
        AssertFresh(rig, change + ", then both roots moved");
    }

    [Fact]
    public void A_copy_placed_in_the_world_reports_its_own_placement_and_not_its_originals()
    {
        var rig = new Rig();
        ReadEverything(rig);
        // The source has its placement kept already, so a copy that took those values over would
        // report Mid's place and not its own under Other.
        var copy = SceneObject.Instantiate(rig.Mid.SceneObject, new Vector3(5f, 0f, 5f), Quaternion.Identity, rig.Other).Transform;
        // Mid has one child, so index 0 is the copy of Leaf.
        var copyLeaf = copy.GetChild(0);
        // Read before the parent is scaled, so the copied leaf has a kept matrix that the next
        // line must make out of date from two levels above.
        _ = copyLeaf.LocalToWorld;
        rig.Other.LocalScale = new Vector3(1f, 2f, 1f);
        Assert.True(FreshMatrix(copyLeaf) == copyLeaf.LocalToWorld);
        Assert.True(FreshPosition(copy) == copy.Position);
        // The original rig is checked as well: Other has changed scale, while the Root chain must
        // be as it was.
        AssertFresh(rig, "a copy made and its parent scaled");
    }
}
