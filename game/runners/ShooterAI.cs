using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// The opponent's eye: a trigger volume riding with the opponent. While a target whose section bars the
/// opponent lies inside it, every physics step asks the opponent to throw straight at the target; the runner
/// throws only when it holds a ball and is alive, so this becomes one throw per ball-ready period.
/// </summary>
public class ShooterAI : Behaviour
{
    internal const string TagTarget = "Target";

    // True: throw while the target's section is red; false: while it is green.
    [SerializeField] internal bool isLeftSide;
    [SerializeField] internal Player player = null!;
    [SerializeField] internal Transform ballStarPos = null!;
    internal Target? tempTarget;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag != TagTarget) return;
        tempTarget = other.SceneObject.GetComponent<Target>();
        if (tempTarget == null) return;
        var section = tempTarget.GetObstacleSystem();
        if (section == null) return;
        bool red = section.GetIsCurrentlyRed();
        if (isLeftSide == red) ProcessShoot(tempTarget.Transform.Position);
    }

    // The ball reaches the target's depth in 0.72 s; the upward third of gravity roughly makes up for the fall.
    void ProcessShoot(Vector3 targetPos)
    {
        var p = ballStarPos.Position;
        var g = Physics.Gravity;
        var throwVector = new Vector3(
            2f * (targetPos.X - p.X) / 1.44f,
            2f * (targetPos.Y - p.Y) / 1.44f - g.Y / 3f,
            2f * (targetPos.Z - p.Z) / 1.44f);
        player.ThrowBall(throwVector, true);
    }
}
