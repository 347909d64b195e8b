namespace LobLanes.Engine;

/// <summary>
/// A control the pointer can work: it can be made non-interactable, and it tints its target graphic (by default
/// the graphic on its own object) for the normal, highlighted, pressed and disabled states. It catches the
/// pointer through a graphic on its object or below it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] bool interactable = true;
    [SerializeField] Graphic? targetGraphic;
    [SerializeField] SelectableTransition transition = SelectableTransition.ColorTint;
    [SerializeField] Color normalColor = Color.White;
    [SerializeField] Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    [SerializeField] Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    [SerializeField] Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    bool hovered;
    bool pressed;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that is tinted; when unset, the first graphic of this object.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set { targetGraphic = value; ApplyTint(); } }
    public SelectableTransition Transition { get => transition; set { transition = value; ApplyTint(); } }
    public Color NormalColor { get => normalColor; set { normalColor = value; ApplyTint(); } }
    public Color HighlightedColor { get => highlightedColor; set { highlightedColor = value; ApplyTint(); } }
    public Color PressedColor { get => pressedColor; set { pressedColor = value; ApplyTint(); } }
    public Color DisabledColor { get => disabledColor; set { disabledColor = value; ApplyTint(); } }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled;

    public SelectionState CurrentState =>
        !interactable ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        pressed = false;
        ApplyTint();
    }

    /// <summary>The keyboard or gamepad pressed this control while it had the focus (<see cref="UINavigation"/>).</summary>
    public virtual void OnSubmit() { }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        var g = ResolveTarget();
        if (g != null) g.Tint = Color.White;
    }

    Graphic? ResolveTarget() => targetGraphic ?? (IsDestroyed ? null : GetComponent<Graphic>());

    void ApplyTint()
    {
        var g = ResolveTarget();
        if (g == null) return;
        g.Tint = transition != SelectableTransition.ColorTint ? Color.White : CurrentState switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
    }
}
