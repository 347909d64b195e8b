using System.Numerics;
using LobLanes.Game;

namespace InputMaster;

/// <summary>
/// The invisible aim pad. A finger dragged over it gives the frame's aim speeds in the class-wide
/// <see cref="Horizontal"/> and <see cref="Vertical"/> (0 again once the frame has been drawn); pressing it
/// starts aiming on the launcher, lifting the finger or sliding off it throws. A mouse hovering over it
/// (with <see cref="UseMouse"/>) or a gamepad stick can drive the same outputs.
/// <para>Speeds are output units per second: pixels moved × (<see cref="sensitivity"/> ÷ pad height in
/// screen pixels) ÷ seconds since the previous sample, scaled by a speed curve and rate-limited.</para>
/// </summary>
public class DragPad : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IDragHandler,
    IInitializePotentialDragHandler, IRectTransformDimensionsChangeHandler, IAfterRenderHandler
{
    /// <summary>Horizontal aim speed of this frame (the last pad that wrote wins).</summary>
    public static float Horizontal;
    /// <summary>Vertical aim speed of this frame.</summary>
    public static float Vertical;

    [SerializeField] internal float sensitivity = 100f;
    [SerializeField] internal float minSpeed;
    [SerializeField] internal float maxSpeed;
    [SerializeField] internal float minMultiplier;
    [SerializeField] internal float maxMiltiplier;
    [SerializeField] internal float Delay = 0.001f;
    [SerializeField] internal float LeftPaddingRatio;
    [SerializeField] internal float TopPaddingRatio;
    [SerializeField] internal bool UseMouse;
    /// <summary>0 turns the keyboard switch off; any other key turns it on, and the switch is then left Alt.</summary>
    [SerializeField] internal Key KeyBoardSwitch = Key.LeftAlt;
    [SerializeField] internal GamePadAxis GamePadHorizontal = GamePadAxis.RightX;
    [SerializeField] internal GamePadAxis GamePadVertical = GamePadAxis.RightY;
    [SerializeField] internal GamePadKey GamePadSwitch = GamePadKey.RightShoulder;

    internal KeyControl? _keyBoardSwitch;
    internal ButtonControl? _gamePadSwitch;
    internal bool _hasKeyBoardSwitch;
    internal bool _hasGamePadSwitch;
    internal bool _hasMouse;
    internal bool _hasPointer;
    internal bool _hasGPad;
    internal bool _hasGPadHorizontal;
    internal bool _hasGPadVertical;
    internal Vector2 _lastPointer;
    internal float _factor;
    internal bool _init;
    internal float _lastTime;
    internal float _lastHorizontal;
    internal float _lastVertical;
    /// <summary>A press that began on the pad is still down: only such a press throws when it ends.</summary>
    internal bool _pressed;

    /// <summary>The frame length the pad and the aim turner were tuned at: at 60 frames a second the aim turns exactly as written.</summary>
    public const float ReferenceFrameSeconds = 1f / 60f;

    RectTransform? Rect => Transform as RectTransform;

    /// <summary>
    /// Lays the pad out from the padding ratios: stretched over its parent, inset from the left and the top
    /// by those fractions of the parent's size. Call after changing a setting (scene builders do).
    /// </summary>
    public void OnValidate()
    {
        if (Rect is not { } rect || rect.Parent is not RectTransform parent) return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        SetInsets(rect, parent);
    }

    // Left and top insets from the parent's size; right and bottom stay at 0.
    void SetInsets(RectTransform rect, RectTransform parent) =>
        rect.SetOffsets(new Vector2(parent.Width * LeftPaddingRatio, 0f), new Vector2(0f, -parent.Height * TopPaddingRatio));

    /// <summary>Phase 2, whenever the pad's rectangle changes size (its first layout too).</summary>
    public void OnRectTransformDimensionsChange()
    {
        if (Rect is not { } rect) return;
        if (MathF.Abs(2f * LeftPaddingRatio) > 0.01f && rect.Parent is RectTransform parent) SetInsets(rect, parent);
        UpdateFactor(rect);
    }

    // The root scale the factor was computed with: a window resized at the same aspect rescales the canvas
    // without changing any rectangle's size, so the factor is also renewed when that scale moves.
    float _factorScale = float.NaN;

    void UpdateFactor(RectTransform rect)
    {
        // Height in screen pixels: canvas units times the root canvas's scale.
        _factorScale = Transform.Root.LossyScale.Y;
        float heightPixels = rect.Height * _factorScale;
        // A pad with no height yet measures nothing (rather than infinite speeds).
        _factor = heightPixels > 0f ? sensitivity / heightPixels : 0f;
    }

    protected override void Start()
    {
        SampleDevices();
        // The searches a press makes, asked once now: the world makes its index of a type at the first search for
        // it, so the first press of a race makes no garbage.
        SceneObject.FindFirst<NewPlayerController>();
        SceneObject.FindFirst<LauncherFPS>();
    }

    // Taken on the first frame and again whenever a device comes or goes (a gamepad plugged in mid-game counts).
    DevicePresence _devices;

    void SampleDevices()
    {
        _devices = DevicePresence.Now;
        var mouse = Mouse.Current;
        var keyboard = Keyboard.Current;
        var gamepad = Gamepad.Current;
        _hasMouse = UseMouse && mouse != null;
        _hasGPad = gamepad != null;
        if (keyboard != null)
        {
            _hasKeyBoardSwitch = KeyBoardSwitch != Key.None;
            if (_hasKeyBoardSwitch) _keyBoardSwitch = keyboard.LeftAltKey;
        }
        else _hasKeyBoardSwitch = false;
        if (gamepad != null)
        {
            _hasGamePadSwitch = GamePadSwitch != GamePadKey.None;
            if (_hasGamePadSwitch) _gamePadSwitch = ActionButton.GetButton(GamePadSwitch);
        }
        else _hasGamePadSwitch = false;
        if (_hasGPad)
        {
            _hasGPadHorizontal = GamePadHorizontal != GamePadAxis.None;
            _hasGPadVertical = GamePadVertical != GamePadAxis.None;
            _hasGPad = _hasGPadHorizontal || _hasGPadVertical;
        }
        else _hasGPadHorizontal = _hasGPadVertical = false;
    }

    // The gamepad stick, else the hovering mouse: at most one sample per frame.
    protected override void Update()
    {
        if (DevicePresence.Now != _devices) SampleDevices();
        if (_hasGPad && (!_hasGamePadSwitch || _gamePadSwitch is not { IsPressed: true }))
        {
            float h = _hasGPadHorizontal ? Joystick.GetAxis(GamePadHorizontal)?.Value ?? 0f : 0f;
            float v = _hasGPadVertical ? Joystick.GetAxis(GamePadVertical)?.Value ?? 0f : 0f;
            Sample(_lastPointer, new Vector2(h, v));
            return;
        }
        var mouse = Mouse.Current;
        if (!_hasMouse || !_hasPointer || mouse == null || mouse.LeftButton.IsPressed) return;
        if (_hasKeyBoardSwitch && _keyBoardSwitch is { IsPressed: true }) return;
        var p = mouse.Position;
        if (!_init)
        {
            _lastTime = GameTime.Time - GameTime.DeltaTime;
            _lastPointer = p;
            _init = true;
        }
        Sample(p, p - _lastPointer);
    }

    /// <summary>Drags from the first pixel: the pad measures every movement of the finger.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerEnter(PointerEventData eventData) => _hasPointer = true;

    /// <summary>Touch sampling (phase 2); a mouse-driven pad ignores drags and samples by hovering instead.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (_hasMouse) return;
        if (!_init)
        {
            // The first movement is taken as one physics step long at 60 frames a second, and as the same share of
            // a frame at any other rate, so a drag's first frame weighs the same whatever the frame rate.
            float frame = GameTime.DeltaTime > 0f ? GameTime.DeltaTime : ReferenceFrameSeconds;
            _lastTime = GameTime.Time - GameTime.FixedDeltaTime * (frame / ReferenceFrameSeconds);
            _init = true;
        }
        Sample(eventData.Position, eventData.Delta);
    }

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A finger (or a held throw key) goes down on the pad: aiming pose up, the launcher aims.</summary>
    internal void Press()
    {
        _pressed = true;
        SceneObject.FindFirst<NewPlayerController>()?.touchDownfun();
        var launcher = SceneObject.FindFirst<LauncherFPS>();
        if (launcher == null) return;
        launcher.touch = true;
        launcher.touchEnter();
    }

    /// <summary>Lifting a finger that pressed the pad throws; a release of a press that was cancelled does nothing.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        Release();
    }

    /// <summary>
    /// A pressed finger sliding off the pad throws, exactly like lifting it. A pointer that only hovers (a mouse
    /// coming back from a dialog's button) throws nothing, and a dialog opening over a held press cancels it:
    /// the pointer has not left the pad, something now covers it.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_pressed)
        {
            _hasPointer = false;
            _init = false;
            return;
        }
        if (Rect is { } rect && rect.GetScreenRect().Contains(eventData.Position))
        {
            _pressed = false;
            Cancel();
            return;
        }
        Release();
        // The finger is still down: its later release throws again.
        _pressed = true;
    }

    // The press ends without a throw.
    void Cancel()
    {
        var launcher = SceneObject.FindFirst<LauncherFPS>();
        if (launcher != null) launcher.touch = false;
        SceneObject.FindFirst<NewPlayerController>()?.touchUpfun();
        _hasPointer = false;
        _init = false;
    }

    // The scene is searched anew each time: the launcher and aim turner may come and go with the runner.
    // Every release ends the press (a key's too), so a pointer hovering off the pad later throws nothing.
    internal void Release()
    {
        _pressed = false;
        var launcher = SceneObject.FindFirst<LauncherFPS>();
        if (launcher != null) launcher.touch = false;
        SceneObject.FindFirst<NewPlayerController>()?.touchUpfun();
        launcher?.launchNow();
        _hasPointer = false;
        _init = false;
    }

    /// <summary>Phase 6: the outputs last one frame.</summary>
    public void OnAfterRender()
    {
        Horizontal = 0f;
        Vertical = 0f;
    }

    /// <summary>
    /// The outputs a finger moving steadily at <paramref name="padHeightsPerSecond"/> would give this frame (the
    /// speed curve applied; a steady finger has long passed the rate limit, so it is not applied, and the next
    /// finger sample is limited against its own last output as before). Keys and sticks aim through this. While
    /// game time stands still nothing moves.
    /// </summary>
    internal void SteadyDrag(Vector2 padHeightsPerSecond)
    {
        if (!(GameTime.DeltaTime > 0f)) return;
        Horizontal = SteadyOutput(padHeightsPerSecond.X);
        Vertical = SteadyOutput(padHeightsPerSecond.Y);
    }

    /// <summary>The output of a finger moving steadily at <paramref name="padHeightsPerSecond"/> (signed).</summary>
    internal float SteadyOutput(float padHeightsPerSecond)
    {
        float speed = padHeightsPerSecond * sensitivity;
        return speed * GetMultiplier(speed);
    }

    // One sample: pixels (or stick units) to output units per second, curve, rate limit.
    internal void Sample(Vector2 p, Vector2 d)
    {
        if (Rect is { } rect && rect.Root.LossyScale.Y != _factorScale) UpdateFactor(rect);
        float now = GameTime.Time;
        float interval = now - _lastTime;
        _lastTime = now;
        _lastPointer = p;
        if (!(interval > 0f))
        {
            // A second sample in the same frame has no time to measure a speed over: keep the last output.
            Horizontal = _lastHorizontal;
            Vertical = _lastVertical;
            return;
        }
        float h = d.X * _factor / interval;
        float v = d.Y * _factor / interval;
        Horizontal = h * GetMultiplier(h);
        Vertical = v * GetMultiplier(v);
        Validate(interval);
    }

    float GetMultiplier(float horizontal)
    {
        float a = MathF.Abs(horizontal);
        if (a < minSpeed) a = minSpeed;
        if (a > maxSpeed) a = maxSpeed;
        // A curve without a range (maxSpeed not above minSpeed) stays at its lower end rather than giving NaN.
        float range = maxSpeed - minSpeed;
        float t = range > 0f ? Math.Clamp((a - minSpeed) / range, 0f, 1f) : 0f;
        return minMultiplier + (maxMiltiplier - minMultiplier) * t;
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
