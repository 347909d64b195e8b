/*
 * Holds callbacks in the order added and passes each the invoked value; Slider raises it when its
 * value changes.
 */
namespace LobLanes.Engine;

/// <summary>A list of listeners that take one argument (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The array snapshot lets a listener add or remove listeners mid-call; an exception skips
        // the remaining ones.
        foreach (var l in listeners.ToArray()) l(value);
    }

    public UIEvent<T> Clone()
    {
        var copy = new UIEvent<T>();
        // Slider.CopyFrom relies on this separate list, so later additions to one slider don't
        // reach its copy.
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
