namespace LobLanes.Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky (<see cref="RenderSettings.Skybox"/>), or the background colour when there is none.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
