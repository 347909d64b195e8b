namespace LobLanes.Engine;

/// <summary>Finding objects of the running scene. Templates are never found; removed objects are found until the end of their frame.</summary>
public sealed partial class World
{
    internal SceneObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Name == name) return o;
        return null;
    }

    internal IEnumerable<SceneObject> FindByTag(string tag)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.activeInHierarchy && o.Tag == tag) yield return o;
    }

    /// <summary>
    /// Moves whenever what <see cref="FindFirst{T}"/> could see changes: an object or component comes or goes, an
    /// object is switched on or off in the hierarchy, or is marked removed.
    /// </summary>
    internal int findVersion;
    /// <summary>Moves whenever a transform changes parent or place among its siblings (see <see cref="findVersion"/> for the rest).</summary>
    internal int hierarchyVersion;
    readonly Dictionary<Type, FoundFirst> foundFirst = new();

    /// <summary>The answer of one type's search and the version it holds for (one for active objects, one with inactive ones).</summary>
    sealed class FoundFirst
    {
        public int ActiveVersion = -1, AnyVersion = -1;
        public object? Active, Any;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> in creation order. Hooks that run every tick ask this
    /// (a stopper's trigger stay looks up the level manager), so each type's answer is kept until
    /// <see cref="findVersion"/> moves: the same answer a fresh search would give.
    /// </summary>
    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        if (!foundFirst.TryGetValue(typeof(T), out var entry)) foundFirst[typeof(T)] = entry = new FoundFirst();
        if (includeInactive ? entry.AnyVersion == findVersion : entry.ActiveVersion == findVersion)
            return (T?)(includeInactive ? entry.Any : entry.Active);
        var found = SearchFirst<T>(includeInactive);
        if (includeInactive)
        {
            entry.Any = found;
            entry.AnyVersion = findVersion;
        }
        else
        {
            entry.Active = found;
            entry.ActiveVersion = findVersion;
        }
        return found;
    }

    T? SearchFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.components)
            {
                if (c is T t && !c.IsDestroyed) return t;
            }
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
