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
    /// <summary>Moves whenever a clip player starts or stops taking part (its OnEnable and OnDisable): what an animator evaluates.</summary>
    internal int clipPlayersVersion;
    /// <summary>Counts transform changes; each changed transform keeps the count it was given (<see cref="Transform.stamp"/>).</summary>
    internal long transformClock;
    /// <summary>Counts changes to what the UI's layout reads (see <see cref="Transform.UnsettleLayout"/>).</summary>
    internal long layoutWrites;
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
        // Objects come in creation order and their components in order, as in the plain scan below; the index keeps
        // only this type's components, so a search costs a few steps instead of a walk over every object of the scene.
        var index = IndexOf<T>();
        if (index != null)
        {
            var items = index.Items;
            for (int i = 0; i < items.Count; i++)
            {
                var c = items[i];
                var o = c.SceneObject;
                if (o.IsDestroyed || (!includeInactive && !o.activeInHierarchy)) continue;
                if (!c.IsDestroyed) return (T)(object)c;
            }
            return null;
        }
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

    /// <summary>The components of one type that <see cref="FindFirst{T}"/> asks for, in the order a scan of the scene meets them.</summary>
    abstract class TypeIndex
    {
        public readonly List<Component> Items = new();
        /// <summary>Rebuilt from the scene before the next search (a component joined an object older than the last one listed).</summary>
        public bool Stale = true;
        public long LastSerial = -1;
        public abstract bool Matches(Component c);
    }

    sealed class TypeIndex<T> : TypeIndex where T : class
    {
        public override bool Matches(Component c) => c is T;
    }

    readonly Dictionary<Type, TypeIndex> typeIndexes = new();
    readonly List<TypeIndex> typeIndexList = new();
    long nextObjectSerial;

    TypeIndex? IndexOf<T>() where T : class
    {
        // Transforms join their objects without passing OnComponentAdded: those types keep the plain scan.
        if (typeof(T).IsAssignableFrom(typeof(RectTransform))) return null;
        if (!typeIndexes.TryGetValue(typeof(T), out var index))
        {
            index = new TypeIndex<T>();
            typeIndexes[typeof(T)] = index;
            typeIndexList.Add(index);
        }
        if (index.Stale)
        {
            index.Items.Clear();
            foreach (var o in objects)
                foreach (var c in o.components)
                    if (index.Matches(c)) index.Items.Add(c);
            index.LastSerial = objects.Count > 0 ? objects[^1].serial : -1;
            index.Stale = false;
        }
        return index;
    }

    /// <summary>A component joined a live object: it goes to the end of its type's index, or the index is rebuilt.</summary>
    void IndexComponent(SceneObject obj, Component c)
    {
        for (int i = 0; i < typeIndexList.Count; i++)
        {
            var index = typeIndexList[i];
            if (index.Stale || !index.Matches(c)) continue;
            if (obj.serial >= index.LastSerial)
            {
                index.Items.Add(c);
                index.LastSerial = obj.serial;
            }
            else index.Stale = true;
        }
    }

    /// <summary>Removed components leave the indexes with their objects, at the end of the frame.</summary>
    void CompactTypeIndexes()
    {
        for (int i = 0; i < typeIndexList.Count; i++)
            typeIndexList[i].Items.RemoveAll(c => c.IsDestroyed || c.SceneObject.IsDestroyed);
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
