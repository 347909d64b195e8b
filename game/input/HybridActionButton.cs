using System.Numerics;

namespace InputMaster;

/// <summary>
/// An action button that is also a drag source for a <see cref="DragPad"/>: pressing it holds the action
/// and lets the pad sample the finger; dragging aims through the pad while a transparent "Drag" child
/// follows the finger; releasing (or sliding off) releases the action and throws through the pad.
/// </summary>
public class HybridActionButton : ActionButton, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] internal DragPad? dragPad;
    /// <summary>World position of the button at the last press.</summary>
    internal Vector3 pos;
    /// <summary>The "Drag" child made when the button is created.</summary>
    internal Transform? img;

    protected override void Awake()
    {
        base.Awake();
        var drag = new SceneObject("Drag", rectTransform: true);
        var rect = (RectTransform)drag.Transform;
        rect.SetParent(Transform, false);
        rect.LocalPosition = Vector3.Zero;
        if (Transform is RectTransform own)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, own.Width);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, own.Height);
        }
        drag.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        img = rect;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Only the pad's enter handling: the launcher hears nothing of this press.
        dragPad?.OnPointerEnter(eventData);
        pos = Transform.Position;
    }

    /// <summary>Drags from the first pixel, as the pad itself does.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        dragPad?.OnDrag(eventData);
        if (img != null) img.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
    }

    public override void OnPointerUp(PointerEventData eventData) => HybridRelease();

    // Switched off while held or not: the pad's release runs (and throws); the action is released only if
    // it was held, and the button still counts as active for its action.
    protected override void OnDisable() => HybridRelease();

    void HybridRelease()
    {
        ReleaseHeldAction();
        dragPad?.Release();
        if (img != null) img.Position = pos;
    }
}
