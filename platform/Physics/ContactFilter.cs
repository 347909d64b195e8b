using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LobLanes.Engine;

/// <summary>
/// Sees every shape pair Jitter2's narrow phase finds close (touching, speculative or swept): drops pairs on
/// layers that ignore each other and hands the rest to the contact tracker as candidates for this step.
/// Runs inside the single-threaded step.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    readonly PhysicsScene scene;

    public ContactFilter(PhysicsScene scene) => this.scene = scene;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!scene.TryGetOwner(shapeA, out var a) || !scene.TryGetOwner(shapeB, out var b)) return true;
        if (scene.LayersIgnored(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        scene.Contacts.AddCandidate(shapeA, shapeB, a, b);
        return true;
    }
}
