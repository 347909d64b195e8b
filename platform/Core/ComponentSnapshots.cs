namespace LobLanes.Engine;

/// <summary>
/// Copies of objects' component lists for walks whose handlers may add or remove components, kept on one reused
/// stack so a walk allocates nothing: a handler whose work starts another walk copies above this one, and each
/// walk takes its own copy off when it ends.
/// </summary>
internal sealed class ComponentSnapshots : Snapshots<Component>
{
    /// <summary>Copies the components of <paramref name="obj"/>; they are this[start] to this[end − 1].</summary>
    public int Push(SceneObject obj, out int end) => Push(obj.components, out end);
}

/// <summary>Copies of lists on one reused stack (see <see cref="ComponentSnapshots"/>).</summary>
internal class Snapshots<T>
{
    readonly List<T> items = new();

    /// <summary>Copies <paramref name="source"/>; the copy is this[start] to this[end − 1].</summary>
    public int Push(List<T> source, out int end)
    {
        int start = items.Count;
        items.AddRange(source);
        end = items.Count;
        return start;
    }

    public T this[int index] => items[index];

    /// <summary>Takes the copy that began at <paramref name="start"/> (and any left above it) off the stack.</summary>
    public void Pop(int start) => items.RemoveRange(start, items.Count - start);
}
