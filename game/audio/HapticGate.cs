namespace LobLanes.Game;

/// <summary>
/// The one rule for every haptic pulse of the game: a pulse is given only while the vibration setting reads 0 and
/// the vibration service exists; otherwise nothing happens.
/// </summary>
public static class HapticGate
{
    static Vibration? Service => Prefs.GetInt(PrefKeys.VibrateOnOff) == 0 ? Vibration.Instance : null;

    /// <summary>One plain vibration of the device, if vibration is on.</summary>
    public static void Vibrate() => Service?.Vibrate();

    /// <summary>The short success pattern, if vibration is on.</summary>
    public static void Success() => Service?.HapticSuccess();
}
