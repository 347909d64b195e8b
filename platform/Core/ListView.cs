using System.Collections;

namespace LobLanes.Engine;

/// <summary>
/// A read-only view of an engine list whose <c>foreach</c> runs on the list's own struct enumerator, so walking
/// children or components every frame allocates nothing (an <see cref="IReadOnlyList{T}"/> would box it).
/// Changing the list while walking it throws, as with the list itself.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> list;

    public ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
