namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the pointer left the object and its children. Called at phase 2 of the frame.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
