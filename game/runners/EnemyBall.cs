namespace LobLanes.Game;

/// <summary>
/// The opponent's ball (tagged "EnemyBall"). Held inactive in its runner's hand until thrown; then it flies and
/// sticks like a user's ball, passing through the opponent itself.
/// </summary>
public class EnemyBall : Ball
{
#pragma warning disable CS0169 // an unused reference of the template's data; every behaviour uses the inherited one
    new RigidBody? rigidbody;
#pragma warning restore CS0169

    // Keeps the rigid body reference the template set and the flags' defaults.
    protected override void Start() { }

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag == TagEnemy || tag == TagParticle) return;
        if (tag == TagBall)
        {
            gotHitByEnemyBall = true;
            Log.Info("...hit player ball.");
        }
        KinematicPosition();
    }
}
