/*
 * Builds the shared Joystick outputs from on-screen keys, keyboard and gamepad. Each Update
 * refreshes the device flags if a device came or went, lets the on-screen keys start the sums,
 * adds the other sources and only then applies the rate limit. A Joystick's own Update writes the
 * same static values, so where both run, the later one decides what readers get.
 */
namespace InputMaster;

/// <summary>
/// Drive controls: four on-screen keys (left, right, accelerate, brake) plus keys and gamepad axes, summed
/// into the <see cref="Joystick"/> outputs every frame and rate-limited with this component's
/// <see cref="Delay"/>. It never sets <see cref="Joystick.Sprint"/>; its sprint bindings only count
/// towards hiding.
/// </summary>
public class JoystickDrive : Behaviour
{
    [SerializeField] internal float Delay = 0.2f;
    [SerializeField] internal OnScreenKey? left;
    [SerializeField] internal OnScreenKey? right;
    [SerializeField] internal OnScreenKey? accelaration;
    [SerializeField] internal OnScreenKey? brake;
    [SerializeField] internal OnScreenKey? boost;
    [SerializeField] internal bool CanHide;
    [SerializeField] internal Key UpKey = Key.W;
    [SerializeField] internal Key DownKey = Key.S;
    [SerializeField] internal Key LeftKey = Key.A;
    [SerializeField] internal Key RightKey = Key.D;
    [SerializeField] internal Key SprintKey = Key.LeftShift;
    [SerializeField] internal GamePadAxis GamePadHorizontal = GamePadAxis.LeftX;
    [SerializeField] internal GamePadAxis GamePadVertical = GamePadAxis.LeftY;
    [SerializeField] internal GamePadKey GamePadSprint = GamePadKey.LeftStickPressed;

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

    public static AxisControl? GetAxis(GamePadAxis axis) => Joystick.GetAxis(axis);

    protected override void Start()
    {
        // The flag is static and can still be set from an earlier stick, and nothing else in this
        // component clears it.
        Joystick.Sprint = false;
        SampleDevices();
        // Checked only at the start. Shrinking to nothing hides the controls but leaves the
        // component itself enabled.
        if ((_hasGPad || _hasKeyBoard) && CanHide) Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    DevicePresence _devices;

    // On the first frame and whenever a device comes or goes.
    void SampleDevices()
    {
        _devices = DevicePresence.Now;
        bool keyboard = _devices.Keyboard;
        bool gamepad = _devices.Gamepad;
        // A pair of keys counts only when both are set.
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
        // Assigning rather than adding drops the previous frame's sum, so this comes before the
        // right key. Both held give -1 + 1 = 0.
        if (left != null) Joystick.Horizontal = left.isPressed ? -1f : 0f;
        if (right != null) Joystick.Horizontal += right.isPressed ? 1f : 0f;
        if (brake != null) Joystick.Vertical = brake.isPressed ? -1f : 0f;
        if (accelaration != null) Joystick.Vertical += accelaration.isPressed ? 1f : 0f;
        // Further sources add to the on-screen keys: on-screen left together with the right key
        // gives 0.
        if (_hasKeyBoardHorizontal) Joystick.Horizontal += (KeyHeld(LeftKey) ? -1f : 0f) + (KeyHeld(RightKey) ? 1f : 0f);
        if (_hasKeyBoardVertical) Joystick.Vertical += (KeyHeld(DownKey) ? -1f : 0f) + (KeyHeld(UpKey) ? 1f : 0f);
        if (_hasGPadHorizontal) Joystick.Horizontal += GetAxis(GamePadHorizontal)?.Value ?? 0f;
        if (_hasGPadVertical) Joystick.Vertical += GetAxis(GamePadVertical)?.Value ?? 0f;
        // Comes last so that the whole sum is limited and stored, not a part of it.
        Validate(GameTime.DeltaTime);
    }

    /// <summary>The kit's rate limit on the <see cref="Joystick"/> outputs, with this component's delay and last values.</summary>
    public void Validate(float interval)
    {
        // With a delay of 0.2, a frame of 0.02 seconds gives a step of 0.1.
        float step = interval / Delay;
        Joystick.Horizontal = RateLimit.Apply(Joystick.Horizontal, _lastHorizontal, step);
        Joystick.Vertical = RateLimit.Apply(Joystick.Vertical, _lastVertical, step);
        // Stored after limiting, so the next frame is compared with what was really put out.
        _lastHorizontal = Joystick.Horizontal;
        _lastVertical = Joystick.Vertical;
    }

    static bool KeyHeld(Key key)
    {
        var keyboard = Keyboard.Current;
        // A missing keyboard, None or a number outside the enumeration reads as not held, and none
        // of them reaches the indexer.
        return keyboard != null && key != Key.None && Enum.IsDefined(key) && keyboard[key].IsPressed;
    }
}
