namespace LobLanes.Engine;

public enum FillMethod
{
    /// <summary>Fills along x; origin 0 is the left edge, 1 the right edge.</summary>
    Horizontal,
    /// <summary>Fills along y; origin 0 is the bottom edge, 1 the top edge.</summary>
    Vertical,
    /// <summary>A full turn around the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
