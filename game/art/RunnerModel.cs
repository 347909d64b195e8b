using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// Builds the runner character from built-in shapes: a friendly figure about 1.85 units tall, feet at the
/// local origin, facing +z. Joints are empty objects with their meshes as children, so clips turn a joint
/// and the limb follows. Part names (what clips and the scene look up):
/// <code>
/// Runner model (ClipPlayer)
///   Body                      pivot at the feet
///     Hips                    0.92 up
///       LegLeft / LegRight    hip joints -> ShinLeft / ShinRight (knees)
///       SpinParent            unrotated, at the hips
///       Spine                 -> Chest -> Head, ArmLeft / ArmRight (shoulders)
///                                 -> ForearmLeft / ForearmRight (elbows) -> HandLeft / HandRight
///                                 HandRight -> BallPoint, BatHolder
/// </code>
/// </summary>
public static class RunnerModel
{
    public const string RootName = "Runner model";
    public const string Body = "Body";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string ArmLeft = "ArmLeft";
    public const string ArmRight = "ArmRight";
    public const string ForearmLeft = "ForearmLeft";
    public const string ForearmRight = "ForearmRight";
    public const string HandLeft = "HandLeft";
    public const string HandRight = "HandRight";
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";
    public const string ShinLeft = "ShinLeft";
    public const string ShinRight = "ShinRight";
    public const string BallPoint = "BallPoint";
    public const string BatHolder = "BatHolder";
    public const string SpinParent = "SpinParent";

    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipHeight = 0.92f;

    /// <summary>
    /// A runner model of skin <paramref name="skin"/> (1..10) under <paramref name="parent"/>, with a clip
    /// player that knows the runner clips (they must be registered in the world, see <see cref="GameArt.Install"/>).
    /// <paramref name="bat"/>: 0 for empty hands, n for bat design n, or -1 for all ten designs under the
    /// bat holder with only the first shown (for a shop holder of bats).
    /// </summary>
    public static RunnerRig Build(Transform? parent, int skin, int bat = 1, string name = RootName)
    {
        var colors = RunnerSkins.Get(skin);
        var mats = Materials.Current;
        var shirt = mats.Solid($"Shirt {colors.Name}", colors.Shirt);
        var trousers = mats.Solid($"Trousers {colors.Name}", colors.Trousers);
        var skinTone = mats.Solid($"Skin {colors.Name}", colors.SkinTone);
        var hair = mats.Solid($"Hair {colors.Name}", colors.Hair);
        var shoes = mats.Solid($"Shoes {colors.Name}", colors.Shoes);
        var accent = mats.Solid($"Accent {colors.Name}", colors.Accent);
        var ink = mats.Solid("Eyes", Palette.Ink);
        var white = mats.Solid("Eye white", Color.White);

        var root = new SceneObject(name, parent);
        var body = Joint(Body, root.Transform, Vector3.Zero);
        var hips = Joint(Hips, body, new Vector3(0f, HipHeight, 0f));
        Shape(PrimitiveKind.Sphere, "Hips mesh", trousers, hips, new(0f, 0.02f, 0f), new(0.42f, 0.22f, 0.29f));

        var legL = Leg(LegLeft, ShinLeft, hips, -0.11f, trousers, shoes, out var shinL);
        var legR = Leg(LegRight, ShinRight, hips, 0.11f, trousers, shoes, out var shinR);

        var spin = Joint(SpinParent, hips, Vector3.Zero);
        var spine = Joint(Spine, hips, new Vector3(0f, 0.06f, 0f));
        Shape(PrimitiveKind.Capsule, "Torso mesh", shirt, spine, new(0f, 0.22f, 0f), new(0.46f, 0.22f, 0.3f));
        Shape(PrimitiveKind.Cylinder, "Belt mesh", accent, spine, new(0f, 0.04f, 0f), new(0.43f, 0.05f, 0.28f));
        var chest = Joint(Chest, spine, new Vector3(0f, 0.32f, 0f));
        // a chest badge so the front of the shirt reads at a glance
        Shape(PrimitiveKind.Sphere, "Badge mesh", accent, chest, new(0f, 0.0f, 0.14f), new(0.12f, 0.12f, 0.04f));

        var head = Joint(Head, chest, new Vector3(0f, 0.14f, 0f));
        Shape(PrimitiveKind.Cylinder, "Neck mesh", skinTone, head, new(0f, 0.02f, 0f), new(0.11f, 0.08f, 0.11f));
        Shape(PrimitiveKind.Sphere, "Head mesh", skinTone, head, new(0f, 0.21f, 0f), new(0.34f, 0.34f, 0.33f));
        Shape(PrimitiveKind.Sphere, "Hair mesh", hair, head, new(0f, 0.27f, -0.025f), new(0.36f, 0.28f, 0.34f));
        Shape(PrimitiveKind.Cube, "Cap brim mesh", hair, head, new(0f, 0.3f, 0.15f), new(0.26f, 0.025f, 0.14f));
        foreach (float x in new[] { -0.065f, 0.065f })
        {
            Shape(PrimitiveKind.Sphere, "Eye white mesh", white, head, new(x, 0.22f, 0.15f), new(0.075f, 0.085f, 0.04f));
            Shape(PrimitiveKind.Sphere, "Eye mesh", ink, head, new(x, 0.215f, 0.168f), new(0.04f, 0.05f, 0.02f));
        }
        Shape(PrimitiveKind.Sphere, "Nose mesh", skinTone, head, new(0f, 0.17f, 0.17f), new(0.05f, 0.045f, 0.05f));

        var armL = Arm(ArmLeft, ForearmLeft, HandLeft, chest, -1f, shirt, skinTone, out var foreL, out var handL);
        var armR = Arm(ArmRight, ForearmRight, HandRight, chest, 1f, shirt, skinTone, out var foreR, out var handR);

        var ballPoint = Joint(BallPoint, handR, new Vector3(0f, -0.05f, 0.07f));
        var batHolder = Joint(BatHolder, handR, new Vector3(0f, -0.02f, 0f));
        batHolder.LocalEulerAngles = new Vector3(75f, 0f, 0f);
        IReadOnlyList<SceneObject> bats = bat switch
        {
            < 0 => BatModel.BuildVariants(batHolder),
            0 => Array.Empty<SceneObject>(),
            _ => new[] { BatModel.Build(batHolder, bat) },
        };

        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = RunnerClips.Idle;
        player.PlayAutomatically = true;

        return new RunnerRig
        {
            Root = root, Clips = player, Body = body, Hips = hips, Spine = spine, Chest = chest, Head = head,
            ArmLeft = armL, ArmRight = armR, ForearmLeft = foreL, ForearmRight = foreR, HandLeft = handL, HandRight = handR,
            LegLeft = legL, LegRight = legR, ShinLeft = shinL, ShinRight = shinR,
            BallPoint = ballPoint, BatHolder = batHolder, SpinParent = spin, Bats = bats, Skin = Math.Clamp(skin, 1, RunnerSkins.Count),
        };
    }

    /// <summary>
    /// One model per skin (1..10) under <paramref name="parent"/>, item n at index n − 1, only the first shown:
    /// the variants a cosmetic holder switches between.
    /// </summary>
    public static RunnerRig[] BuildVariants(Transform parent, int bat = 1)
    {
        var rigs = new RunnerRig[RunnerSkins.Count];
        for (int i = 0; i < rigs.Length; i++)
        {
            rigs[i] = Build(parent, i + 1, bat, $"Skin {i + 1}");
            rigs[i].Root.SetActive(i == 0);
        }
        return rigs;
    }

    static Transform Leg(string name, string shinName, Transform hips, float x, Material trousers, Material shoes, out Transform shin)
    {
        var leg = Joint(name, hips, new Vector3(x, -0.02f, 0f));
        Shape(PrimitiveKind.Capsule, "Thigh mesh", trousers, leg, new(0f, -0.2f, 0f), new(0.2f, 0.21f, 0.2f));
        shin = Joint(shinName, leg, new Vector3(0f, -0.43f, 0f));
        // a knee ball closes the gap between thigh and shin when the knee bends
        Shape(PrimitiveKind.Sphere, "Knee mesh", trousers, shin, Vector3.Zero, new(0.18f, 0.18f, 0.18f));
        Shape(PrimitiveKind.Capsule, "Shin mesh", trousers, shin, new(0f, -0.2f, 0f), new(0.17f, 0.2f, 0.17f));
        Shape(PrimitiveKind.Cube, "Shoe mesh", shoes, shin, new(0f, -0.42f, 0.05f), new(0.18f, 0.1f, 0.28f));
        return leg;
    }

    static Transform Arm(string name, string foreName, string handName, Transform chest, float side, Material shirt, Material skin,
        out Transform fore, out Transform hand)
    {
        var arm = Joint(name, chest, new Vector3(0.29f * side, 0.06f, 0f));
        Shape(PrimitiveKind.Sphere, "Shoulder mesh", shirt, arm, Vector3.Zero, new(0.18f, 0.18f, 0.18f));
        Shape(PrimitiveKind.Capsule, "Upper arm mesh", shirt, arm, new(0f, -0.13f, 0f), new(0.15f, 0.13f, 0.15f));
        fore = Joint(foreName, arm, new Vector3(0f, -0.27f, 0f));
        Shape(PrimitiveKind.Sphere, "Elbow mesh", shirt, fore, Vector3.Zero, new(0.14f, 0.14f, 0.14f));
        Shape(PrimitiveKind.Capsule, "Forearm mesh", skin, fore, new(0f, -0.12f, 0f), new(0.12f, 0.12f, 0.12f));
        hand = Joint(handName, fore, new Vector3(0f, -0.26f, 0f));
        Shape(PrimitiveKind.Sphere, "Hand mesh", skin, hand, Vector3.Zero, new(0.14f, 0.14f, 0.14f));
        return arm;
    }

    static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    static void Shape(PrimitiveKind kind, string name, Material material, Transform parent, Vector3 position, Vector3 size) =>
        Primitives.Create(kind, name, material, parent, position, size);
}
