/*
 * Keeps preferences in a dictionary and sets dirty only when a call changes its contents, which
 * lets FilePrefsStore's Flush skip the disk otherwise.
 */
namespace LobLanes.Engine;

/// <summary>A store that lives in memory only (tests, headless runs without a data folder).</summary>
public class MemoryPrefsStore : IPrefsStore
{
    protected readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    protected bool dirty;

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value)
    {
        // Storing 0 under an absent key still counts as a change, because HasKey then turns true.
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    public virtual void Flush() => dirty = false;

    /// <summary>
    /// Copied, so later writes do not show in a snapshot already taken.
    /// </summary>
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(values, StringComparer.Ordinal);
}
