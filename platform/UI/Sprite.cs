namespace LobLanes.Engine;

/// <summary>
/// A picture for an <see cref="Image"/>: a code-made texture (or a part of it, in texture pixels), or just a
/// name when the host draws a plain coloured rectangle. A sprite with a <see cref="Border"/> can be drawn
/// sliced (<see cref="ImageType.Sliced"/>).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D? texture = null, Rect? pixelRect = null, SpriteBorder border = default)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? (texture == null ? default : new Rect(0f, 0f, texture.Width, texture.Height));
        if (border.Left < 0f || border.Bottom < 0f || border.Right < 0f || border.Top < 0f
            || border.Left + border.Right > PixelRect.Width || border.Bottom + border.Top > PixelRect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), $"{border} does not fit inside {PixelRect} of sprite '{name}'.");
        Border = border;
    }

    public static Sprite Create(Texture2D texture) => new(texture.Name, texture);

    /// <summary>The whole texture, with borders for slicing (texture pixels).</summary>
    public static Sprite Create(Texture2D texture, SpriteBorder border) => new(texture.Name, texture, border: border);

    public string Name { get; set; }
    public Texture2D? Texture { get; }
    /// <summary>The part of <see cref="Texture"/> shown, in texture pixels (y up from the bottom row).</summary>
    public Rect PixelRect { get; }
    /// <summary>Border strips inside <see cref="PixelRect"/>, in texture pixels; zero when the sprite is not meant to be sliced.</summary>
    public SpriteBorder Border { get; }

    public override string ToString() => Name;
}
