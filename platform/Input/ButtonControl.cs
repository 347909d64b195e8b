namespace LobLanes.Engine;

/// <summary>
/// A button of a device as game code reads it. The three reads hold for the whole frame: they are latched
/// at phase 2 of <see cref="World.Tick"/> and do not change until the next frame. The same object stays
/// valid while its device exists, so it may be kept and read again later.
/// </summary>
public class ButtonControl
{
    /// <summary>Analogue value at or above which an analogue button (trigger, stick direction) counts as held.</summary>
    public const float DefaultPressPoint = 0.5f;

    bool pressed;
    bool wasPressed;
    bool wasReleased;
    float value;

    internal ButtonControl(string name) => Name = name;

    public string Name { get; }

    /// <summary>Held during this frame.</summary>
    public bool IsPressed => pressed;

    /// <summary>Went down since the previous frame.</summary>
    public bool WasPressedThisFrame => wasPressed;

    /// <summary>Went up since the previous frame.</summary>
    public bool WasReleasedThisFrame => wasReleased;

    /// <summary>0 or 1 for a digital button; the analogue value for a trigger or stick direction.</summary>
    public float Value => value;

    public float ReadValue() => value;

    internal void Latch(RawButton raw)
    {
        pressed = raw.Down;
        wasPressed = raw.PressedSince;
        wasReleased = raw.ReleasedSince;
        value = pressed ? 1f : 0f;
        raw.Consume();
    }

    /// <summary>Analogue buttons: held when the value reaches the press point; edges are frame to frame.</summary>
    internal void LatchAnalog(float v, float pressPoint = DefaultPressPoint)
    {
        bool now = v >= pressPoint;
        wasPressed = now && !pressed;
        wasReleased = !now && pressed;
        pressed = now;
        value = v;
    }

    internal void Set(bool isPressed, bool pressedThisFrame, bool releasedThisFrame)
    {
        pressed = isPressed;
        wasPressed = pressedThisFrame;
        wasReleased = releasedThisFrame;
        value = pressed ? 1f : 0f;
    }

    internal void Reset()
    {
        pressed = wasPressed = wasReleased = false;
        value = 0f;
    }

    public override string ToString() => $"{Name} ({(pressed ? "held" : "up")})";
}
