namespace LobLanes.Game;

/// <summary>A placeholder on effect objects; it does nothing.</summary>
public class PEDestoryTimed : Behaviour
{
}
