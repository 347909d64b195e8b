namespace LobLanes.Engine;

/// <summary>Marks the pointer handler interfaces.</summary>
public interface IEventSystemHandler
{
}
