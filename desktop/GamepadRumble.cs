using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>The desktop's vibration motor: a connected gamepad's rumble; nothing without one.</summary>
internal sealed class GamepadRumble : IHapticDevice
{
    const int Pad = 0;

    public void Vibrate(int milliseconds)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        Raylib.SetGamepadVibration(Pad, 0.6f, 0.6f, Math.Clamp(milliseconds, 0, 2000) / 1000f);
    }

    /// <summary>"That worked": a short, light buzz.</summary>
    public void Play(HapticPattern pattern)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        Raylib.SetGamepadVibration(Pad, 0.25f, 0.5f, 0.08f);
    }
}
