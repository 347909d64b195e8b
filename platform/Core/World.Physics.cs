namespace LobLanes.Engine;

public sealed partial class World
{
    PhysicsScene? physics;

    /// <summary>The physics of this world (made on first use; scenes without colliders never make one).</summary>
    internal PhysicsScene Physics => physics ??= new PhysicsScene(this);

    /// <summary>Physics tick: sync transforms in, Jitter2 step, write dynamic bodies back, contact hooks.</summary>
    private partial void StepPhysics(float dt) => physics?.Step(dt);
}
