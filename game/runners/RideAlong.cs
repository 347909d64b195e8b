namespace LobLanes.Game;

/// <summary>
/// Keeps its object at the position of <see cref="target"/> (rotation untouched), after every frame's
/// movement. The opponent's sensing volume rides along this way instead of as a child of the runner: a trigger
/// below the runner's rigid body would also report its contacts to the runner itself.
/// </summary>
public sealed class RideAlong : Behaviour
{
    [SerializeField] internal Transform? target;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (target != null && !target.SceneObject.IsDestroyed) Transform.Position = target.Position;
    }
}
