namespace LobLanes.Engine;

/// <summary>
/// One layer of an animator controller: states, transitions and a starting weight. Layer 0 sets its pose
/// fully; a higher layer blends its pose over the layers below by its weight (0 to 1).
/// </summary>
public sealed class AnimatorLayer
{
    public required string Name { get; init; }
    public IReadOnlyList<AnimatorState> States { get; init; } = Array.Empty<AnimatorState>();
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = Array.Empty<AnimatorTransition>();
    /// <summary>The state entered on activation; the first state when null.</summary>
    public string? DefaultState { get; init; }
    public float DefaultWeight { get; init; }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }
}
