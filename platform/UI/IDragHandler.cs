namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the pointer moved while pressed, after pressing on the object. Called at phase 2 of the frame.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
