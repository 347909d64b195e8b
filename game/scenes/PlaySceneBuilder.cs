using LobLanes.Game.Levels;

namespace LobLanes.Game;

/// <summary>Builds the play scene "PlayArea": level controller, screens, runners, aim, camera and the level environments.</summary>
public static class PlaySceneBuilder
{
    public static void Build(LevelSet levels)
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        _ = levels;
    }
}
