using System.Numerics;

namespace LobLanes.Game;

/// <summary>A spinning item: turns by <see cref="direction"/> degrees about its own axes every late tick.</summary>
public class ItemRotation : Behaviour
{
    public Vector3 direction;

    // Per tick, not per second: the spin speed follows the frame rate.
    protected override void LateUpdate() => Transform.Rotate(direction);
}
