using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// Keeps the effect copies of a scene for the next hit: an effect whose particles are gone is switched off and
/// kept here, and the next effect of the same template takes it, placed anew and played from its start, instead
/// of a new copy being made. Lives on its own object in the scene that first shows an effect, so a scene load
/// removes it with every copy it keeps.
/// </summary>
public sealed class EffectPool : Behaviour
{
    // Switched-off copies of each template, ready to play again.
    readonly Dictionary<SceneObject, List<EffectAutoRemove>> idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies made so far (a copy taken again is not counted).</summary>
    internal int Made { get; private set; }

    /// <summary>Copies waiting to be used again, of every template.</summary>
    internal int Idle
    {
        get
        {
            int n = 0;
            foreach (var list in idle.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>
    /// Shows the effect template named <paramref name="templateName"/> at the given place: a kept copy of it if there
    /// is one, otherwise a new copy. Null for an unknown template.
    /// </summary>
    public static SceneObject? Place(string templateName, Vector3 position, Quaternion rotation)
    {
        var template = Templates.Load(templateName);
        if (template == null) return null;
        return Current().Take(template, position, rotation);
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> copies of the effect template named
    /// <paramref name="templateName"/> exist, the new ones switched off and ready (their particle room made), so
    /// that the hits of a race make no new copies. Called as a scene starts.
    /// </summary>
    public static void Prewarm(string templateName, int count)
    {
        var template = Templates.Load(templateName);
        if (template == null) return;
        Current().Fill(template, count);
    }

    /// <summary>The scene's pool, made on first use.</summary>
    static EffectPool Current() => SceneObject.FindFirst<EffectPool>() ?? new SceneObject("Effect pool").AddComponent<EffectPool>();

    void Fill(SceneObject template, int count)
    {
        made.TryGetValue(template, out int have);
        if (have >= count) return;
        if (!idle.TryGetValue(template, out var kept)) idle[template] = kept = new List<EffectAutoRemove>();
        // Copied under a switched-off holder, so nothing of a copy wakes or plays until it is shown.
        var holder = new SceneObject("Effect pool holder", Transform);
        holder.SetActive(false);
        for (; have < count; have++)
        {
            var copy = SceneObject.Instantiate(template, holder.Transform);
            copy.SetActive(false);
            copy.Transform.SetParent(null, false);
            var remover = Adopt(template, copy);
            foreach (var fx in copy.GetComponentsInChildren<ParticleEffect>(true)) fx.Reserve();
            if (remover != null) kept.Add(remover);
        }
        SceneObject.Destroy(holder);
    }

    // Copies made of each template.
    readonly Dictionary<SceneObject, int> made = new(ReferenceEqualityComparer.Instance);

    EffectAutoRemove? Adopt(SceneObject template, SceneObject copy)
    {
        Made++;
        made[template] = made.GetValueOrDefault(template) + 1;
        var remover = copy.GetComponent<EffectAutoRemove>();
        if (remover != null)
        {
            remover.pool = this;
            remover.template = template;
        }
        return remover;
    }

    internal SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (idle.TryGetValue(template, out var kept))
        {
            while (kept.Count > 0)
            {
                var effect = kept[^1];
                kept.RemoveAt(kept.Count - 1);
                if (effect.IsDestroyed) continue;
                var obj = effect.SceneObject;
                obj.Transform.SetPositionAndRotation(position, rotation);
                // Switching it on plays its particle effects from the start and starts its age again.
                obj.SetActive(true);
                return obj;
            }
        }
        var copy = SceneObject.Instantiate(template, position, rotation);
        Adopt(template, copy);
        return copy;
    }

    /// <summary>An effect that has played out: its particles are cleared, it is switched off and kept.</summary>
    internal void Release(EffectAutoRemove effect, List<ParticleEffect> particles)
    {
        foreach (var fx in particles) fx.Stop(clear: true);
        effect.SceneObject.SetActive(false);
        var template = effect.template!;
        if (!idle.TryGetValue(template, out var kept)) idle[template] = kept = new List<EffectAutoRemove>();
        kept.Add(effect);
    }
}
