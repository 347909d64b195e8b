using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// The mark a runner throws at. Every hit by a ball (the user's or the opponent's) flips the target's
/// section, repaints its linked second section and shows the goal effect; a hit by the user's ball also
/// gives the success sound and pulse.
/// </summary>
public class Target : Behaviour
{
    [SerializeField] protected internal ObstacleSystem obstacleSystem = null!;
    [SerializeField] protected internal ObstacleSystem? obstacleSystem_2;

    public ObstacleSystem GetObstacleSystem() => obstacleSystem;

    /// <summary>Goal effects ready as the track starts: both lanes' hits within the effect's life need no new copy.</summary>
    public const int GoalEffectsKept = 4;

    protected override void Start() => EffectPool.Prewarm(EffectTemplates.MagicGoal, GoalEffectsKept);

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == "Ball" || tag == "EnemyBall")
        {
            obstacleSystem.ChangeState();
            if (obstacleSystem_2 != null) obstacleSystem_2.ChangeState_2();
            PlaceGoalEffect();
        }
        if (tag == "Ball") SuccessFeedback();
    }

    /// <summary>The goal effect at the target, unrotated; the effect pool takes it back when it has played.</summary>
    protected void PlaceGoalEffect()
    {
        EffectPool.Place(EffectTemplates.MagicGoal, Transform.Position, Quaternion.Identity);
    }

    /// <summary>The user's ball hit: the success sound, then a success pulse if vibration is on.</summary>
    protected static void SuccessFeedback()
    {
        SceneObject.FindFirst<LauncherFPS>()?.NoteHit();
        if (Sound_Manager.instance != null) Sound_Manager.instance.TargetSuccess_Sound();
        HapticGate.Success();
    }
}
