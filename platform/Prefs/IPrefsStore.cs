namespace LobLanes.Engine;

/// <summary>Integers under case-sensitive text keys. Reads of absent keys give 0.</summary>
public interface IPrefsStore
{
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes the writes since the last flush durable; called by the world at the end of every frame.</summary>
    void Flush();
    IReadOnlyDictionary<string, int> Snapshot();
}
