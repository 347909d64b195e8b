namespace LobLanes.Engine;

/// <summary>Named vibration patterns of the device.</summary>
public enum HapticPattern
{
    /// <summary>A short pattern meaning "that worked".</summary>
    Success,
}
