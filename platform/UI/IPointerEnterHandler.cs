namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the pointer came over the object (or a child). Called at phase 2 of the frame.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
