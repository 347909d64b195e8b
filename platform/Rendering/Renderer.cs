namespace LobLanes.Engine;

/// <summary>
/// Something the host draws for a scene object, with a material and an enable flag.
/// Registered in <see cref="World.Drawing"/> while its object is active.
/// </summary>
public abstract class Renderer : Component
{
    [SerializeField] bool enabled = true;
    [SerializeField] Material? material;
    [SerializeField] bool castShadows = true;

    public bool Enabled { get => enabled; set => enabled = value; }

    /// <summary>The material, shared by reference with every other user of it.</summary>
    public Material? Material { get => material; set => material = value; }

    /// <summary>Same as <see cref="Material"/>: the shared reference.</summary>
    public Material? SharedMaterial { get => material; set => material = value; }

    public bool CastShadows { get => castShadows; set => castShadows = value; }

    /// <summary>
    /// Gives this renderer its own copy of its material on first use and returns it, so changes
    /// (a scrolled offset, a colour) stay on this renderer.
    /// </summary>
    public Material OwnMaterial()
    {
        if (material == null) material = new Material($"{Name} material");
        else if (!ownsMaterial) material = material.Clone($"{material.Name} (own)");
        ownsMaterial = true;
        return material;
    }

    bool ownsMaterial;

    /// <summary>Enabled, not removed, and its object active in the hierarchy.</summary>
    public bool IsVisible => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal override void OnBecameActive() => SceneObject.World.Drawing.Add(this);
    internal override void OnBecameInactive() => SceneObject.World.Drawing.Remove(this);
    internal override void OnRemoved() => SceneObject.World.Drawing.Remove(this);
}
