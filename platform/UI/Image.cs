namespace LobLanes.Engine;

/// <summary>
/// A sprite (or a plain colour) in the rectangle, optionally only partly filled (a bar that fills
/// horizontally, or a dial that drains around its centre) or sliced along the sprite's border (a rounded
/// panel of any size whose corners stay round).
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
    [SerializeField] bool fillCenter = true;
    [SerializeField] float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => sprite; set => sprite = value; }
    public ImageType Type { get => type; set => type = value; }
    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }
    /// <summary>Edge or point the fill starts from (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = value; }
    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }
    /// <summary>0 to 1; values outside are held to the range.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }
    /// <summary>Sliced: whether the centre piece is drawn (off leaves a frame).</summary>
    public bool FillCenter { get => fillCenter; set => fillCenter = value; }
    /// <summary>
    /// Sliced: texture pixels per canvas unit of the border. At 1 a 36-pixel border is 36 canvas units wide,
    /// at 0.5 it is 72 (rounder corners from the same sprite). Values at or below 0 are refused.
    /// </summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set => pixelsPerUnitMultiplier = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "The multiplier must be a positive number.");
    }

    /// <summary>Whether this image is drawn in nine pieces: sliced, with a textured sprite that has a border.</summary>
    public bool IsSliced => type == ImageType.Sliced && sprite is { Texture: not null, Border.IsZero: false };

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

    /// <summary>
    /// The pieces a sliced image is drawn in, for the rectangle <paramref name="rect"/> (any frame, y up; the
    /// host passes the screen rectangle). <paramref name="unitsToRect"/> is the size of one canvas unit in that
    /// frame (the canvas scale for screen pixels, 1 for canvas units). Corners are the sprite's border divided
    /// by <see cref="PixelsPerUnitMultiplier"/>; where two opposite borders do not fit in the rectangle both
    /// shrink by the same factor. Pieces of no area are left out; the order is rows from the bottom, each from
    /// the left. An image that is not sliced (see <see cref="IsSliced"/>) gives one piece: the whole rectangle
    /// with the sprite's part of its texture.
    /// </summary>
    public void GetSlices(Rect rect, float unitsToRect, List<ImageSlice> into)
    {
        into.Clear();
        var tex = sprite?.Texture;
        if (tex == null || sprite == null)
        {
            into.Add(new ImageSlice(rect, new Rect(0f, 0f, 1f, 1f)));
            return;
        }
        var px = sprite.PixelRect;
        if (!IsSliced)
        {
            into.Add(new ImageSlice(rect, new Rect(px.X / tex.Width, px.Y / tex.Height, px.Width / tex.Width, px.Height / tex.Height)));
            return;
        }
        var b = sprite.Border;
        float k = unitsToRect / pixelsPerUnitMultiplier;
        var (left, right) = Fit(b.Left * k, b.Right * k, rect.Width);
        var (bottom, top) = Fit(b.Bottom * k, b.Top * k, rect.Height);
        Span<float> xs = stackalloc[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc[] { px.X / tex.Width, (px.X + b.Left) / tex.Width, (px.XMax - b.Right) / tex.Width, px.XMax / tex.Width };
        Span<float> vs = stackalloc[] { px.Y / tex.Height, (px.Y + b.Bottom) / tex.Height, (px.YMax - b.Top) / tex.Height, px.YMax / tex.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                into.Add(new ImageSlice(new Rect(xs[col], ys[row], w, h),
                    new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row])));
            }
    }

    /// <summary>Two opposite borders, shrunk together when they do not fit in <paramref name="size"/>.</summary>
    static (float, float) Fit(float a, float b, float size)
    {
        float sum = a + b;
        if (sum <= size || sum <= 0f) return (a, b);
        float f = Math.Max(size, 0f) / sum;
        return (a * f, b * f);
    }
}
