using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LobLanes.Engine;

/// <summary>
/// Where a solid pair touches: the point, the normal from the pair's first collider to its second, and the
/// signed separation. A pair found touching by its solver impulse keeps only the two shapes and the poses they
/// had after the step, and runs the narrow phase on those poses the first time a hook reads a
/// <see cref="Collision"/>'s geometry, so a tick whose hooks never look costs no second narrow phase. The answer
/// is the same whenever it is asked: it is measured on the saved poses, not where the bodies are by then.
/// </summary>
internal readonly struct ContactGeometry
{
    readonly RigidBodyShape? shapeA, shapeB;
    readonly JQuaternion orientationA, orientationB;
    readonly JVector positionA, positionB;
    readonly Vector3 point, normal;
    readonly float separation;
    readonly bool known, flipped;

    ContactGeometry(RigidBodyShape? shapeA, RigidBodyShape? shapeB, JQuaternion orientationA, JQuaternion orientationB,
        JVector positionA, JVector positionB, Vector3 point, Vector3 normal, float separation, bool known, bool flipped)
    {
        this.shapeA = shapeA;
        this.shapeB = shapeB;
        this.orientationA = orientationA;
        this.orientationB = orientationB;
        this.positionA = positionA;
        this.positionB = positionB;
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.known = known;
        this.flipped = flipped;
    }

    /// <summary>Geometry already measured, with the normal from the first shape to the second as given.</summary>
    public static ContactGeometry Measured(Vector3 point, Vector3 normal, float separation) =>
        new(null, null, default, default, default, default, point, normal, separation, known: true, flipped: false);

    /// <summary>Geometry to measure when asked, on the poses the two shapes' bodies have now.</summary>
    public static ContactGeometry Deferred(RigidBodyShape a, RigidBodyShape b) =>
        new(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position,
            default, default, 0f, known: false, flipped: false);

    /// <summary>The same geometry seen from the other collider first (the normal turns round).</summary>
    public ContactGeometry Flipped() => new(shapeA, shapeB, orientationA, orientationB, positionA, positionB,
        point, normal, separation, known, !flipped);

    /// <summary>Measures two shapes at the given poses: false when the narrow phase gives no answer.</summary>
    public static bool Measure(RigidBodyShape a, RigidBodyShape b, in JQuaternion oa, in JQuaternion ob, in JVector pa, in JVector pb,
        out Vector3 point, out Vector3 normal, out float penetration)
    {
        bool measured = NarrowPhase.Collision(a, b, oa, ob, pa, pb, out var pointA, out var pointB, out var n, out penetration);
        point = measured ? (pointA.ToNumerics() + pointB.ToNumerics()) * 0.5f : pa.ToNumerics();
        normal = measured ? n.ToNumerics() : Vector3.Zero;
        return measured;
    }

    public void Resolve(out Vector3 contactPoint, out Vector3 normalFirstToSecond, out float signedSeparation)
    {
        if (known)
        {
            contactPoint = point;
            normalFirstToSecond = normal;
            signedSeparation = separation;
        }
        else
        {
            bool measured = Measure(shapeA!, shapeB!, orientationA, orientationB, positionA, positionB, out contactPoint, out normalFirstToSecond, out float penetration);
            signedSeparation = measured ? -penetration : 0f;
        }
        if (flipped) normalFirstToSecond = -normalFirstToSecond;
    }
}
