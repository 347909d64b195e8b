namespace LobLanes.Engine;

/// <summary>
/// A picture a surface or a UI picture can show: pixels made by code (<see cref="Texture2D"/>) or the view of a
/// camera drawn by the host (<see cref="RenderTexture"/>). Sizes in pixels.
/// </summary>
public abstract class Texture
{
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
