namespace LobLanes.Engine;

/// <summary>
/// A picture that a camera draws into (its <see cref="Camera.TargetTexture"/>) and that a <see cref="RawImage"/>
/// shows. The engine holds no pixels: a drawing host keeps the picture on the GPU and draws it before the main
/// camera's view; a headless host draws nothing, and the picture shows nothing there.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "Render texture") : base(width, height, name) { }
}
