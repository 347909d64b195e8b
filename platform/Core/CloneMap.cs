namespace LobLanes.Engine;

/// <summary>Pairs each object and component of a copied hierarchy with its copy.</summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => map[source] = copy;

    /// <summary>The copy of <paramref name="source"/> when it lies inside the copied hierarchy, else the same reference.</summary>
    public object? Remap(object? source) => source != null && map.TryGetValue(source, out var copy) ? copy : source;

    public T? Remap<T>(T? source) where T : class => (T?)Remap((object?)source);
}
