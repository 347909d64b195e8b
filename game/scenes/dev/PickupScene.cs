/*
 * Builds the pickup scene in one pass when the dev scene table's builder calls Build: light and
 * ground, canvas, runner with its camera, then the coins and gems. Nothing here runs per frame;
 * afterwards PickupRunner moves the runner and places the camera from its own Update. Counting is
 * left to the ItemManager on the runner, set up here with one entry per kind, while Pickup gives
 * each item its tag and trigger collider.
 */
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A development scene for the pickup counters: a runner goes down a lane of coins and gems and collects them;
/// an item manager on it counts each kind and shows a counter for each in the top left of the screen.
/// </summary>
public static class PickupScene
{
    public const string Name = "Pickups";
    public const int Coins = 12;
    public const int Gems = 4;

    public static void Build()
    {
        var rs = World.Require().RenderSettings;
        rs.AmbientColor = new Color(0.45f, 0.47f, 0.56f);
        rs.Skybox = Sky.Create("Pickup sky", new Color(0.25f, 0.5f, 0.9f), new Color(0.8f, 0.88f, 0.98f), new Color(0.45f, 0.6f, 0.45f));
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;

        // The lawn lies 0.01 below the lane, so the two flat surfaces never share a height where
        // they overlap.
        Primitives.Create(PrimitiveKind.Plane, "Lawn", new Material("Lawn", new Color(0.42f, 0.68f, 0.38f)),
            localPosition: new Vector3(0f, -0.01f, 20f), localScale: new Vector3(60f, 1f, 120f));
        Primitives.Create(PrimitiveKind.Plane, "Lane", new Material("Lane", new Color(0.96f, 0.55f, 0.62f)),
            localPosition: new Vector3(0f, 0f, 20f), localScale: new Vector3(3f, 1f, 50f));

        var canvasObj = new SceneObject(ItemManager.CanvasName, rectTransform: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;

        var runner = Primitives.Create(PrimitiveKind.Capsule, "Runner", new Material("Runner", UiKit.Blue),
            localPosition: new Vector3(0f, 1f, 0f), localScale: new Vector3(0.8f, 0.5f, 0.8f));
        runner.AddComponent<CapsuleCollider>();
        runner.AddComponent<RigidBody>().IsKinematic = true;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        cam.AddComponent<Camera>().FieldOfView = 60f;
        // The camera is no child of the runner: PickupRunner sets its position each frame, 5 above
        // and 7 behind, so only its tilt is set here.
        runner.AddComponent<PickupRunner>().view = cam.Transform;

        var counter = runner.AddComponent<ItemManager>();
        counter.itemList = new[]
        {
            // From the middle of the canvas: 40 % left and 40 % up puts the counters in the top left corner.
            new ItemManager.ItemList { itemUI = UiSprites.Disc, uIPosition = new Vector3(-40f, 40f, 1f), fontColor = UiKit.Gold },
            new ItemManager.ItemList
            {
                itemTag = "Gem", itemUI = UiSprites.Diamond, uIPosition = new Vector3(-40f, 35f, 2f), fontColor = UiKit.Cyan,
                maximumItemLimit = 999, itemCountPrefix = "x",
            },
        };

        // Even coins sit left and odd ones right, from z 4 to 31.5 (4 + 11 × 2.5), short of the
        // runner's default wrap at 40.
        for (int i = 0; i < Coins; i++)
            Pickup("Coin", new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 1f, 4f + i * 2.5f), UiKit.Gold, PrimitiveKind.Cylinder,
                new Vector3(0.7f, 0.12f, 0.7f), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < Gems; i++)
            Pickup("Gem", new Vector3(0f, 1.2f, 8f + i * 7f), UiKit.Cyan, PrimitiveKind.Sphere, new Vector3(0.6f), Vector3.Zero);
    }

    /// <summary>
    /// The tag also names the object and its material; the gem entry's itemTag has to match the
    /// "Gem" passed here.
    /// </summary>
    static void Pickup(string tag, Vector3 at, Color colour, PrimitiveKind shape, Vector3 scale, Vector3 euler)
    {
        var o = Primitives.Create(shape, tag, new Material(tag, colour), localPosition: at, localScale: scale, localEuler: euler);
        o.Tag = tag;
        o.AddComponent<SphereCollider>().IsTrigger = true;
    }
}
