namespace LobLanes.Engine;

/// <summary>
/// A shared description of a state machine: parameters, and layers of states and transitions.
/// Animators that use it keep their own parameter values, states and weights.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; init; } = "Controller";
    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = Array.Empty<AnimatorParameter>();
    public IReadOnlyList<AnimatorLayer> Layers { get; init; } = Array.Empty<AnimatorLayer>();
}
