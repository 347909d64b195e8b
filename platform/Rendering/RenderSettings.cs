namespace LobLanes.Engine;

/// <summary>
/// Scene-wide drawing settings: the sky material, ambient light and fog. Scene builders set them;
/// they stay as set until changed (a scene load does not reset them).
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The scene's sky (a material of <see cref="MaterialShading.Sky"/>); null draws the camera's clear colour.</summary>
    public Material? Skybox { get; set; }
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f, 1f);
    /// <summary>World distance from the camera where the fog starts and where it is complete.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 200f;
}
