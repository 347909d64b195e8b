namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when a press went down that may become a drag of this object (clear UseDragThreshold to drag at once). Called at phase 2 of the frame.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
