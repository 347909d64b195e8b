/*
 * Turns pointer events, keys and a gamepad stick into one shared direction and sprint flag. Start
 * has to run first, because it converts the settings into the distances the pointer handlers
 * compare with. A press goes on into OnDrag, which stores the direction in _input and moves the
 * knob and the icon; OnPointerUp then either locks or clears that direction. Update publishes the
 * result: _input while dragging or while the icon is active, otherwise the sum of keys and stick,
 * both through Validate.
 */
using System.Numerics;

namespace InputMaster;

/// <summary>
/// An on-screen thumb stick: the knob follows the finger within its range, the class-wide
/// <see cref="Horizontal"/> / <see cref="Vertical"/> (−1 to 1) follow the knob, and releasing the knob on the
/// sprint icon locks <see cref="Sprint"/>. Keys and a gamepad stick drive the same outputs while the stick
/// is not dragged. A floating stick (<see cref="IsFixed"/> false) jumps to where the finger lands on its
/// helper area. Screen pixels for finger positions, the base's local units for the knob and the icon.
/// </summary>
public partial class Joystick : IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>
    /// UpDirection leaves the icon where Start put it, the next two snap it to fixed places, the
    /// two All values let it circle with the knob, and None skips the icon and lock steps.
    /// </summary>
    public enum Direction { UpDirection = 0, UpLeftRight = 1, UpDownLeftRight = 2, AllUpDirection = 3, AllDirection = 4, None = 5 }

    public static float Horizontal;
    public static float Vertical;
    public static bool Sprint;
    /// <summary>Called when the stick is pressed, and when it is released without a sprint lock.</summary>
    public static System.Action? inputDetected;

    [SerializeField] internal float DeadZone;
    /// <summary>
    /// Finger travel in pixels that gives full output. From 0 to 1, any offset beyond the dead zone
    /// gives full output at once.
    /// </summary>
    [SerializeField] internal float MovementRange = 1f;
    [SerializeField] internal RectTransform Background = null!;
    [SerializeField] internal RectTransform Handle = null!;
    [SerializeField] internal Transform SprintImage = null!;
    [SerializeField] internal float MaxHandleDistance = 1.5f;
    [SerializeField] internal float SprintIconDistance = 1.5f;
    [SerializeField] internal float SprintLockDistance = 1.0f;
    [SerializeField] internal float SprintVisibleDistance = 1.0f;
    /// <summary>
    /// When true, the knob, icon, lock and visible distances are multiples of the base's width;
    /// when false they are plain local units.
    /// </summary>
    [SerializeField] internal bool IsPercentage = true;
    [SerializeField] internal float Delay = 0.2f;
    [SerializeField] internal bool CanHide;
    [SerializeField] internal Direction SprintDirection = Direction.UpDirection;
    [SerializeField] internal bool IsFixed = true;
    [SerializeField] internal bool Invisible;
    [SerializeField] internal Key UpKey = Key.W;
    [SerializeField] internal Key DownKey = Key.S;
    [SerializeField] internal Key LeftKey = Key.A;
    [SerializeField] internal Key RightKey = Key.D;
    [SerializeField] internal Key SprintKey = Key.LeftShift;
    [SerializeField] internal GamePadAxis GamePadHorizontal = GamePadAxis.LeftX;
    [SerializeField] internal GamePadAxis GamePadVertical = GamePadAxis.LeftY;
    [SerializeField] internal GamePadKey GamePadSprint = GamePadKey.LeftStickPressed;

    internal float _lockSquare;
    internal float _visibleSquare;
    internal float _maxHandleDistance;
    internal float _magnitude;
    internal float movementRangeMultiplier;
    internal float _size;
    internal Vector2 _input;
    internal Vector2 _position;
    internal bool _isDragging;
    internal bool _isShowing;
    internal Vector3 _up;
    internal Vector3 _down;
    internal Vector3 _left;
    internal Vector3 _right;
    /// <summary>
    /// Place the icon was last snapped to: 0 up, 1 down, 2 left, 3 right. The initial 0 agrees with
    /// the place set in Start.
    /// </summary>
    internal int _state;
    internal bool _hasKeyBoard;
    internal bool _hasKeyBoardHorizontal;
    internal bool _hasKeyBoardVertical;
    internal bool _hasKeyBoardSprint;
    internal bool _hasGPad;
    internal bool _hasGPadHorizontal;
    internal bool _hasGPadVertical;
    internal bool _hasGPadSprint;
    internal float _lastHorizontal;
    internal float _lastVertical;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    protected override void Start()
    {
        movementRangeMultiplier = 1f / MovementRange;
        Background.Pivot = Centre;
        Handle.AnchorMin = Centre;
        Handle.AnchorMax = Centre;
        Handle.Pivot = Centre;
        Handle.AnchoredPosition = Vector2.Zero;

        float w = IsPercentage ? Background.Width : 1f;
        // Squared so that later checks need no square root: a base 200 wide with a lock distance
        // of 1 gives 200 × 200 = 40000. The visible distance is squared a few lines below.
        _lockSquare = w * SprintLockDistance * (w * SprintLockDistance);
        _visibleSquare = w * SprintVisibleDistance;
        _magnitude = w * SprintIconDistance;
        _maxHandleDistance = w * MaxHandleDistance;
        _visibleSquare *= _visibleSquare;

        SprintImage.LocalPosition = new Vector3(0f, _magnitude, 0f);
        if (SprintDirection is Direction.UpLeftRight or Direction.UpDownLeftRight)
        {
            float m = _magnitude;
            _up = new Vector3(0f, m, 0f);
            _down = new Vector3(0f, -m, 0f);
            _left = new Vector3(-m, 0f, 0f);
            _right = new Vector3(m, 0f, 0f);
        }

        // A fixed stick measures its drags from this point; only a floating one takes it again on
        // a press.
        _position = ScreenPointOf(Background);
        Sprint = false;

        SampleDevices();

        // Decided once, at the start: a device plugged in later drives the stick but does not hide
        // it. Only the images are switched off, so the icon object's active flag still works as
        // the marker of a lock.
        if ((_hasKeyBoard || _hasGPad) && CanHide)
        {
            SetImagesEnabled(Background, false);
            SetImagesEnabled(Handle, false);
            SetImagesEnabled(SprintImage, false);
        }

        if (!IsFixed)
        {
            JoystickHelper.Create(this);
            if (Invisible)
            {
                SetImagesEnabled(Background, false);
                SetImagesEnabled(Handle, false);
            }
            else
            {
                // The helper area under the stick takes the touches.
                SetRaycastTargets(Background, false);
                SetRaycastTargets(Handle, false);
            }
        }
    }

    DevicePresence _devices;

    // On the first frame and whenever a device comes or goes: a keyboard or gamepad plugged in later drives the stick.
    void SampleDevices()
    {
        _devices = DevicePresence.Now;
        bool keyboard = _devices.Keyboard;
        bool gamepad = _devices.Gamepad;
        // An axis needs both of its keys; leaving one at None switches off the pair.
        _hasKeyBoardHorizontal = keyboard && LeftKey != Key.None && RightKey != Key.None;
        _hasKeyBoardVertical = keyboard && UpKey != Key.None && DownKey != Key.None;
        _hasKeyBoardSprint = keyboard && SprintKey != Key.None;
        _hasKeyBoard = _hasKeyBoardHorizontal || _hasKeyBoardVertical || _hasKeyBoardSprint;
        _hasGPadHorizontal = gamepad && GamePadHorizontal != GamePadAxis.None;
        _hasGPadVertical = gamepad && GamePadVertical != GamePadAxis.None;
        _hasGPadSprint = gamepad && GamePadSprint != GamePadKey.None;
        _hasGPad = _hasGPadHorizontal || _hasGPadVertical || _hasGPadSprint;
    }

    protected override void Update()
    {
        if (DevicePresence.Now != _devices) SampleDevices();
        float dt = GameTime.DeltaTime;
        if (!_isDragging)
        {
            float h = 0f, v = 0f;
            if (_hasKeyBoardHorizontal) h = (KeyHeld(LeftKey) ? -1f : 0f) + (KeyHeld(RightKey) ? 1f : 0f);
            if (_hasKeyBoardVertical) v = (KeyHeld(DownKey) ? -1f : 0f) + (KeyHeld(UpKey) ? 1f : 0f);
            if (_hasGPadHorizontal) h += GetAxis(GamePadHorizontal)?.Value ?? 0f;
            if (_hasGPadVertical) v += GetAxis(GamePadVertical)?.Value ?? 0f;
            // A sprint lock holds its direction until a key or the stick says otherwise.
            if (!(Sprint && h == 0f && v == 0f))
            {
                // Hiding the icon is what ends the lock: the icon test further down then fails,
                // and Sprint falls back to the sprint bindings in this same frame.
                if (Sprint)
                {
                    Handle.AnchoredPosition = Vector2.Zero;
                    ShowIcon(false);
                }
                Horizontal = h;
                Vertical = v;
            }
            Validate(dt);
        }

        // With the finger up, an active icon stands for a lock, so the stored direction replaces
        // what was summed above.
        if (IconShown || _isDragging)
        {
            Horizontal = _input.X;
            Vertical = _input.Y;
            Validate(dt);
        }
        else
        {
            Sprint = (_hasGPadSprint && (ActionButton.GetButton(GamePadSprint)?.IsPressed ?? false))
                || (_hasKeyBoardSprint && KeyHeld(SprintKey));
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsFixed)
        {
            // The stick moves before its centre is measured; the other way round, the drag would
            // be measured from the old place.
            Transform.Position = new Vector3(eventData.Position.X, eventData.Position.Y, 0f);
            _position = ScreenPointOf(Background);
            Handle.AnchoredPosition = Vector2.Zero;
        }
        _isDragging = true;
        Sprint = false;
        inputDetected?.Invoke();
        ShowIcon(false);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDragging) return;
        var pointer = eventData.Position;
        _input = pointer - _position;
        // The strict comparison also keeps a zero offset away from Normalize, which would give
        // NaN, even with a dead zone of 0.
        if (_input.LengthSquared() > DeadZone * DeadZone)
        {
            // With a range of 100, an offset of (30, 40) gives (0.3, 0.4), while (300, 400)
            // becomes (3, 4) and is cut to (0.6, 0.8).
            _input = movementRangeMultiplier < 1f
                ? ClampLength(_input * movementRangeMultiplier, 1f)
                : Vector2.Normalize(_input);
        }
        else _input = Vector2.Zero;

        Handle.Position = new Vector3(pointer.X, pointer.Y, 0f);
        var knob = Handle.LocalPosition;
        // The knob has been put under the finger and is now measured in local units. Past the
        // limit it is placed along _input instead: a limit of 150 and an input of (0.6, 0.8) give
        // (90, 120).
        if (new Vector2(knob.X, knob.Y).Length() > _maxHandleDistance)
            Handle.LocalPosition = new Vector3(_maxHandleDistance * _input.X, _maxHandleDistance * _input.Y, 0f);

        if (SprintDirection == Direction.None) return;
        var k = Handle.LocalPosition;
        switch (SprintDirection)
        {
            case Direction.AllUpDirection:
            case Direction.AllDirection:
                if (k.X * k.X + k.Y * k.Y > DeadZone * DeadZone)
                {
                    var unit = Vector2.Normalize(new Vector2(k.X, k.Y));
                    // Mirrors a downward pull upwards: a knob at (-30, -40) gives (-0.6, 0.8), so
                    // the icon stays in the upper half.
                    if (SprintDirection == Direction.AllUpDirection) unit.Y = MathF.Abs(unit.Y);
                    SprintImage.LocalPosition = new Vector3(_magnitude * unit.X, _magnitude * unit.Y, 0f);
                }
                break;
            case Direction.UpLeftRight:
            case Direction.UpDownLeftRight:
                int state;
                Vector3 place;
                // Equal distances count as sideways, so a centred knob picks the right-hand place.
                if (MathF.Abs(k.Y) > MathF.Abs(k.X))
                {
                    // UpLeftRight has no place below: a knob at (10, -50) picks up there, but down
                    // in UpDownLeftRight.
                    bool up = SprintDirection == Direction.UpLeftRight || k.Y > 0f;
                    (state, place) = up ? (0, _up) : (1, _down);
                }
                else (state, place) = k.X < 0f ? (2, _left) : (3, _right);
                if (state != _state)
                {
                    _state = state;
                    SprintImage.LocalPosition = place;
                }
                break;
        }
        // With a base 200 wide and the default distances, the icon sits 300 above the centre and
        // shows once the knob is within 200 of it, so from 100 straight up.
        var d = k - SprintImage.LocalPosition;
        ShowIcon(d.X * d.X + d.Y * d.Y <= _visibleSquare);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isDragging) return;
        _isDragging = false;
        var knob = Handle.LocalPosition;
        var icon = SprintImage.LocalPosition;
        var d = knob - icon;
        if (SprintDirection != Direction.None && d.X * d.X + d.Y * d.Y <= _lockSquare)
        {
            Handle.LocalPosition = icon;
            var dir = new Vector2(icon.X, icon.Y);
            // A lock gives full output whatever the drag gave: an icon at (0, 300) becomes (0, 1).
            _input = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero;
            Sprint = true;
            ShowIcon(true);
        }
        else
        {
            Handle.AnchoredPosition = Vector2.Zero;
            _input = Vector2.Zero;
            // Runs before the outputs are cleared, so a listener still reads the direction
            // published last.
            inputDetected?.Invoke();
            Sprint = false;
            ShowIcon(false);
        }
        Horizontal = _input.X;
        Vertical = _input.Y;
    }

    /// <summary>Ends a sprint lock: knob back to the centre, no input, icon hidden.</summary>
    public void ResetSprint()
    {
        // The outputs are left alone here; with no drag going on, the next Update writes them from
        // keys and stick.
        Sprint = false;
        Handle.AnchoredPosition = Vector2.Zero;
        _input = Vector2.Zero;
        ShowIcon(false);
    }

    /// <summary>The kit's rate limit on the class-wide outputs, with this stick's <see cref="Delay"/>.</summary>
    public void Validate(float interval)
    {
        float step = interval / Delay;
        Horizontal = RateLimit.Apply(Horizontal, _lastHorizontal, step);
        Vertical = RateLimit.Apply(Vertical, _lastVertical, step);
        _lastHorizontal = Horizontal;
        _lastVertical = Vertical;
    }

    bool IconShown => SprintImage.SceneObject.ActiveSelf;

    void ShowIcon(bool show)
    {
        if (SprintImage.SceneObject.ActiveSelf != show) SprintImage.SceneObject.SetActive(show);
    }

    /// <summary>
    /// World x and y serve as screen pixels here, matching OnPointerDown, which writes the finger's
    /// pixels straight into a world position.
    /// </summary>
    static Vector2 ScreenPointOf(Transform t) => new(t.Position.X, t.Position.Y);

    static Vector2 ClampLength(Vector2 v, float max)
    {
        float length = v.Length();
        return length > max ? v * (max / length) : v;
    }

    static bool KeyHeld(Key key)
    {
        var keyboard = Keyboard.Current;
        // IsDefined keeps a stored number outside the enumeration from reaching the keyboard's
        // indexer.
        return keyboard != null && key != Key.None && Enum.IsDefined(key) && keyboard[key].IsPressed;
    }

    static void SetImagesEnabled(Transform t, bool enabled)
    {
        foreach (var image in t.SceneObject.GetComponents<Image>()) image.Enabled = enabled;
    }

    static void SetRaycastTargets(Transform t, bool hit)
    {
        foreach (var image in t.SceneObject.GetComponents<Image>()) image.RaycastTarget = hit;
    }
}
