using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>
/// The desktop's vibration motor. A desktop has none, so each pulse is shown (the renderer flashes the
/// window's edges for the pulse's length) and, when a gamepad is connected, felt as its rumble.
/// </summary>
internal sealed class DesktopHaptics : IHapticDevice
{
    const int Pad = 0;
    readonly Func<double> clock;

    public DesktopHaptics(Func<double> realClock) => clock = realClock;

    /// <summary>Real time (the world's unscaled seconds) at which the last pulse started, and its length and strength.</summary>
    public double PulseStart { get; private set; } = double.NegativeInfinity;
    public float PulseSeconds { get; private set; }
    public float PulseStrength { get; private set; }

    public void Vibrate(int milliseconds) => Pulse(Math.Clamp(milliseconds, 0, 2000) / 1000f, 0.6f);

    /// <summary>"That worked": a short, light buzz.</summary>
    public void Play(HapticPattern pattern) => Pulse(0.08f, 0.35f);

    void Pulse(float seconds, float strength)
    {
        PulseStart = clock();
        PulseSeconds = seconds;
        PulseStrength = strength;
        if (Raylib.IsWindowReady() && Raylib.IsGamepadAvailable(Pad)) Raylib.SetGamepadVibration(Pad, strength, strength, seconds);
    }

    /// <summary>How strongly the pulse shows now, 0 to 1 (fading over its length).</summary>
    public float ShowingAt(double now)
    {
        double t = now - PulseStart;
        if (t < 0 || t >= PulseSeconds || PulseSeconds <= 0f) return 0f;
        return PulseStrength * (float)(1.0 - t / PulseSeconds);
    }
}
