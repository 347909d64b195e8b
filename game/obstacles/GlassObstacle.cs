using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// Glass panes that break when the section turns green: for every pane a break effect appears at the
/// obstacle's own place, the glass sound plays and the pane is removed. Told green again, the effects and
/// sounds repeat even with no panes left.
/// </summary>
public class GlassObstacle : Obstacle
{
    public bool Small_Glass;
    public bool Small_Glass_Side1;
    public bool Small_Glass_Side2;
    [SerializeField] protected internal SceneObject[] glasses = Array.Empty<SceneObject>();

    // The break effects are copied as the track starts, so a break in the race makes no new copies: one for
    // every pane, twice over (the other lane's glass may break at the same time).
    protected override void Start()
    {
        if (this is BallTank) return;
        EffectPool.Prewarm(EffectName(), 2 * glasses.Length);
    }

    public override void ChangeState(bool isRed)
    {
        if (isRed) return;
        foreach (var pane in glasses)
        {
            EffectPool.Place(EffectName(), Transform.Position, Transform.Rotation);
            if (Sound_Manager.instance != null) Sound_Manager.instance.Glass_Break_Sound();
            SceneObject.Destroy(pane);
        }
    }

    string EffectName()
    {
        if (Small_Glass) return "Small_Glass";
        if (Small_Glass_Side1) return "Small_Glass_side1";
        if (Small_Glass_Side2) return "Small_Glass_side2";
        return "Win_BrokenGlass";
    }
}
