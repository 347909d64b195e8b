namespace LobLanes.Engine;

public sealed partial class World
{
    PhysicsScene? physics;

    /// <summary>The physics of this world (made on first use; scenes without colliders never make one).</summary>
    internal PhysicsScene Physics => physics ??= new PhysicsScene(this);

    /// <summary>
    /// The rigid bodies in the simulation now (those of active objects), in the order they joined it. Read-only;
    /// index it with a for loop in per-frame code (an interface foreach allocates).
    /// </summary>
    public IReadOnlyList<RigidBody> RigidBodies => Physics.Bodies;

    /// <summary>Physics tick: sync transforms in, Jitter2 step, write dynamic bodies back, contact hooks.</summary>
    private partial void StepPhysics(float dt) => physics?.Step(dt);
}
