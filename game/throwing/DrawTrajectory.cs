using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// Draws a ballistic preview for a force applied to a body for one physics step (vertical gravity only).
/// The drawer created last publishes itself in <see cref="Instance"/>.
/// </summary>
public class DrawTrajectory : Behaviour
{
    [SerializeField] internal LineRenderer lineRenderer = null!;
    [SerializeField] internal int lineSegmentCount = 20;
    [SerializeField] internal Transform ballStartPosition = null!;
    internal List<Vector3> linePoints = new();

    /// <summary>The drawer that published itself last; not cleared when it is removed.</summary>
    public static DrawTrajectory? Instance;

    protected override void Awake() => Instance = this;

    /// <summary>Fills the line with <see cref="lineSegmentCount"/> points of the flight, from the start point on.</summary>
    public void UpdateTrajectory(Vector3 forceVector, RigidBody rigidbody)
    {
        float m = rigidbody.Mass;
        float s = GameTime.FixedDeltaTime;
        float gy = Physics.Gravity.Y;
        int n = lineSegmentCount;
        var v = forceVector / m * s;
        // T is negative for an upward throw under downward gravity: −T is the time back to the start height.
        float flightTime = 2f * v.Y / gy;
        var start = ballStartPosition.Position;
        linePoints.Clear();
        for (int i = 0; i < n; i++)
        {
            float t = flightTime * i / n;
            linePoints.Add(start - v * t + new Vector3(0f, 0.5f * gy * t * t, 0f));
        }
        lineRenderer.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(linePoints));
    }

    public void HideLine() => lineRenderer.PositionCount = 0;
}
