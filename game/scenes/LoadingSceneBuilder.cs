namespace LobLanes.Game;

/// <summary>Builds the loading scene (build index 0): a camera, the loading bar with its filler, and the sound manager.</summary>
public static class LoadingSceneBuilder
{
    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        new SceneObject("Loading").AddComponent<Loading_Fill>();
    }
}
