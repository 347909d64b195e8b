using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A decoration that glides back and forth along its local depth between where it was when activated and
/// <see cref="MOVE_TO_Z_POS"/>, without pausing.
/// </summary>
public class SkyObj_Move : Behaviour
{
    const float ArrivalTolerance = 0.01f;

    public float movementSpeed = 3f;
    public float MOVE_TO_Z_POS;
    Vector3 startPosition;
    Vector3 endPosition;
    bool atStart = true;

    // Every activation takes the current place as the start, so one stopped half way starts from there.
    protected override void OnEnable()
    {
        atStart = true;
        var p = Transform.LocalPosition;
        startPosition = p;
        endPosition = new Vector3(p.X, p.Y, MOVE_TO_Z_POS);
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        if (Vector3.Distance(p, startPosition) <= ArrivalTolerance) atStart = true;
        else if (Vector3.Distance(p, endPosition) <= ArrivalTolerance && atStart) atStart = false;
        var target = atStart ? endPosition : startPosition;
        Transform.LocalPosition = MovingPlatform.MoveTowards(p, target, movementSpeed * GameTime.DeltaTime);
    }
}
