namespace LobLanes.Game;

/// <summary>
/// Tells the player whether the throw being aimed will count. When the launcher's predicted path ends on a
/// target (a hit on any target flips its section), the end marker shows its "will hit" look and a halo lights
/// the target; otherwise the marker shows its miss look and no halo is shown. A path that only grazes the
/// target's edge (a core of a tenth of the ball's radius would pass it) is not shown as a hit: whether the ball
/// touches there is a matter of a hair. Reads the launcher's prediction
/// after the frame's physics ticks.
/// </summary>
public sealed class AimReadout : Behaviour
{
    [SerializeField] internal LauncherFPS launcher = null!;
    /// <summary>The end marker's two looks: exactly one is shown while the marker is.</summary>
    [SerializeField] internal SceneObject missLook = null!;
    [SerializeField] internal SceneObject hitLook = null!;
    [SerializeField] internal SceneObject targetHalo = null!;

    /// <summary>The path shown now ends on this target, or null.</summary>
    public Target? AimedTarget { get; private set; }

    /// <summary>The path shown now ends on a target: releasing now flips that target's section.</summary>
    public bool WillHit => AimedTarget != null;

    protected override void LateUpdate()
    {
        var tp = launcher.tp;
        Target? target = null;
        if (tp != null && tp.drawEnabled && tp.HasHit && tp.LastHit.Collider != null)
        {
            var struck = tp.LastHit.SceneObject.GetComponent<Target>();
            if (struck != null && struck.Enabled && !struck.IsDestroyed && tp.CoreStrikes(0.1f * tp.sphereRadius)) target = struck;
        }
        AimedTarget = target;
        bool hit = target != null;
        if (hitLook.ActiveSelf != hit) hitLook.SetActive(hit);
        if (missLook.ActiveSelf == hit) missLook.SetActive(!hit);
        if (hit)
        {
            // Just in front of the disc, towards the thrower, so the halo is not hidden inside it.
            targetHalo.Transform.Position = target!.Transform.Position + new System.Numerics.Vector3(0f, 0f, -0.1f);
            if (!targetHalo.ActiveSelf) targetHalo.SetActive(true);
        }
        else if (targetHalo.ActiveSelf) targetHalo.SetActive(false);
    }
}
