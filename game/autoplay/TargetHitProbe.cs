namespace LobLanes.Game.Autoplay;

/// <summary>
/// Put by the balance run on each of the user's targets: counts the user's balls that strike it. It only
/// listens; the target's own component does the flipping.
/// </summary>
public sealed class TargetHitProbe : Behaviour
{
    public int Hits { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Ball.TagBall) Hits++;
    }
}
