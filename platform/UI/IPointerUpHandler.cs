namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the press that went down on the object was released (wherever the pointer is). Called at phase 2 of the frame.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
