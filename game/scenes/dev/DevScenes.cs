namespace LobLanes.Game;

/// <summary>
/// Development scenes, each started on its own with <c>--scene NAME</c> instead of the game's scenes: one table of
/// names and builders. A new scene is one more line here.
/// </summary>
public static class DevScenes
{
    /// <summary>The names <c>--scene</c> accepts.</summary>
    public static IReadOnlyList<string> Names => [LookAroundScene.Name, PickupScene.Name];

    /// <summary>The builder of the scene called <paramref name="name"/>, or null when there is none.</summary>
    public static System.Action? Builder(string name) => name switch
    {
        LookAroundScene.Name => LookAroundScene.Build,
        PickupScene.Name => PickupScene.Build,
        _ => null,
    };
}
