namespace LobLanes.Engine;

/// <summary>
/// The scene's sky as game code sees it. A sky is a <see cref="Material"/> with
/// <see cref="MaterialShading.Sky"/>: the colours "_TopColor", "_HorizonColor" and "_BottomColor"
/// shade a sphere around the camera from straight up to straight down, the optional main texture is
/// wrapped around it as a panorama, and the float "_Rotation" turns it about the vertical axis by that
/// many degrees (positive turns it the way positive yaw turns).
/// </summary>
public static class Sky
{
    public const string TopColorProperty = "_TopColor";
    public const string HorizonColorProperty = "_HorizonColor";
    public const string BottomColorProperty = "_BottomColor";
    public const string RotationProperty = "_Rotation";

    /// <summary>The current world's sky material; null when the scene has none.</summary>
    public static Material? Material
    {
        get => World.Current?.RenderSettings.Skybox;
        set => World.Require().RenderSettings.Skybox = value;
    }

    /// <summary>A new sky material with a rotation of 0.</summary>
    public static Material Create(string name, Color top, Color horizon, Color bottom, Texture2D? panorama = null)
    {
        var m = new Material(name, Color.White) { Shading = MaterialShading.Sky, MainTexture = panorama };
        m.SetColor(TopColorProperty, top);
        m.SetColor(HorizonColorProperty, horizon);
        m.SetColor(BottomColorProperty, bottom);
        m.SetFloat(RotationProperty, 0f);
        return m;
    }
}
