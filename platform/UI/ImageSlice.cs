namespace LobLanes.Engine;

/// <summary>
/// One piece of a sliced <see cref="Image"/>: where it is drawn (<see cref="Rect"/>, in the frame of the
/// rectangle it was cut from, y up) and which part of the texture it shows (<see cref="Uv"/>, texture
/// coordinates from 0 to 1, v up from the bottom row).
/// </summary>
public readonly record struct ImageSlice(Rect Rect, Rect Uv);
