using System.Numerics;
using LobLanes.Game.Levels;

namespace LobLanes.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Largest pointer step per frame while dragging, in screen pixels: small steps, as a careful finger.</summary>
    public const float MaxStepPixels = 10f;
    /// <summary>Game seconds the bot waits after a throw before it looks for its next target.</summary>
    public const float AfterThrowSeconds = 0.35f;
    /// <summary>A press held this long without the path finding the target is let go (the ball is thrown anyway).</summary>
    public const float GiveUpSeconds = 4f;

    // What a press can reach (degrees; the pivot's range around the starting aim of 10 up, 2 right), with a margin.
    const float ReachMinYaw = -41f, ReachMaxYaw = 22f, ReachMinElevation = 0.4f, ReachMaxElevation = 33f;

    bool holding;
    bool settle;
    float holdStart;
    float cooldownUntil;
    SceneObject? goal;
    Target[] userTargets = Array.Empty<Target>();
    SceneObject? topZone;
    PlaySceneRefs? aimScene;

    void ResetAim()
    {
        holding = false;
        settle = false;
        goal = null;
        cooldownUntil = 0f;
        aimScene = null;
    }

    void Aim(PlaySceneRefs refs)
    {
        if (aimScene != refs) Survey(refs);
        var user = refs.Rig.User;
        if (!user.Enabled) return;
        if (user.isGameOver)
        {
            ReleaseAim();
            return;
        }
        if (GameTime.Time < cooldownUntil) return;

        var next = user.isWin ? topZone : NextTarget(refs);
        if (next == null)
        {
            if (holding) Release();
            return;
        }
        goal = next;
        if (!holding)
        {
            Press(refs);
            return;
        }

        var tp = refs.Rig.Launcher.tp;
        if (settle)
        {
            // The path was predicted on this frame's physics tick from the aim as the last step left it.
            settle = false;
            bool onGoal = tp != null && tp.HasHit && tp.LastHit.Collider != null && tp.LastHit.Collider.SceneObject == goal;
            // After the win the press is held: the quick shots follow the aim while it keeps the top zone.
            if (onGoal && !user.isWin && !user.IS_DEAD_ANIM) Release();
            else if (!user.isWin && GameTime.Time - holdStart > GiveUpSeconds) Release();
            return;
        }
        Steer(refs);
        settle = true;
    }

    /// <summary>The user's targets and the reward wall's top zone in the environment this scene plays.</summary>
    void Survey(PlaySceneRefs refs)
    {
        aimScene = refs;
        int index = Math.Clamp(refs.Level.Number - 1, 0, refs.Environments.Length - 1);
        var env = refs.Environments[index];
        userTargets = env.GetComponentsInChildren<Target>(includeInactive: true)
            .Where(t => t.GetObstacleSystem() is { PlayerSide: true })
            .ToArray();
        var zones = env.GetComponentsInChildren<Win_Reward_Check>(includeInactive: true);
        topZone = zones.FirstOrDefault(z => z.Win_10X)?.SceneObject;
    }

    /// <summary>The nearest target ahead in reach whose section is red: the one that bars the runner (or slows it).</summary>
    SceneObject? NextTarget(PlaySceneRefs refs)
    {
        var from = refs.Rig.LaunchPoint.Position;
        var aim = refs.Design.Aim;
        SceneObject? best = null;
        float bestZ = float.MaxValue;
        foreach (var t in userTargets)
        {
            if (t == null || t.IsDestroyed || !t.SceneObject.ActiveInHierarchy) continue;
            var section = t.GetObstacleSystem();
            if (section == null || section.IsDestroyed || !section.GetIsCurrentlyRed()) continue;
            var d = t.Transform.Position - from;
            if (d.Z < aim.MinThrowDistance || d.Z > aim.MaxThrowDistance) continue;
            float yaw = ThrowGeometry.YawOf(d), elev = ThrowGeometry.ElevationOf(d);
            if (yaw < ReachMinYaw || yaw > ReachMaxYaw || elev < ReachMinElevation || elev > ReachMaxElevation) continue;
            if (d.Z < bestZ)
            {
                bestZ = d.Z;
                best = t.SceneObject;
            }
        }
        return best;
    }

    void Press(PlaySceneRefs refs)
    {
        var pad = PadRect(refs);
        // The press turns the aim to 10 degrees up and 2 right; start where the drag to the goal fits on the pad.
        var (yawNeed, elevNeed) = Needed(refs, new Vector2(2f, 10f));
        float perPixel = DegreesPerPixel(refs);
        var travel = new Vector2(yawNeed, elevNeed) / perPixel;
        var start = pad.Center - travel * 0.5f;
        start = Vector2.Clamp(start, pad.Min + new Vector2(40f), pad.Max - new Vector2(40f));
        SetMouse(start, true);
        holding = true;
        settle = true;
        holdStart = GameTime.Time;
    }

    void Steer(PlaySceneRefs refs)
    {
        var f = refs.Rig.LaunchPoint.Forward;
        var current = new Vector2(ThrowGeometry.YawOf(f), ThrowGeometry.ElevationOf(f));
        var (yawErr, elevErr) = Needed(refs, current);
        float perPixel = DegreesPerPixel(refs);
        var step = new Vector2(yawErr, elevErr) / perPixel * 0.5f;
        step = Vector2.Clamp(step, new Vector2(-MaxStepPixels), new Vector2(MaxStepPixels));
        if (step.LengthSquared() < 0.01f) return;
        var pad = PadRect(refs);
        var next = Vector2.Clamp(mouse + step, pad.Min + new Vector2(4f), pad.Max - new Vector2(4f));
        SetMouse(next, true);
    }

    /// <summary>Yaw and elevation still to turn from <paramref name="current"/> (degrees) to the goal, the ball's drop included.</summary>
    (float yaw, float elev) Needed(PlaySceneRefs refs, Vector2 current)
    {
        var from = refs.Rig.LaunchPoint.Position;
        var target = goal!.Transform.Position;
        if (goal == topZone) target += new Vector3(0f, refs.Design.RewardWall.ZoneHeight * 0.5f, 0f);
        float speed = MathF.Max(10f, refs.Rig.Launcher.force);
        float t = Vector3.Distance(target, from) / speed;
        var d = target + new Vector3(0f, 0.5f * -Physics.Gravity.Y * t * t, 0f) - from;
        return (ThrowGeometry.YawOf(d) - current.X, ThrowGeometry.ElevationOf(d) - current.Y);
    }

    /// <summary>About how far one pixel of drag turns the aim in one frame (the drag pad's gain times the aim turner's).</summary>
    static float DegreesPerPixel(PlaySceneRefs refs)
    {
        float perPixel = refs.Ui.DragPad._factor / InputMaster.DragPad.ReferenceFrameSeconds * refs.Rig.Aim.Rotation_Speed;
        return perPixel > 1e-5f ? perPixel : 0.05f;
    }

    static Rect PadRect(PlaySceneRefs refs)
    {
        World.Require().UI.UpdateLayout();
        return ((RectTransform)refs.Ui.DragPad.Transform).GetScreenRect();
    }

    void Release()
    {
        SetMouse(mouse, false);
        holding = false;
        settle = false;
        Throws++;
        cooldownUntil = GameTime.Time + AfterThrowSeconds;
    }

    /// <summary>Lets go of the pad without counting a throw (the race is over or a screen came up).</summary>
    void ReleaseAim()
    {
        if (holding) SetMouse(mouse, false);
        holding = false;
        settle = false;
    }
}
