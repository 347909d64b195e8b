namespace LobLanes.Engine;

/// <summary>
/// Something the UI draws in its object's <see cref="RectTransform"/>: a colour, and whether it catches the
/// pointer. Only graphics that are active, enabled and under a canvas are drawn or hit by the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] Color color = Color.White;
    [SerializeField] bool raycastTarget = true;

    /// <summary>Colour on the 0-to-1 scale (not clamped; the host clamps when drawing).</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>Whether this graphic catches the pointer (hidden clickable areas use a fully transparent graphic).</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>Tint from a button's state (white when none); the host draws <see cref="DrawColor"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color DrawColor => color * Tint;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest canvas at or above this object, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();
}
