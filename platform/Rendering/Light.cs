using System.Numerics;

namespace LobLanes.Engine;

/// <summary>A light the host's lit shader uses; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    [SerializeField] LightKind kind = LightKind.Directional;
    [SerializeField] Color color = Color.White;
    [SerializeField] float intensity = 1f;
    [SerializeField] float range = 10f;
    [SerializeField] bool castShadows;

    public LightKind Kind { get => kind; set => kind = value; }
    public Color Color { get => color; set => color = value; }
    /// <summary>Multiplier of the colour (0 is off, 1 the colour as given).</summary>
    public float Intensity { get => intensity; set => intensity = MathF.Max(0f, value); }
    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get => range; set => range = MathF.Max(0f, value); }
    public bool CastShadows { get => castShadows; set => castShadows = value; }

    /// <summary>World direction the light travels (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void OnBecameActive() => SceneObject.World.Drawing.Add(this);
    internal override void OnBecameInactive() => SceneObject.World.Drawing.Remove(this);
    internal override void OnRemoved() => SceneObject.World.Drawing.Remove(this);
}
