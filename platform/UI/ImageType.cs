namespace LobLanes.Engine;

public enum ImageType
{
    /// <summary>The whole sprite over the whole rectangle.</summary>
    Simple,
    /// <summary>Only the part given by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
    /// <summary>
    /// Nine pieces cut along the sprite's <see cref="Sprite.Border"/>: the corners keep their size, the edges
    /// stretch along their side, the centre both ways (rounded panels and buttons of any size from one sprite).
    /// A sprite without a border draws as <see cref="Simple"/>.
    /// </summary>
    Sliced,
}
