using System.Numerics;

namespace InputMaster;

/// <summary>
/// An on-screen button standing for one <see cref="Action"/>. Its presses and releases go into the
/// class-wide tables (ActionButton.Tables.cs), which every button of the same action shares; its own
/// event lists fire from the combined state, so a bound key, mouse button or gamepad button fires them too.
/// Edge states live from the pointer notification that sets them until the frame has been drawn.
/// </summary>
public partial class ActionButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IAfterRenderHandler
{
    [SerializeField] internal Action MyAction = Action.None;
    [SerializeField] internal Key KeyboardKey = Key.None;
    [SerializeField] internal MouseButton MouseKey = MouseButton.None;
    [SerializeField] internal GamePadKey GamePadKey = GamePadKey.None;
    internal bool _hasDownEvent;
    internal bool _hasUpEvent;
    internal bool _hasPressEvent;
    /// <summary>Invoked in each frame in which the action went down; absent when null.</summary>
    public UIEvent? ActionDown;
    /// <summary>Invoked in each frame in which the action was released.</summary>
    public UIEvent? ActionUp;
    /// <summary>Invoked in every frame in which the action is held.</summary>
    public UIEvent? ActionPress;
    /// <summary>Hide the button when a physical control bound to its action is usable.</summary>
    [SerializeField] internal bool CanHide;
    internal int _index;

    protected override void Awake()
    {
        _index = (int)MyAction;
        OnButtonCreated();
    }

    protected override void OnEnable() => SetActiveFlag(true);

    protected override void OnDisable() => SetActiveFlag(false);

    void SetActiveFlag(bool value)
    {
        if (_active != null && InRange(_index)) _active[_index] = value;
    }

    protected override void Start()
    {
        if (InRange(_index) && _keys != null && _mouseKey != null && _gamePadKeys != null)
        {
            _keys[_index] = KeyboardKey;
            _mouseKey[_index] = MouseKey;
            _gamePadKeys[_index] = GamePadKey;
        }
        _hasDownEvent = ActionDown != null;
        _hasUpEvent = ActionUp != null;
        _hasPressEvent = ActionPress != null;

        bool physicalControlUsable = (_hasMouse && MouseKey != MouseButton.None)
            || (_hasKeyBoard && KeyUsable(KeyboardKey))
            || (_hasGamePad && GamePadKey != GamePadKey.None);
        // Zero scale hides the button and takes it out of pointer hits for good.
        if (CanHide && physicalControlUsable) Transform.LocalScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_hasUpEvent && IsUp(MyAction, _index)) ActionUp!.Invoke();
        if (_hasDownEvent && IsDown(MyAction, _index)) ActionDown!.Invoke();
        if (_hasPressEvent && IsPressed(MyAction, _index)) ActionPress!.Invoke();
    }

    /// <summary>Pointer pressed on the button (phase 2): the action goes down once, however many buttons share it.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        int a = (int)MyAction;
        if (_get == null || _down == null || !InRange(a) || _get[a]) return;
        _down[a] = true;
        _get[a] = true;
    }

    /// <summary>Pointer released after pressing the button (phase 2): the action comes up once.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => ReleaseHeldAction();

    protected void ReleaseHeldAction()
    {
        int a = (int)MyAction;
        if (_get == null || _up == null || !InRange(a) || !_get[a]) return;
        _up[a] = true;
        _get[a] = false;
    }

    /// <summary>A finger sliding off the button counts as its release.</summary>
    public void OnPointerExit(PointerEventData eventData) => OnPointerUp(eventData);

    public void OnAfterRender()
    {
        int a = (int)MyAction;
        if (_down == null || _up == null || !InRange(a)) return;
        _down[a] = false;
        _up[a] = false;
    }

    protected override void OnDestroy() => OnButtonDestroyed();

    // A copy gets event lists of its own, holding the same listeners.
    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        ActionDown = ActionDown?.Clone();
        ActionUp = ActionUp?.Clone();
        ActionPress = ActionPress?.Clone();
    }
}
