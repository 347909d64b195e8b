using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// The shop's 3D side, far below the track on its own layer (only the shop's cameras see it): one still picture
/// per item, each drawn once by its own camera from the same models the race uses, and the live preview, a runner
/// on a podium that wears the selected skin, holds the selected bat and ball, beside a large copy of the selected
/// bat or ball. The whole studio is switched on only while the shop screen is open.
/// </summary>
public static class ShopStudio
{
    /// <summary>Where the studio stands: under the ground, out of every race camera's reach.</summary>
    public static readonly Vector3 Origin = new(0f, -400f, 0f);
    /// <summary>Side of an item picture in pixels.</summary>
    public const int PictureSize = 128;
    public const int PreviewWidth = 500, PreviewHeight = 280;
    const float Spacing = 8f;

    public sealed class Parts
    {
        public SceneObject Root = null!;
        public RenderTexture[] BatPictures = null!, BallPictures = null!, SkinPictures = null!;
        public RenderTexture Preview = null!;
        public SceneObject MainPlayer = null!;
        public SceneObject[] BatModels = null!, BallModels = null!, CharacterModels = null!;
        public SceneObject[] ModelRoots = null!;
        public ParticleEffect Sparkles = null!;
    }

    public static Parts Build()
    {
        var parts = new Parts();
        var root = new SceneObject("Shop studio");
        root.Transform.Position = Origin;
        parts.Root = root;

        parts.BatPictures = Pictures(root.Transform, "Bat", 0, BatModel.Count, (holder, n) =>
        {
            // Across the picture from lower left to upper right, its middle on the camera's axis.
            var tilt = new SceneObject($"Bat {n} tilt", holder);
            tilt.Transform.LocalEulerAngles = new Vector3(0f, 0f, -42f);
            var bat = BatModel.Build(tilt.Transform, n);
            bat.Transform.LocalPosition = new Vector3(0f, -0.26f, 0f);
        }, distance: 1.25f, height: 0f);
        parts.BallPictures = Pictures(root.Transform, "Ball", 1, BallModel.Count, (holder, n) =>
        {
            var ball = BallModel.Build(holder, n, 0.2f);
            ball.Transform.LocalEulerAngles = new Vector3(-20f, 30f, 0f);
        }, distance: 0.95f, height: 0f);
        parts.SkinPictures = Pictures(root.Transform, "Skin", 2, RunnerSkins.Count, (holder, n) =>
        {
            var runner = RunnerModel.Build(holder, n, bat: 0, name: $"Skin {n}");
            runner.Root.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
            // A still pose: no clip plays on a picture model.
            runner.Clips.PlayAutomatically = false;
        }, distance: 2.8f, height: 1.0f);

        BuildPreview(parts, root.Transform);
        SetLayer(root, SceneLayers.ShopStudio);
        root.SetActive(false);
        return parts;
    }

    /// <summary>One picture per item: the model in its own corner of the studio and a camera that draws it once.</summary>
    static RenderTexture[] Pictures(Transform root, string name, int row, int count, Action<Transform, int> build, float distance, float height)
    {
        var pictures = new RenderTexture[count];
        for (int i = 0; i < count; i++)
        {
            var spot = new SceneObject($"{name} picture {i + 1}", root);
            spot.Transform.LocalPosition = new Vector3(i * Spacing, 0f, row * Spacing);
            build(spot.Transform, i + 1);
            pictures[i] = new RenderTexture(PictureSize, PictureSize, $"{name} {i + 1} picture");
            var camObj = new SceneObject("Camera", spot.Transform);
            camObj.Transform.LocalPosition = new Vector3(0f, height, -distance);
            var cam = camObj.AddComponent<Camera>();
            cam.FieldOfView = 30f;
            cam.NearClip = 0.05f;
            cam.FarClip = distance + 2f;
            cam.Clear = CameraClear.SolidColor;
            // Clear, in the cells' own colour so filtered edges blend into the cell.
            cam.BackgroundColor = new Color(0.93f, 0.94f, 1f, 0f);
            cam.TargetTexture = pictures[i];
            cam.CullingMask = 1 << SceneLayers.ShopStudio;
            cam.RenderOnDemand = true;
        }
        return pictures;
    }

    static void BuildPreview(Parts parts, Transform root)
    {
        var stage = new SceneObject("Preview stage", root);
        stage.Transform.LocalPosition = new Vector3(0f, 0f, -3f * Spacing);
        var mats = Materials.Current;

        var podium = Primitives.Create(PrimitiveKind.Cylinder, "Podium", mats.Solid("Shop podium", new Color(0.98f, 0.78f, 0.25f)), stage.Transform,
            new Vector3(-0.7f, -0.06f, 0f), new Vector3(1.5f, 0.06f, 1.5f));
        Primitives.Create(PrimitiveKind.Cylinder, "Podium top", mats.Solid("Shop podium top", new Color(1f, 0.93f, 0.62f)), podium.Transform,
            new Vector3(0f, 0.6f, 0f), new Vector3(0.86f, 0.4f, 0.86f));

        // The preview runner: ten bodies, each with ten bats in the right hand and ten balls in the left.
        var runner = new SceneObject("Preview runner", stage.Transform);
        runner.Transform.LocalPosition = new Vector3(-0.7f, 0f, 0f);
        runner.Transform.LocalEulerAngles = new Vector3(0f, 195f, 0f);
        var bodyHolder = new SceneObject(RunnerBuilder.BodiesName, runner.Transform);
        var bodies = RunnerModel.BuildVariants(bodyHolder.Transform, bat: -1);
        foreach (var body in bodies)
        {
            var bats = body.BatHolder.SceneObject.AddComponent<Selected_Apply>();
            bats.BAT = true;
            bats.All_Object = body.Bats.ToArray();
            var ballHolder = new SceneObject("Ball holder", body.HandLeft);
            ballHolder.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.05f);
            var balls = ballHolder.AddComponent<Selected_Apply>();
            balls.BALL = true;
            balls.All_Object = BallModel.BuildVariants(ballHolder.Transform, 0.13f);
        }
        var skins = bodyHolder.AddComponent<Selected_Apply>();
        skins.Character = true;
        skins.All_Object = bodies.Select(b => b.Root).ToArray();
        parts.MainPlayer = runner;
        parts.CharacterModels = skins.All_Object;

        // Beside the runner, a large turning copy of the item of the tab on show.
        var batRoot = new SceneObject("Bat showcase", stage.Transform);
        batRoot.Transform.LocalPosition = new Vector3(1.15f, 0.95f, 0f);
        batRoot.AddComponent<ItemRotation>().direction = new Vector3(0f, 1.2f, 0f);
        parts.BatModels = new SceneObject[BatModel.Count];
        for (int i = 0; i < BatModel.Count; i++)
        {
            var tilt = new SceneObject($"Bat {i + 1} showcase", batRoot.Transform);
            tilt.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
            tilt.Transform.LocalScale = new Vector3(2.2f);
            var bat = BatModel.Build(tilt.Transform, i + 1);
            bat.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
            tilt.SetActive(i == 0);
            parts.BatModels[i] = tilt;
        }
        var ballRoot = new SceneObject("Ball showcase", stage.Transform);
        ballRoot.Transform.LocalPosition = new Vector3(1.15f, 0.95f, 0f);
        ballRoot.AddComponent<ItemRotation>().direction = new Vector3(0.4f, 1.5f, 0f);
        parts.BallModels = BallModel.BuildVariants(ballRoot.Transform, 0.5f);
        var skinRoot = new SceneObject("Skin showcase", stage.Transform);
        skinRoot.Transform.LocalPosition = new Vector3(-0.7f, 0f, 0f);
        Primitives.Create(PrimitiveKind.Cylinder, "Spotlight", mats.Solid("Shop spotlight", new Color(1f, 1f, 0.85f)), skinRoot.Transform,
            new Vector3(0f, 0.02f, 0f), new Vector3(1.25f, 0.02f, 1.25f));
        parts.ModelRoots = new[] { batRoot, ballRoot, skinRoot };
        // The shop opens on the skin tab; it shows one root at a time from then on.
        batRoot.SetActive(false);
        ballRoot.SetActive(false);

        var fxObj = new SceneObject("Unlock sparkles", stage.Transform);
        fxObj.Transform.LocalPosition = new Vector3(0.2f, 1.1f, 0f);
        var fx = fxObj.AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Loop = false;
        fx.Duration = 0.5f;
        fx.BurstCount = 60;
        fx.EmissionRate = 0f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.5f;
        fx.SpeedMin = 1.5f;
        fx.SpeedMax = 3.5f;
        fx.GravityModifier = 0.25f;
        fx.LifetimeMin = 0.6f;
        fx.LifetimeMax = 1.1f;
        fx.SizeMin = 0.12f;
        fx.SizeMax = 0.26f;
        fx.StartColor = new Color(1f, 0.9f, 0.4f);
        fx.EndColor = new Color(1f, 0.6f, 0.9f, 0f);
        fx.Material = mats.Sparkle;
        parts.Sparkles = fx;

        parts.Preview = new RenderTexture(PreviewWidth, PreviewHeight, "Shop preview");
        var camObj = new SceneObject("Preview camera", stage.Transform);
        camObj.Transform.LocalPosition = new Vector3(0.25f, 1.55f, -4.6f);
        camObj.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 34f;
        cam.NearClip = 0.1f;
        cam.FarClip = 12f;
        cam.Clear = CameraClear.SolidColor;
        cam.BackgroundColor = new Color(0.2f, 0.16f, 0.42f, 0f);
        cam.TargetTexture = parts.Preview;
        cam.CullingMask = 1 << SceneLayers.ShopStudio;
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
