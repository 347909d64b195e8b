using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>
/// Moves a crusher block (its local y is the height of its underside) through its cycle of
/// <see cref="period"/> seconds: down in the first quarter, resting on the floor, up in the third, waiting in
/// the fourth, the first cycle starting <see cref="phase"/> seconds after the block's environment is switched
/// on. Scaled game time, on the physics tick, so a pause stops it and the contact sees where it is.
/// </summary>
public sealed class CrusherMover : Behaviour
{
    [SerializeField] internal float period = 3.2f;
    [SerializeField] internal float phase;
    [SerializeField] internal float raisedHeight = 3.2f;
    float startTime;

    protected override void OnEnable()
    {
        startTime = GameTime.Time;
        Place();
    }

    protected override void FixedUpdate() => Place();

    void Place()
    {
        var p = Transform.LocalPosition;
        float y = CrusherMotion.UndersideHeight(period, phase, raisedHeight, GameTime.Time - startTime);
        Transform.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }
}
