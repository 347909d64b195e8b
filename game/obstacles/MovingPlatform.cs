using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A platform that travels between two local points, pausing at each end, and optionally spins. Runs in
/// the physics tick; the pause is counted in ticks (0.02 per tick), not in measured time.
/// </summary>
public class MovingPlatform : Behaviour
{
    [Serializable]
    public class Movement
    {
        public Vector3 startPosition;
        public Vector3 endPosition;
        public float movementSpeed = 3f;
        public float waitingTimeBeforeMoving = 1f;
        public bool startMovingImmediately = true;
    }

    [Serializable]
    public class Rotation
    {
        /// <summary>Degrees per physics tick about the local x, y, z axes.</summary>
        public Vector3 rotationDirection;
        public bool onlyRotateWhenMoving;
    }

    const float ArrivalTolerance = 0.01f;
    const float TimerStepPerTick = 0.02f;

    public Movement movement = new();
    public Rotation rotation = new();
    bool atStart;
    float waitingTimer;

    protected override void Start()
    {
        Transform.LocalPosition = movement.startPosition;
        atStart = true;
        if (movement.startMovingImmediately) waitingTimer = movement.waitingTimeBeforeMoving;
    }

    protected override void FixedUpdate()
    {
        var p = Transform.LocalPosition;
        if (Vector3.Distance(p, movement.startPosition) <= ArrivalTolerance)
        {
            if (!atStart)
            {
                waitingTimer = 0f;
                atStart = true;
            }
        }
        else if (Vector3.Distance(p, movement.endPosition) <= ArrivalTolerance && atStart)
        {
            waitingTimer = 0f;
            atStart = false;
        }

        waitingTimer += TimerStepPerTick;

        if (waitingTimer >= movement.waitingTimeBeforeMoving)
        {
            var target = atStart ? movement.endPosition : movement.startPosition;
            Transform.LocalPosition = MoveTowards(p, target, movement.movementSpeed * GameTime.FixedDeltaTime);
            if (rotation.onlyRotateWhenMoving) Transform.Rotate(rotation.rotationDirection);
        }
        if (!rotation.onlyRotateWhenMoving) Transform.Rotate(rotation.rotationDirection);
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + d / length * maxStep;
    }
}
