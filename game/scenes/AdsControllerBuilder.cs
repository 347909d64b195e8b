namespace LobLanes.Game;

/// <summary>
/// Puts the ads controller in the loading scene on an object of its own: the copy that each later load builds
/// removes its whole object, which must take nothing else with it.
/// </summary>
public static class AdsControllerBuilder
{
    public static AdsController Build(string appKey)
    {
        var controller = new SceneObject("Ads controller").AddComponent<AdsController>();
        controller.appKey = appKey;
        return controller;
    }
}
