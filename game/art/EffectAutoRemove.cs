namespace LobLanes.Game.Art;

/// <summary>
/// Removes its effect object once every particle effect on it and below has ended, or after
/// <see cref="maxSeconds"/> at the latest (so a copy never lingers). Put on the root of an effect template.
/// </summary>
public sealed class EffectAutoRemove : Behaviour
{
    /// <summary>Longest life of the effect object, seconds of scaled game time.</summary>
    public float maxSeconds = 4f;

    float age;
    bool seenAlive;
    // Filled afresh every frame; kept so the check makes no garbage.
    readonly List<ParticleEffect> effects = new();

    protected override void Update()
    {
        age += GameTime.DeltaTime;
        bool alive = false;
        SceneObject.GetComponentsInChildren(effects);
        foreach (var fx in effects)
            alive |= fx.IsAlive;
        effects.Clear();
        seenAlive |= alive;
        // an effect that never started (nothing alive on the first frames) waits for maxSeconds
        if ((seenAlive && !alive) || age >= maxSeconds) SceneObject.Destroy(SceneObject);
    }
}
