namespace LobLanes.Engine;

/// <summary>
/// A move from one state to another when every condition holds (and, with an exit time, once the source
/// state has played that fraction of its clip). <see cref="From"/> null means "from any state" (never to
/// the state the layer is already in). Triggers named in the conditions are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = Array.Empty<AnimatorCondition>();
    /// <summary>Fraction of the source state's clip after which the transition may fire; null for at once.</summary>
    public float? ExitTime { get; init; }
}
