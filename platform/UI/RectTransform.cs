using System.Numerics;

namespace LobLanes.Engine;

/// <summary>
/// A UI rectangle placed in its parent rectangle by anchors, offsets and a pivot.
/// Units are canvas units (the parent's local units); origin lower-left, y up.
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: fractions of the parent's size where the corners are pinned.</item>
/// <item><see cref="SizeDelta"/>: size beyond the anchored span (the size itself when both anchors are equal).</item>
/// <item><see cref="Pivot"/>: fraction of the own size; the local origin and the point <see cref="AnchoredPosition"/> places.</item>
/// <item><see cref="AnchoredPosition"/>: the pivot's offset from the anchor reference point.</item>
/// <item><see cref="OffsetMin"/>/<see cref="OffsetMax"/>: lower-left and upper-right corner offsets from their anchors (insets).</item>
/// </list>
/// The inherited <see cref="Transform.LocalPosition"/> is kept in step: moving the transform directly moves the
/// anchored position, and a parent that changes size moves the child so its anchored position is kept.
/// On a canvas, world units are screen pixels (see <see cref="Canvas"/>). Any phase of the frame may read or write it.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 sizeDelta = new(100f, 100f);
    [SerializeField] Vector2 pivot = new(0.5f, 0.5f);
    // Position bookkeeping: the anchor reference point and local position at the last placement,
    // so an outside write of LocalPosition can be told from a change of the layout.
    [SerializeField] Vector2 placedReference;
    [SerializeField] Vector2 placedLocal;
    // Size last reported to IRectTransformDimensionsChangeHandler; not copied, so a copy reports its first layout.
    internal Vector2 reportedSize = new(float.NaN, float.NaN);
    // The parent's size and pivot when the layout last found this rectangle settled (see Transform.layoutSettled).
    internal Vector2 settledParentSize, settledParentPivot;

    public RectTransform() => isRect = true;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Place(); anchorMin = value; UnsettleLayout(); Place(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Place(); anchorMax = value; UnsettleLayout(); Place(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { Place(); pivot = value; UnsettleLayout(); Place(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Place(); sizeDelta = value; UnsettleLayout(); Place(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Place(); return placedLocal - placedReference; }
        set
        {
            Place();
            SetPlacedLocal(placedReference + value);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor (left and bottom insets).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor (minus the right and top insets).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>Sets both corner offsets at once (the pivot stays where the new rectangle puts it).</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Place();
        sizeDelta = offsetMax - offsetMin;
        UnsettleLayout();
        var anchored = offsetMin + sizeDelta * pivot;
        Place();
        SetPlacedLocal(placedReference + anchored);
    }

    /// <summary>The rectangle's own size in its local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (Parent is RectTransform p) return p.Size * (anchorMax - anchorMin) + sizeDelta;
            // A root canvas follows the window even before the first frame lays it out.
            SceneObject.GetComponent<Canvas>()?.EnsureFitted();
            return sizeDelta;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot (so <c>Rect.X = -Pivot.X * Width</c>).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var min = -pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Makes the size along one axis <paramref name="size"/> while keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var d = sizeDelta;
        int i = (int)axis;
        if (i == 0) d.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>
    /// The four corners in world units, in the order lower-left, upper-left, upper-right, lower-right.
    /// On a canvas these are screen pixels (x, y) with z the depth of the canvas plane.
    /// </summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        PlaceChain();
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The bounds of the rectangle in screen pixels (origin lower-left, y up), scale and rotation included.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The bounds of the rectangle in canvas units of its root canvas (origin at the canvas's lower-left, y up).</summary>
    public Rect GetCanvasRect()
    {
        var screen = GetScreenRect();
        var canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return screen;
        var canvasScreen = canvas.RectTransform.GetScreenRect();
        float s = canvas.ScaleFactor;
        if (s <= 0f) s = 1f;
        return new Rect((screen.X - canvasScreen.X) / s, (screen.Y - canvasScreen.Y) / s, screen.Width / s, screen.Height / s);
    }

    /// <summary>Whether a screen point lies inside the rectangle as drawn (a rectangle scaled to nothing contains no point).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return InsideQuad(screenPoint, c);
    }

    /// <summary>Converts a screen point into this rectangle's local units (relative to the pivot).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        PlaceChain();
        if (!Matrix4x4.Invert(LocalToWorld, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    static bool InsideQuad(Vector2 p, ReadOnlySpan<Vector3> c)
    {
        // Twice the signed area; a degenerate quad (zero scale) catches nothing. Points on an edge are inside.
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-6f) return false;
        float sign = MathF.Sign(area);
        for (int i = 0; i < 4; i++)
        {
            var a = new Vector2(c[i].X, c[i].Y);
            var b = new Vector2(c[(i + 1) % 4].X, c[(i + 1) % 4].Y);
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross * sign < 0f) return false;
        }
        return true;
    }

    // ---- placement -----------------------------------------------------------------------

    Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>Where the pivot sits when the anchored position is zero, in the parent's local units.</summary>
    Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var ps = p.Size;
        var parentMin = -p.pivot * ps;
        return parentMin + ps * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    void SetPlacedLocal(Vector2 local)
    {
        if (!SameBits(placedLocal, local))
        {
            placedLocal = local;
            UnsettleLayout();
        }
        var lp = LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) LocalPosition = new Vector3(local, lp.Z);
    }

    /// <summary>Brings the local position in line with the layout (this rectangle only; parents are assumed placed).</summary>
    internal void Place()
    {
        var reference = AnchorReference();
        var lp = LocalPosition;
        var current = new Vector2(lp.X, lp.Y);
        // An outside write of the position (or a re-parent that kept the world position) is taken as the new anchored position.
        var anchored = current != placedLocal ? current - reference : placedLocal - placedReference;
        if (!SameBits(placedReference, reference))
        {
            placedReference = reference;
            UnsettleLayout();
        }
        SetPlacedLocal(reference + anchored);
    }

    /// <summary>The same two numbers to the bit (a settled layout must be the very state a new layout would leave).</summary>
    internal static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    /// <summary>Places every rectangle from the root down to this one, so world positions are current.</summary>
    internal void PlaceChain()
    {
        if (Parent is RectTransform p) p.PlaceChain();
        Place();
    }
}
