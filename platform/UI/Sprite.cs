namespace LobLanes.Engine;

/// <summary>
/// A picture for an <see cref="Image"/>: a code-made texture (or a part of it, in texture pixels), or just a
/// name when the host draws a plain coloured rectangle.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D? texture = null, Rect? pixelRect = null)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? (texture == null ? default : new Rect(0f, 0f, texture.Width, texture.Height));
    }

    public static Sprite Create(Texture2D texture) => new(texture.Name, texture);

    public string Name { get; set; }
    public Texture2D? Texture { get; }
    /// <summary>The part of <see cref="Texture"/> shown, in texture pixels (y up from the bottom row).</summary>
    public Rect PixelRect { get; }

    public override string ToString() => Name;
}
