using System.Numerics;

namespace LobLanes.Platform.Tests.Animation;

/// <summary>A small character: a model with two arms and a leg, and clips whose angles tell their time.</summary>
internal static class Rig
{
    /// <summary>Right arm pitch = 90° × t: the angle shows how far the clip has run.</summary>
    public static readonly AnimationClip Wave = new("wave", 1f, ClipWrap.Loop, (p, t) => p.Rotate("arm_R", 90f * t, 0f, 0f));
    /// <summary>Left arm roll = 10° × t.</summary>
    public static readonly AnimationClip Idle = new("idle", 4f, ClipWrap.Loop, (p, t) => p.Rotate("arm_L", 0f, 0f, 10f * t));
    /// <summary>Right arm back and left leg forward, still.</summary>
    public static readonly AnimationClip Run = new("run", 1f, ClipWrap.Loop, (p, t) =>
    {
        p.Rotate("arm_R", 30f, 0f, 0f);
        p.Rotate("leg_L", 20f, 0f, 0f);
    });
    /// <summary>The model sinks 1 unit over 0.5 s and stays down.</summary>
    public static readonly AnimationClip Fall = new("fall", 0.5f, ClipWrap.Once, (p, t) => p.Move("", 0f, -2f * t, 0f));

    public static SceneObject Build(World world, out ClipPlayer player, Vector3? armRest = null)
    {
        SceneObject model = null!;
        ClipPlayer cp = null!;
        world.Build(() =>
        {
            model = new SceneObject("Model");
            model.Transform.LocalPosition = new Vector3(0, 1, 0);
            var armL = new SceneObject("arm_L", model.Transform);
            armL.Transform.LocalPosition = new Vector3(-0.5f, 1.2f, 0);
            var armR = new SceneObject("arm_R", model.Transform);
            armR.Transform.LocalPosition = new Vector3(0.5f, 1.2f, 0);
            if (armRest is { } e) armR.Transform.LocalEulerAngles = e;
            new SceneObject("leg_L", model.Transform).Transform.LocalPosition = new Vector3(-0.2f, 0.5f, 0);
            cp = model.AddComponent<ClipPlayer>();
            foreach (var c in new[] { Wave, Idle, Run, Fall }) cp.AddClip(c);
        });
        player = cp;
        return model;
    }

    public static Transform Part(SceneObject model, string name) => model.Transform.Find(name)!;

    public static float Pitch(SceneObject model, string part) => Signed(Part(model, part).LocalEulerAngles.X);
    public static float Roll(SceneObject model, string part) => Signed(Part(model, part).LocalEulerAngles.Z);

    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

/// <summary>Asks a clip player for clips in its frame tick, as game code does.</summary>
internal sealed class ClipAsker : Behaviour
{
    public ClipPlayer? Player;
    public string[] Names = Array.Empty<string>();

    protected override void Update()
    {
        foreach (var n in Names) Player!.Play(n);
    }
}
