namespace LobLanes.Game;

/// <summary>
/// Base of every obstacle kind: the shape an obstacle section takes for its red (closed) or green (open)
/// state. The section tells it after every flip and once shortly after each activation.
/// </summary>
public class Obstacle : Behaviour
{
    /// <summary>Takes the shape of the given state. The base obstacle has no shape to change.</summary>
    public virtual void ChangeState(bool isRed) { }
}
