namespace LobLanes.Engine;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>The texture is stretched once over the whole line (u from 0 to 1), times the material's tiling.</summary>
    Stretch,
    /// <summary>
    /// The texture repeats along the line by its length in world units: u = distance from the first
    /// point × the material's x tiling, so the tiling is the number of repeats per world unit.
    /// </summary>
    Tile,
}
