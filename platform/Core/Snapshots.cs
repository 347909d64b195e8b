namespace LobLanes.Engine;

/// <summary>
/// Copies of lists (an object's components or children) for walks whose handlers may change them, kept on one reused
/// stack so a walk allocates nothing: a handler whose work starts another walk copies above this one, and each walk
/// takes its own copy off when it ends.
/// </summary>
internal sealed class Snapshots<T>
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
