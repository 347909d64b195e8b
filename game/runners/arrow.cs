namespace LobLanes.Game;

/// <summary>A projectile that always faces its flight direction and sticks where it first strikes.</summary>
public class arrow : Behaviour
{
    internal RigidBody? rb;

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        FaceFlight();
    }

    protected override void Update() => FaceFlight();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rb != null) rb.Constraints = RigidBodyConstraints.FreezeAll;
    }

    // A stopped arrow keeps the rotation it last had.
    void FaceFlight()
    {
        if (rb == null) return;
        var v = rb.Velocity;
        if (v.LengthSquared() > 1e-8f) Transform.Rotation = MathEx.LookRotation(v);
    }
}
