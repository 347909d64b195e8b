namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the pointer moved past the drag threshold while pressed. Called at phase 2 of the frame.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
