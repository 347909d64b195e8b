namespace LobLanes.Engine;

/// <summary>
/// A texture drawn in the rectangle: code-made pixels or a camera's <see cref="RenderTexture"/>; <see cref="UvRect"/>
/// picks the part shown (0 to 1, v up).
/// </summary>
public sealed class RawImage : Graphic
{
    [SerializeField] Texture? texture;
    [SerializeField] Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture { get => texture; set => texture = value; }
    public Rect UvRect { get => uvRect; set => uvRect = value; }
}
