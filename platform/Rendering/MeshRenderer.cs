namespace LobLanes.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Renderer.Material"/> at its object's world transform
/// (the mesh is in the object's local frame, scaled by the transform).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField] Mesh? mesh;

    public Mesh? Mesh { get => mesh; set => mesh = value; }
}
