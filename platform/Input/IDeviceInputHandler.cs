namespace LobLanes.Engine;

/// <summary>
/// Implemented by a behaviour that reads the frame's keys and buttons at the point of the frame where pointer
/// notifications arrive (phase 2, after the pointers and the UI navigation), so what it does reaches the other
/// behaviours' physics ticks and frame ticks exactly as a finger's drag does. Only active, enabled behaviours
/// that have started are told.
/// </summary>
public interface IDeviceInputHandler
{
    void OnDeviceInput();
}
