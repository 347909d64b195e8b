namespace LobLanes.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a sphere of the shape radius, flying outward in every direction.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, flying along the object's forward axis within the cone angle.</summary>
    Cone,
    /// <summary>From a disc of the shape radius, flying along the object's up axis within the cone angle (a fountain).</summary>
    Fountain,
}
