namespace InputMaster;

/// <summary>
/// A plain on-screen key with a held flag and two edge flags; the edges hold from the pointer notification
/// (phase 2) until the frame has been drawn.
/// </summary>
public class OnScreenKey : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IAfterRenderHandler
{
    public bool isPressed;
    public bool wasPressedThisFrame;
    public bool wasReleasedThisFrame;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        wasPressedThisFrame = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        wasReleasedThisFrame = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        isPressed = false;
        wasReleasedThisFrame = true;
    }

    public void OnAfterRender()
    {
        wasPressedThisFrame = false;
        wasReleasedThisFrame = false;
    }
}
