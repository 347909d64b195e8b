namespace LobLanes.Engine;

/// <summary>A texture drawn in the rectangle; <see cref="UvRect"/> picks the part shown (0 to 1, v up).</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] Texture2D? texture;
    [SerializeField] Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture { get => texture; set => texture = value; }
    public Rect UvRect { get => uvRect; set => uvRect = value; }
}
