/*
 * Picks the axis a Slider fills along and which end is zero.
 */
namespace LobLanes.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
