namespace LobLanes.Engine;

/// <summary>The device's vibration motor, which the <see cref="Vibration"/> service drives.</summary>
public interface IHapticDevice
{
    /// <summary>One plain vibration of about <paramref name="milliseconds"/>.</summary>
    void Vibrate(int milliseconds);
    void Play(HapticPattern pattern);
}
