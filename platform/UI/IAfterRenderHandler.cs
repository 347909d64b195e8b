namespace LobLanes.Engine;

/// <summary>
/// Implemented by a behaviour that wants to hear when the frame has been drawn (phase 6, after the host
/// renders and before end-of-frame routines); only active and enabled behaviours are told.
/// </summary>
public interface IAfterRenderHandler
{
    void OnAfterRender();
}
