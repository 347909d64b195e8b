using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// Draws the graphic of the same object again behind itself in <see cref="EffectColor"/>, shifted by
/// ±<see cref="EffectDistance"/> in x and y (canvas units), so it shows an outline.
/// </summary>
public sealed class Outline : Behaviour
{
    [SerializeField] Color effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] Vector2 effectDistance = new(1f, -1f);
    [SerializeField] bool useGraphicAlpha = true;

    public Color EffectColor { get => effectColor; set => effectColor = value; }
    public Vector2 EffectDistance { get => effectDistance; set => effectDistance = value; }
    /// <summary>Multiply the outline's alpha by the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get => useGraphicAlpha; set => useGraphicAlpha = value; }
}
