namespace LobLanes.Engine;

/// <summary>
/// The widths, in texture pixels, of a sprite's four border strips, measured inwards from the edges of its
/// <see cref="Sprite.PixelRect"/>. A sliced <see cref="Image"/> keeps the corners they enclose at their size,
/// stretches the strips between them one way and the centre both ways.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>The same width on all four sides.</summary>
    public static SpriteBorder Uniform(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;

    public override string ToString() => $"Border(l {Left:0.##}, b {Bottom:0.##}, r {Right:0.##}, t {Top:0.##})";
}
