namespace InputMaster;

/// <summary>
/// The touch area of a floating <see cref="Joystick"/>: made from the "JoystickHelper" template just before
/// the stick, half as wide as their parent, it hands its pointer notifications to the stick.
/// </summary>
public class JoystickHelper : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler
{
    internal const string TemplateName = "JoystickHelper";

    [SerializeField] internal Joystick? joystick;

    /// <summary>Makes the helper for <paramref name="joystick"/>; without the template nothing is made.</summary>
    public static JoystickHelper? Create(Joystick joystick)
    {
        var template = Templates.Load(TemplateName);
        var parent = joystick.Transform.Parent;
        if (template == null || parent == null) return null;
        int index = joystick.Transform.GetSiblingIndex();
        var copy = SceneObject.Instantiate(template, parent);
        copy.Transform.SetSiblingIndex(index);
        var helper = copy.GetComponent<JoystickHelper>() ?? copy.AddComponent<JoystickHelper>();
        helper.joystick = joystick;
        if (copy.Transform is RectTransform rect && parent is RectTransform parentRect)
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, parentRect.Width / 2f);
        return helper;
    }

    public void OnPointerDown(PointerEventData eventData) => joystick?.OnPointerDown(eventData);
    public void OnDrag(PointerEventData eventData) => joystick?.OnDrag(eventData);
    public void OnPointerUp(PointerEventData eventData) => joystick?.OnPointerUp(eventData);
    /// <summary>Sliding off the area releases the stick.</summary>
    public void OnPointerExit(PointerEventData eventData) => joystick?.OnPointerUp(eventData);
}
