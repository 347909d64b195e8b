namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>
/// Counts the engine's own activation notifications, the ones engine components (bodies, renderers)
/// register and unregister in. They must come in pairs, however hooks switch objects around.
/// </summary>
public sealed class ActivationCounter : Component
{
    public int activations;
    public int deactivations;
    public int removals;

    /// <summary>Active registrations right now: 0 or 1 when the notifications are balanced.</summary>
    public int Registered => activations - deactivations;

    internal override void OnBecameActive() => activations++;
    internal override void OnBecameInactive() => deactivations++;
    internal override void OnRemoved() => removals++;
}
