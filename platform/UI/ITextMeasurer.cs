using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Measures one line of text. The host installs one that asks its font renderer
/// (<see cref="UISystem.TextMeasurer"/>); headless worlds estimate. Sizes are in the units of
/// the font size given.
/// </summary>
public interface ITextMeasurer
{
    Vector2 MeasureLine(string line, Font? font, float fontSize, bool bold);
}
