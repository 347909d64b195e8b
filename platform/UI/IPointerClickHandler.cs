namespace LobLanes.Engine;

/// <summary>Implemented by a behaviour on a UI object: told when the press was released over the same object it went down on. Called at phase 2 of the frame.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
