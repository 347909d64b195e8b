namespace LobLanes.Engine;

/// <summary>The share facility of the current world, as game code calls it.</summary>
public static class Share
{
    public static void ShareText(string text) => World.Current?.ShareService.ShareText(text);
}
