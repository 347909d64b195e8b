using System.Numerics;

namespace InputMaster;

/// <summary>
/// An on-screen look pad that works like a thumb stick: the finger's offset from the pad's centre, scaled to at
/// most unit length by the pad's half width, becomes the class-wide <see cref="Horizontal"/> and
/// <see cref="Vertical"/> (−1 to 1), which hold while the finger stays and return to 0 when it lifts. A hovering
/// mouse (measured from where the hover began) or a gamepad stick drive the same outputs; holding the gamepad
/// switch gives the stick to this pad, holding left Alt gives it the mouse. Each sample moves an output at most
/// one physics step ÷ <see cref="Delay"/> from its last value; a release sets both to 0 at once.
/// <para>Touch and mouse offsets are screen pixels, and the half width they are measured against is in screen pixels
/// too (canvas units times the root canvas's scale, renewed when that scale changes), so full deflection comes at
/// the pad's edge on any window. The pad's centre is read again at every press, so a resized window does not leave it
/// stale. A pad of no width gives 0.</para>
/// </summary>
public class LookAround : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler,
    IInitializePotentialDragHandler, IRectTransformDimensionsChangeHandler
{
    /// <summary>Horizontal look, −1 to 1 (the last pad that wrote wins).</summary>
    public static float Horizontal;
    /// <summary>Vertical look, −1 to 1.</summary>
    public static float Vertical;

    /// <summary>Inputs no longer than this give 0: screen pixels for touch and mouse, stick units for a gamepad.</summary>
    [SerializeField] internal float DeadZone = 5f;
    [SerializeField] internal RectTransform? Background;
    [SerializeField] internal float Delay = 0.2f;
    [SerializeField] internal bool CanHide;
    /// <summary>Centre of the pad from the parent's lower-left corner (a fraction of its size with <see cref="PivotIsRatio"/>).</summary>
    [SerializeField] internal Vector2 Pivot;
    [SerializeField] internal bool PivotIsRatio = true;
    /// <summary>Width and height of the pad (fractions of the parent's with <see cref="SizeIsRatio"/>).</summary>
    [SerializeField] internal Vector2 Size;
    [SerializeField] internal bool SizeIsRatio = true;
    [SerializeField] internal bool UseMouse = true;
    /// <summary>0 turns the keyboard switch off; any other key turns it on, and the switch is then left Alt.</summary>
    [SerializeField] internal Key KeyBoardSwitch = Key.LeftAlt;
    [SerializeField] internal GamePadAxis GamePadHorizontal = GamePadAxis.RightX;
    [SerializeField] internal GamePadAxis GamePadVertical = GamePadAxis.RightY;
    [SerializeField] internal GamePadKey GamePadSwitch = GamePadKey.RightShoulder;

    internal RectTransform? _handle;
    internal KeyControl? _keyBoardSwitch;
    internal ButtonControl? _gamePadSwitch;
    internal bool _hasKeyBoardSwitch;
    internal bool _hasGamePadSwitch;
    internal bool _hasMouse;
    internal bool _hasGPad;
    internal bool _hasGPadHorizontal;
    internal bool _hasGPadVertical;
    internal Vector2 _lastPointer;
    /// <summary>Half the pad's width in screen pixels.</summary>
    internal float _size;
    internal Vector2 _input;
    /// <summary>The pad's centre in screen pixels.</summary>
    internal Vector2 _position;
    internal float _isShowing;
    internal bool _init;
    internal bool _initGamePad;
    internal float _lastHorizontal;
    internal float _lastVertical;

    DevicePresence _devices;
    float _sizeScale = float.NaN;

    RectTransform? Rect => Transform as RectTransform;

    /// <summary>Lays the pad out from <see cref="Pivot"/> and <see cref="Size"/>; call after changing them (scene builders do).</summary>
    public void OnValidate()
    {
        if (Rect is { Parent: RectTransform }) Layout();
    }

    /// <summary>Phase 2, whenever the pad's rectangle changes size (its first layout too).</summary>
    public void OnRectTransformDimensionsChange() => Layout();

    void Layout()
    {
        if (Rect is not { } rect) return;
        if (rect.Parent is RectTransform parent)
        {
            float w = parent.Width, h = parent.Height;
            var p = PivotIsRatio ? new Vector2(Pivot.X * w, Pivot.Y * h) : Pivot;
            var half = SizeIsRatio ? new Vector2(Size.X * 0.5f * w, Size.Y * 0.5f * h) : Size * 0.5f;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // The pivot first: the corners set next then stay where they are put.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SetOffsets(p - half, -new Vector2(w - p.X - half.X, h - p.Y - half.Y));
        }
        Background = rect;
        Background.Pivot = new Vector2(0.5f, 0.5f);
        _handle = rect.ChildCount > 0 ? rect.GetChild(0) as RectTransform : null;
        if (_handle != null)
        {
            _handle.AnchorMin = _handle.AnchorMax = new Vector2(0.5f, 0.5f);
            _handle.Pivot = new Vector2(0.5f, 0.5f);
            _handle.AnchoredPosition = Vector2.Zero;
        }
        UpdateSize();
        _position = CentreOnScreen();
    }

    // Half the width in screen pixels: canvas units times the root canvas's scale.
    void UpdateSize()
    {
        _sizeScale = Transform.Root.LossyScale.X;
        float half = (Background ?? Rect)?.Width * 0.5f * _sizeScale ?? 0f;
        _size = half > 0f && float.IsFinite(half) ? half : 0f;
    }

    Vector2 CentreOnScreen() => (Background ?? Rect) is { } r ? r.GetScreenRect().Center : Vector2.Zero;

    protected override void Start()
    {
        _input = Vector2.Zero;
        SampleDevices();
        if (CanHide && (_hasGPad || _hasMouse)) Transform.LocalScale = Vector3.Zero;
    }

    // The drag pad's rules: the mouse only with UseMouse, the switch keys only where their device is.
    void SampleDevices()
    {
        _devices = DevicePresence.Now;
        var mouse = Mouse.Current;
        var keyboard = Keyboard.Current;
        var gamepad = Gamepad.Current;
        _hasMouse = UseMouse && mouse != null;
        _hasKeyBoardSwitch = keyboard != null && KeyBoardSwitch != Key.None;
        _keyBoardSwitch = _hasKeyBoardSwitch ? keyboard!.LeftAltKey : null;
        _hasGamePadSwitch = gamepad != null && GamePadSwitch != GamePadKey.None;
        _gamePadSwitch = _hasGamePadSwitch ? ActionButton.GetButton(GamePadSwitch) : null;
        _hasGPadHorizontal = gamepad != null && GamePadHorizontal != GamePadAxis.None;
        _hasGPadVertical = gamepad != null && GamePadVertical != GamePadAxis.None;
        _hasGPad = _hasGPadHorizontal || _hasGPadVertical;
    }

    protected override void Update()
    {
        if (DevicePresence.Now != _devices) SampleDevices();

        if (_hasGPad && (!_hasGamePadSwitch || _gamePadSwitch is { IsPressed: true }))
        {
            _initGamePad = true;
            float h = _hasGPadHorizontal ? Joystick.GetAxis(GamePadHorizontal)?.Value ?? 0f : 0f;
            float v = _hasGPadVertical ? Joystick.GetAxis(GamePadVertical)?.Value ?? 0f : 0f;
            Sample(new Vector2(h, v));
            return;
        }
        if (_initGamePad)
        {
            _initGamePad = false;
            Release();
        }
        var mouse = Mouse.Current;
        if (_hasMouse && mouse != null && !mouse.LeftButton.IsPressed && (!_hasKeyBoardSwitch || _keyBoardSwitch is { IsPressed: true }))
        {
            var m = mouse.Position;
            if (!_init)
            {
                _lastPointer = m;
                _init = true;
            }
            Sample(m - _lastPointer);
            return;
        }
        if (_init)
        {
            Release();
            _init = false;
        }
    }

    /// <summary>Follows the finger from the first pixel, as a stick does (no drag threshold).</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        _position = CentreOnScreen();
        Sample(eventData.Position - _position);
    }

    public void OnDrag(PointerEventData eventData) => Sample(eventData.Position - _position);

    public void OnPointerUp(PointerEventData eventData) => Release();

    internal void Release()
    {
        _input = Vector2.Zero;
        Horizontal = 0f;
        Vertical = 0f;
    }

    /// <summary>One input vector (pixels, or stick units) to the outputs, through the dead zone, the unit scale and the rate limit.</summary>
    internal void Sample(Vector2 i)
    {
        if (Transform.Root.LossyScale.X != _sizeScale) UpdateSize();
        float lengthSquared = i.LengthSquared();
        if (lengthSquared <= DeadZone * DeadZone || _size <= 0f) i = Vector2.Zero;
        else if (lengthSquared > _size * _size) i /= MathF.Sqrt(lengthSquared);
        else i /= _size;
        Horizontal = i.X;
        Vertical = i.Y;
        Validate(GameTime.FixedDeltaTime);
    }

    void Validate(float interval)
    {
        float step = interval / Delay;
        Horizontal = RateLimit.Apply(Horizontal, _lastHorizontal, step);
        Vertical = RateLimit.Apply(Vertical, _lastVertical, step);
        _lastHorizontal = Horizontal;
        _lastVertical = Vertical;
    }
}
