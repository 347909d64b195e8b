namespace LobLanes.Engine;

/// <summary>The current world's preference store, as game code uses it.</summary>
public static class Prefs
{
    static IPrefsStore S => World.Require().PrefsStore;
    public static int GetInt(string key) => S.GetInt(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
}
