namespace LobLanes.Game;

/// <summary>
/// Follows its runner along a path of way points and measures the distance still to run; moves the runner's
/// progress bar from 0 up to the route's length. A tracker that is not leading jumps its next way point to the
/// furthest one within reach; the leader steps through them one at a time. The shown value never runs
/// backwards: a runner passing the last way point off its line would otherwise see its bar drop.
/// </summary>
public class TEST_Dist : Behaviour
{
    public Transform target = null!;
    public Transform[]? path;
    public int currentPoint;
    public float ROUTE_KM_TOTAL;
    public float Remain_Distance;
    bool OneTime_Call;
    bool Target_Reached;
    float reachDistance = 100f;
    /// <summary>1 = leading; 0 until the first ranking.</summary>
    public int RANK_NUMBER;
    public Slider? Location_Slider;

    /// <summary>The most the bar has shown this activation.</summary>
    float shownProgress;

    internal bool TargetReached => Target_Reached;
    internal float ReachDistance => reachDistance;

    protected override void OnEnable()
    {
        target = Transform;
        currentPoint = 0;
        ROUTE_KM_TOTAL = 0f;
        OneTime_Call = true;
        Target_Reached = false;
        shownProgress = 0f;
        Log.Info(SceneObject.Tag == "Player" ? "Player..." : "Opponent...");
        reachDistance = 30f;
    }

    protected override void Update()
    {
        var points = path;
        if (points == null || points.Length == 0) return;
        int n = points.Length;
        var here = target.Position;

        if (OneTime_Call)
        {
            OneTime_Call = false;
            for (int i = currentPoint; i <= n - 2; i++) ROUTE_KM_TOTAL += Segment(points, i);
            ROUTE_KM_TOTAL += System.Numerics.Vector3.Distance(here, points[Math.Min(currentPoint, n - 1)].Position);
            if (Location_Slider != null) Location_Slider.MaxValue = ROUTE_KM_TOTAL;
        }

        float rest = 0f;
        for (int i = currentPoint; i <= n - 2; i++) rest += Segment(points, i);
        if (!Target_Reached && currentPoint < n)
            Remain_Distance = rest + System.Numerics.Vector3.Distance(here, points[currentPoint].Position);

        if (Remain_Distance > 2f)
        {
            if (!Target_Reached && Location_Slider != null)
            {
                shownProgress = MathF.Max(shownProgress, ROUTE_KM_TOTAL - Remain_Distance);
                Location_Slider.Value = shownProgress;
            }
        }
        else if (!Target_Reached)
        {
            Target_Reached = true;
            Log.Info("Target Comp....");
        }

        if (currentPoint < n - 1)
        {
            if (System.Numerics.Vector3.Distance(points[currentPoint].Position, here) <= reachDistance) currentPoint++;
            if (RANK_NUMBER >= 2)
                for (int j = 0; j < n; j++)
                    if (j > currentPoint && System.Numerics.Vector3.Distance(points[j].Position, here) <= reachDistance) currentPoint = j;
        }
    }

    static float Segment(Transform[] points, int i) => System.Numerics.Vector3.Distance(points[i].Position, points[i + 1].Position);
}
