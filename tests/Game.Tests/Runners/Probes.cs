namespace LobLanes.Game.Tests.Runners;

// The game's classes unchanged, with their contact hooks reachable, so that a test can hand a contact
// to one side exactly as the physics step would.

internal sealed class PlayerProbe : Player
{
    public void Enter(Collision c) => OnCollisionEnter(c);
    public void Stay(Collision c) => OnCollisionStay(c);
    public void TriggerEnter(Collider c) => OnTriggerEnter(c);
}

internal sealed class BallProbe : Ball
{
    public void Enter(Collision c) => OnCollisionEnter(c);
}

internal sealed class EnemyBallProbe : EnemyBall
{
    public void Enter(Collision c) => OnCollisionEnter(c);
}
