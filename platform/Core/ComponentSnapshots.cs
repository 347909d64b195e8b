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
