using System.Collections;

namespace LobLanes.Game;

/// <summary>
/// One obstacle section of a lane: red (closed) or green (open). Paints two renderer groups with the
/// state's material and drives the section's obstacle. Every activation puts the state the section had on
/// its very first frame back, and 0.3 s after activation shows whatever state it then has.
/// </summary>
public class ObstacleSystem : Behaviour
{
    [SerializeField] internal bool isCurrentlyRed;
    [SerializeField] internal MeshRenderer[] body = Array.Empty<MeshRenderer>();
    [SerializeField] internal Material? greenColor;
    [SerializeField] internal Material? redColor;
    [SerializeField] internal Obstacle obstacle = null!;
    [SerializeField] internal MeshRenderer[] body_2 = Array.Empty<MeshRenderer>();
    [SerializeField] internal Material? B2_greenColor;
    [SerializeField] internal Material? B2_redColor;
    // Run-time only: a copy takes its starting state on its own first frame.
    internal bool TMP_VAL;
    /// <summary>Scene data carried with the section; nothing in the section reads it.</summary>
    public bool PlayerSide;

    protected override void Start()
    {
        TMP_VAL = isCurrentlyRed;
    }

    // Activation comes before the first frame: the reset routine's first wait lets Start record TMP_VAL.
    protected override void OnEnable()
    {
        StartRoutine(Wait_Reset_Default());
    }

    /// <summary>A hit on one of the section's own targets: flip, tell the obstacle, repaint.</summary>
    public void ChangeState()
    {
        bool old = isCurrentlyRed;
        isCurrentlyRed = !old;
        obstacle.ChangeState(!old);
        SetMaterials();
    }

    /// <summary>A hit on a target linked to this section as its second one: flip and repaint only.</summary>
    public void ChangeState_2()
    {
        isCurrentlyRed = !isCurrentlyRed;
        SetMaterials();
    }

    public bool GetIsCurrentlyRed() => isCurrentlyRed;

    void SetMaterials()
    {
        Paint(body, redColor, greenColor);
        Paint(body_2, B2_redColor, B2_greenColor);
    }

    // A red group without a red material falls back to green; with neither it keeps what it shows.
    void Paint(MeshRenderer[] group, Material? red, Material? green)
    {
        Material? chosen = isCurrentlyRed && red != null ? red : green;
        if (chosen == null) return;
        foreach (var r in group) r.Material = chosen;
    }

    IEnumerator Wait_Reset_Default()
    {
        yield return new WaitSeconds(0.2f);
        isCurrentlyRed = TMP_VAL;
        yield return new WaitSeconds(0.1f);
        obstacle.ChangeState(isCurrentlyRed);
        SetMaterials();
    }
}
