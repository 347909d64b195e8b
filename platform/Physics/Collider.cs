namespace LobLanes.Engine;

/// <summary>A collision shape on a scene object: solid, or a trigger volume.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
