namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the press that was dragging this object was released. Called at phase 2 of the frame.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
