/*
 * Picks the side RectTransform.SetSizeWithCurrentAnchors resizes; it casts to int, so Horizontal
 * must stay 0.
 */
namespace LobLanes.Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
