namespace LobLanes.Game.Art;

/// <summary>
/// Ends its effect object once every particle effect on it and below has ended, or after
/// <see cref="maxSeconds"/> at the latest (so a copy never lingers): a copy shown through the
/// <see cref="EffectPool"/> is switched off and kept for the next effect, any other copy is removed.
/// Put on the root of an effect template.
/// </summary>
public sealed class EffectAutoRemove : Behaviour
{
    /// <summary>Longest life of the effect object, seconds of scaled game time.</summary>
    public float maxSeconds = 4f;

    /// <summary>The pool that keeps this copy when it ends, and the template it is a copy of (none: removed).</summary>
    internal EffectPool? pool;
    internal SceneObject? template;

    float age;
    bool seenAlive;
    // Filled afresh every frame; kept, with room for an effect's parts from the start, so the check makes no garbage.
    readonly List<ParticleEffect> effects = new(16);

    // Every showing starts young: a copy taken again from the pool counts its age from now.
    protected override void OnEnable()
    {
        age = 0f;
        seenAlive = false;
    }

    protected override void Update()
    {
        age += GameTime.DeltaTime;
        bool alive = false;
        SceneObject.GetComponentsInChildren(effects);
        foreach (var fx in effects)
            alive |= fx.IsAlive;
        seenAlive |= alive;
        // an effect that never started (nothing alive on the first frames) waits for maxSeconds
        if ((seenAlive && !alive) || age >= maxSeconds)
        {
            if (pool != null && !pool.IsDestroyed && template != null) pool.Release(this, effects);
            else SceneObject.Destroy(SceneObject);
        }
        effects.Clear();
    }
}
