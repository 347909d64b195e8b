namespace LobLanes.Engine;

/// <summary>
/// A sprite (or a plain colour) in the rectangle, optionally only partly filled: a bar that fills
/// horizontally, or a dial that drains around its centre.
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] Sprite? sprite;
    [SerializeField] ImageType type = ImageType.Simple;
    [SerializeField] FillMethod fillMethod = FillMethod.Radial360;
    [SerializeField] int fillOrigin;
    [SerializeField] bool fillClockwise = true;
    [SerializeField] float fillAmount = 1f;
    [SerializeField] bool preserveAspect;

    public Sprite? Sprite { get => sprite; set => sprite = value; }
    public ImageType Type { get => type; set => type = value; }
    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }
    /// <summary>Edge or point the fill starts from (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = value; }
    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }
    /// <summary>0 to 1; values outside are held to the range.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>The fraction actually drawn: <see cref="FillAmount"/> for a filled image, else 1.</summary>
    public float DrawnFraction => type == ImageType.Filled ? fillAmount : 1f;

    /// <summary>For a horizontal or vertical fill, the filled part of <paramref name="rect"/>; the whole rectangle otherwise.</summary>
    public Rect GetFilledRect(Rect rect)
    {
        if (type != ImageType.Filled) return rect;
        float f = fillAmount;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                return fillOrigin == 1
                    ? new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height)
                    : new Rect(rect.X, rect.Y, rect.Width * f, rect.Height);
            case FillMethod.Vertical:
                return fillOrigin == 1
                    ? new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f)
                    : new Rect(rect.X, rect.Y, rect.Width, rect.Height * f);
            default:
                return rect;
        }
    }

    /// <summary>
    /// For a radial fill, the drawn sector: start angle in degrees counter-clockwise from +x (y up) and the
    /// signed sweep (negative is clockwise), |sweep| = 360 × fill amount.
    /// </summary>
    public (float startDegrees, float sweepDegrees) GetRadialSector()
    {
        float start = (fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * DrawnFraction;
        return (start, fillClockwise ? -sweep : sweep);
    }
}
