using System.Numerics;

namespace LobLanes.Engine;

/// <summary>Headless stand-in: every character is 0.55 of the font size wide (0.6 bold), a line is one font size high.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 MeasureLine(string line, Font? font, float fontSize, bool bold) =>
        new(line.Length * fontSize * (bold ? 0.6f : 0.55f), fontSize);
}
