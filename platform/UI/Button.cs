namespace LobLanes.Engine;

/// <summary>
/// A push button: a press and a release over the same button (left button or a finger) call the listeners of
/// <see cref="OnClick"/>, unless the button is not interactable. Listeners run at phase 2 of the frame.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [SerializeField] UIEvent onClick = new();

    public UIEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Enter or the south button on the focused button: the same listeners as a click.</summary>
    public override void OnSubmit()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        onClick = ((Button)source).onClick.Clone();
    }
}
