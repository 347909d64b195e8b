namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when a press went down on the object. Called at phase 2 of the frame.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
