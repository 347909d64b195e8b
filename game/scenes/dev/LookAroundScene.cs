using System.Numerics;
using InputMaster;

namespace LobLanes.Game;

/// <summary>
/// A development scene for the look pad: a ring of coloured posts around the camera and a round pad in the lower
/// right of the screen. Dragging on the pad (or hovering the mouse with left Alt held, or the right stick with the
/// right shoulder held) turns the view; the outputs are written at the top.
/// </summary>
public static class LookAroundScene
{
    public const string Name = "LookAround";

    public static void Build()
    {
        var rs = World.Require().RenderSettings;
        rs.AmbientColor = new Color(0.45f, 0.47f, 0.56f);
        rs.Skybox = Sky.Create("Look sky", new Color(0.25f, 0.5f, 0.9f), new Color(0.8f, 0.88f, 0.98f), new Color(0.45f, 0.6f, 0.45f));

        var rig = new SceneObject("View");
        rig.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var cam = new SceneObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.85f;

        Primitives.Create(PrimitiveKind.Plane, "Lawn", new Material("Lawn", new Color(0.42f, 0.68f, 0.38f)),
            localScale: new Vector3(200f, 1f, 200f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2f / 12f;
            var colour = (i % 4) switch
            {
                0 => UiKit.Orange,
                1 => UiKit.Blue,
                2 => UiKit.Purple,
                _ => UiKit.Gold,
            };
            Primitives.Create(PrimitiveKind.Cube, $"Post {i}", new Material($"Post {i}", colour),
                localPosition: new Vector3(MathF.Sin(a) * 12f, 1.5f, MathF.Cos(a) * 12f), localScale: new Vector3(1.5f, 3f, 1.5f));
        }

        var canvasObj = new SceneObject("Canvas", rectTransform: true);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvasObj.Transform;

        var padRect = UiKit.Rect("Look pad", root, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        UiKit.Fill(padRect, new Color(0.05f, 0.08f, 0.22f, 0.45f), UiSprites.Disc);
        var knob = UiKit.Centred("Knob", padRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        UiKit.Fill(knob, new Color(1f, 1f, 1f, 0.8f), UiSprites.Disc, catchesPointer: false);
        var pad = padRect.SceneObject.AddComponent<LookAround>();
        pad.Pivot = new Vector2(0.72f, 0.2f);
        pad.Size = new Vector2(0.44f, 0.44f * 1080f / 1920f);
        // A dead zone a stick can pass: the default (5 pixels) is one a stick, at most 1, never does.
        pad.DeadZone = 0.15f;
        pad.OnValidate();

        var label = UiKit.Label("Readout", root, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1000f, 90f),
            "LOOK", 54, Color.White, true, UiKit.Ink);
        UiKit.Label("Hint", root, new Vector2(0.5f, 0f), new Vector2(0f, 700f), new Vector2(1000f, 70f),
            "DRAG ON THE PAD TO LOOK AROUND", 40, Color.White, true, UiKit.Ink);
        var readout = rig.AddComponent<LookReadout>();
        readout.label = label;
        readout.view = rig.Transform;
    }
}
