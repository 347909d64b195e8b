namespace LobLanes.Engine;

/// <summary>One test of a transition: a parameter by name, a mode and a threshold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
