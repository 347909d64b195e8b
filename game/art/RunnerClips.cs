using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// The runner's procedural clips, by the names the runner asks for, and the animator controller whose
/// layer 1 raises the upper body into the aiming pose. Clips pose the parts of <see cref="RunnerModel"/>
/// relative to their rest placement and never turn the model's root.
/// </summary>
public static class RunnerClips
{
    public const string Idle = "idel";
    public const string RunAim = "run_aim";
    public const string IdleAim = "idel_aim";
    public const string Death = "death";
    public const string DanceFail = "dance_fail";
    public const string DanceWin1 = "dance_win1";
    public const string DanceWin2 = "dance_win2";
    /// <summary>The aiming upper body, played by layer 1 of <see cref="CreateController"/>.</summary>
    public const string AimUpper = "aim_upper";

    /// <summary>Every clip name this class makes.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Idle, RunAim, IdleAim, Death, DanceFail, DanceWin1, DanceWin2, AimUpper };

    public const string AimLayerName = "Aim";
    public const string AimStateName = "Aim";
    /// <summary>Animator parameters the runner sets.</summary>
    public const string IsDeadParameter = "isDead";
    public const string LevelEndParameter = "levelEnd";

    /// <summary>All runner clips, new instances (register them with <see cref="Register"/>).</summary>
    public static IEnumerable<AnimationClip> Create()
    {
        yield return new AnimationClip(Idle, 2.4f, ClipWrap.Loop, IdlePose);
        yield return new AnimationClip(RunAim, 0.62f, ClipWrap.Loop, RunPose);
        yield return new AnimationClip(IdleAim, 2.0f, ClipWrap.Loop, IdleAimPose);
        yield return new AnimationClip(Death, 0.7f, ClipWrap.ClampForever, DeathPose);
        yield return new AnimationClip(DanceFail, 1.6f, ClipWrap.Loop, FailPose);
        yield return new AnimationClip(DanceWin1, 0.9f, ClipWrap.Loop, Win1Pose);
        yield return new AnimationClip(DanceWin2, 1.2f, ClipWrap.Loop, Win2Pose);
        yield return new AnimationClip(AimUpper, 1.6f, ClipWrap.Loop, AimUpperPose);
    }

    /// <summary>Registers every runner clip in <paramref name="world"/>'s clip library.</summary>
    public static void Register(World world)
    {
        foreach (var clip in Create()) world.Clips.Register(clip);
    }

    /// <summary>
    /// The runner's animator controller: the parameters "isDead" and "levelEnd", an empty base layer (the
    /// clip player poses the body) and layer 1 "Aim" that blends <see cref="AimUpper"/> by its weight (0 at start).
    /// Put the animator on the model's root or above it, so the clip player's pose is there to blend over.
    /// </summary>
    public static AnimatorController CreateController() => new()
    {
        Name = "Runner",
        Parameters = new[]
        {
            new AnimatorParameter(IsDeadParameter, AnimatorParameterKind.Bool),
            new AnimatorParameter(LevelEndParameter, AnimatorParameterKind.Trigger),
        },
        Layers = new[]
        {
            new AnimatorLayer { Name = "Base", States = new[] { new AnimatorState { Name = "Base" } } },
            new AnimatorLayer
            {
                Name = AimLayerName,
                States = new[] { new AnimatorState { Name = AimStateName, ClipName = AimUpper } },
                DefaultWeight = 0f,
            },
        },
    };

    // ---- poses --------------------------------------------------------------------------------
    // Angles in degrees: +x pitch swings a hanging limb backward (and tilts the spine forward),
    // +z roll swings a hanging limb towards +x (the runner's right), +y yaw turns right.

    static float Wave(float t, float period, float phase = 0f) => MathF.Sin((t / period + phase) * MathF.Tau);

    static void IdlePose(Pose p, float t)
    {
        float b = Wave(t, 2.4f);
        p.Rotate(RunnerModel.Spine, 1.5f * b, 0f, 0f);
        p.Rotate(RunnerModel.Chest, -2f * b, 0f, 0f);
        p.Rotate(RunnerModel.Head, 2f * Wave(t, 2.4f, 0.25f), 6f * Wave(t, 4.8f), 0f);
        p.Rotate(RunnerModel.ArmLeft, 2f * b, 0f, -7f - 2f * b);
        p.Rotate(RunnerModel.ArmRight, 2f * b, 0f, 7f + 2f * b);
        p.Rotate(RunnerModel.ForearmLeft, -14f, 0f, 0f);
        p.Rotate(RunnerModel.ForearmRight, -14f, 0f, 0f);
        p.Move(RunnerModel.Hips, 0f, 0.008f * b, 0f);
    }

    static void RunPose(Pose p, float t)
    {
        const float period = 0.62f;
        float s = Wave(t, period);
        float c = Wave(t, period, 0.25f);
        p.Rotate(RunnerModel.LegLeft, -38f * s, 0f, 0f);
        p.Rotate(RunnerModel.LegRight, 38f * s, 0f, 0f);
        // knees bend most as the leg swings through
        p.Rotate(RunnerModel.ShinLeft, 20f + 35f * MathF.Max(0f, c), 0f, 0f);
        p.Rotate(RunnerModel.ShinRight, 20f + 35f * MathF.Max(0f, -c), 0f, 0f);
        p.Rotate(RunnerModel.ArmLeft, 34f * s, 0f, -8f);
        p.Rotate(RunnerModel.ArmRight, -34f * s, 0f, 8f);
        p.Rotate(RunnerModel.ForearmLeft, -70f, 0f, 0f);
        p.Rotate(RunnerModel.ForearmRight, -70f, 0f, 0f);
        p.Rotate(RunnerModel.Spine, 10f, 6f * s, 0f);
        p.Rotate(RunnerModel.Head, -6f, -5f * s, 0f);
        p.Rotate(RunnerModel.Hips, 0f, -8f * s, 0f);
        p.Move(RunnerModel.Body, 0f, 0.05f * MathF.Abs(c), 0f);
    }

    static void IdleAimPose(Pose p, float t)
    {
        float b = Wave(t, 2f);
        p.Rotate(RunnerModel.LegLeft, -12f, 0f, -4f);
        p.Rotate(RunnerModel.LegRight, 12f, 0f, 4f);
        p.Rotate(RunnerModel.ShinLeft, 8f, 0f, 0f);
        p.Rotate(RunnerModel.ShinRight, 14f, 0f, 0f);
        p.Move(RunnerModel.Hips, 0f, -0.03f + 0.008f * b, 0f);
        AimUpperBody(p, b);
    }

    static void AimUpperPose(Pose p, float t) => AimUpperBody(p, Wave(t, 1.6f));

    /// <summary>Bat raised over the right shoulder, left arm pointing ahead, chest wound up a little.</summary>
    static void AimUpperBody(Pose p, float b)
    {
        p.Rotate(RunnerModel.Spine, -4f + 1f * b, -12f, 0f);
        p.Rotate(RunnerModel.Chest, -4f, -8f, 0f);
        p.Rotate(RunnerModel.Head, 2f, 18f, 0f);
        p.Rotate(RunnerModel.ArmRight, -150f + 3f * b, 0f, 25f);
        p.Rotate(RunnerModel.ForearmRight, -45f, 0f, 0f);
        p.Rotate(RunnerModel.ArmLeft, -80f + 2f * b, 12f, -10f);
        p.Rotate(RunnerModel.ForearmLeft, -15f, 0f, 0f);
    }

    static void DeathPose(Pose p, float t)
    {
        float k = Ease(Math.Clamp(t / 0.55f, 0f, 1f));
        // a small bounce as the back meets the floor
        float bounce = t > 0.55f ? 4f * MathF.Sin(Math.Clamp((t - 0.55f) / 0.15f, 0f, 1f) * MathF.PI) : 0f;
        p.Rotate(RunnerModel.Body, -86f * k + bounce, 0f, 0f);
        p.Move(RunnerModel.Body, 0f, 0.14f * k, -0.1f * k);
        p.Rotate(RunnerModel.ArmLeft, -40f * k, 0f, -80f * k);
        p.Rotate(RunnerModel.ArmRight, -40f * k, 0f, 80f * k);
        p.Rotate(RunnerModel.ForearmLeft, -20f * k, 0f, 0f);
        p.Rotate(RunnerModel.ForearmRight, -20f * k, 0f, 0f);
        p.Rotate(RunnerModel.LegLeft, -25f * k, 0f, -8f * k);
        p.Rotate(RunnerModel.LegRight, -10f * k, 0f, 10f * k);
        p.Rotate(RunnerModel.ShinLeft, 35f * k, 0f, 0f);
        p.Rotate(RunnerModel.Head, 15f * k, 20f * k, 0f);
    }

    static void FailPose(Pose p, float t)
    {
        float s = Wave(t, 1.6f);
        float shake = Wave(t, 0.8f);
        p.Rotate(RunnerModel.Head, 28f, 22f * shake, 0f);
        p.Rotate(RunnerModel.Spine, 14f, 0f, 4f * s);
        p.Rotate(RunnerModel.Chest, 8f, 0f, 0f);
        // hands on the head, elbows out
        p.Rotate(RunnerModel.ArmLeft, -120f, 0f, -55f);
        p.Rotate(RunnerModel.ArmRight, -120f, 0f, 55f);
        p.Rotate(RunnerModel.ForearmLeft, -95f, 0f, 0f);
        p.Rotate(RunnerModel.ForearmRight, -95f, 0f, 0f);
        float dip = 0.5f + 0.5f * Wave(t, 0.8f);
        p.Rotate(RunnerModel.ShinLeft, 16f * dip, 0f, 0f);
        p.Rotate(RunnerModel.ShinRight, 16f * dip, 0f, 0f);
        p.Rotate(RunnerModel.LegLeft, -8f * dip, 0f, -3f);
        p.Rotate(RunnerModel.LegRight, -8f * dip, 0f, 3f);
        p.Move(RunnerModel.Body, 0f, -0.04f * dip, 0f);
    }

    static void Win1Pose(Pose p, float t)
    {
        const float period = 0.9f;
        float phase = t / period;
        float hop = MathF.Max(0f, MathF.Sin(phase * MathF.Tau));
        float wave = Wave(t, period / 2f);
        p.Move(RunnerModel.Body, 0f, 0.32f * hop, 0f);
        p.Rotate(RunnerModel.ArmLeft, -10f, 0f, -155f + 12f * wave);
        p.Rotate(RunnerModel.ArmRight, -10f, 0f, 155f - 12f * wave);
        p.Rotate(RunnerModel.ForearmLeft, -10f, 0f, -15f * wave);
        p.Rotate(RunnerModel.ForearmRight, -10f, 0f, 15f * wave);
        p.Rotate(RunnerModel.LegLeft, -30f * hop, 0f, -6f);
        p.Rotate(RunnerModel.LegRight, -30f * hop, 0f, 6f);
        p.Rotate(RunnerModel.ShinLeft, 55f * hop, 0f, 0f);
        p.Rotate(RunnerModel.ShinRight, 55f * hop, 0f, 0f);
        p.Rotate(RunnerModel.Head, -12f * hop, 0f, 0f);
        p.Rotate(RunnerModel.Spine, -6f * hop, 0f, 0f);
    }

    static void Win2Pose(Pose p, float t)
    {
        const float period = 1.2f;
        float s = Wave(t, period);
        float beat = MathF.Abs(Wave(t, period));
        // side step and a disco point: right arm up-right on one beat, down-left on the next
        p.Move(RunnerModel.Hips, 0.07f * s, -0.04f * beat, 0f);
        p.Rotate(RunnerModel.Hips, 0f, 0f, -6f * s);
        p.Rotate(RunnerModel.Spine, 0f, 14f * s, 8f * s);
        p.Rotate(RunnerModel.Head, 0f, -10f * s, -8f * s);
        float up = 0.5f + 0.5f * s;
        p.Rotate(RunnerModel.ArmRight, -20f, 0f, MathEx.Lerp(-30f, 150f, up));
        p.Rotate(RunnerModel.ForearmRight, -5f, 0f, 0f);
        p.Rotate(RunnerModel.ArmLeft, -10f, 0f, -35f);
        p.Rotate(RunnerModel.ForearmLeft, -110f, -30f, 0f);
        p.Rotate(RunnerModel.LegLeft, -10f * beat, 0f, -12f * MathF.Max(0f, -s));
        p.Rotate(RunnerModel.LegRight, -10f * beat, 0f, 12f * MathF.Max(0f, s));
        p.Rotate(RunnerModel.ShinLeft, 20f * beat, 0f, 0f);
        p.Rotate(RunnerModel.ShinRight, 20f * beat, 0f, 0f);
    }

    static float Ease(float x) => x * x * (3f - 2f * x);
}
