namespace LobLanes.Engine;

/// <summary>
/// Implemented by a behaviour on a UI object that wants to hear when its rectangle's size changes, including
/// its first layout. Checked at phase 2 of every frame, before pointer notifications; active and enabled
/// behaviours only.
/// </summary>
public interface IRectTransformDimensionsChangeHandler
{
    void OnRectTransformDimensionsChange();
}
