namespace LobLanes.Game;

/// <summary>
/// A speed pad: a runner on it is slowed by <see cref="accelaratorPercentage"/> percent of its initial
/// speed while the pad's section is red and sped up by as much while green; leaving the pad removes the
/// extra speed. Being told a state only turns the scrolling arrows round.
/// </summary>
public class Accelarator : TwoStateObstacle
{
    [SerializeField] internal ObstacleSystem obstacleSystem = null!;
    [SerializeField] internal float accelaratorPercentage = 30f;

    public override void ChangeState(bool isRed)
    {
        GetComponent<ArrowOffSet>()!.IS_RED = isRed;
    }

    protected override void OnTriggerEnter(Collider other) => ApplySpeed(other);

    // The section is read on every step, so a flip while a runner is on the pad changes its sign at once.
    protected override void OnTriggerStay(Collider other) => ApplySpeed(other);

    protected override void OnTriggerExit(Collider other)
    {
        RunnerFor(other)?.SetIncrementOfSpeedAsPercentage(0f);
    }

    void ApplySpeed(Collider other)
    {
        var runner = RunnerFor(other);
        if (runner == null) return;
        float p = obstacleSystem.GetIsCurrentlyRed() ? -accelaratorPercentage : accelaratorPercentage;
        runner.SetIncrementOfSpeedAsPercentage(p);
    }

    // The referee's runner for the collider's tag, never the collider's own component.
    static Player? RunnerFor(Collider other)
    {
        if (other.CompareTag("Player")) return SceneObject.FindFirst<LevelManager>()?.GetPlayer();
        if (other.CompareTag("Enemy")) return SceneObject.FindFirst<LevelManager>()?.GetEnemy();
        return null;
    }
}
