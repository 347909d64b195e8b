namespace LobLanes.Engine;

/// <summary>What a solid contact hook is told about the other side.</summary>
public sealed class Collision
{
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.SceneObject.Tag;

    public Collision(Collider other) => Collider = other;
}
