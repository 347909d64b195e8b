using System.Numerics;

namespace LobLanes.Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in the effect's simulation space.</summary>
public struct Particle
{
    /// <summary>World position (local to the effect's object when it simulates in local space).</summary>
    public Vector3 Position;
    /// <summary>Units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;
    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;
    /// <summary>Size (world units across) when emitted.</summary>
    public float StartSize;
    /// <summary>Size and colour now, after the effect's fade over life.</summary>
    public float Size;
    public Color Color;

    /// <summary>0 at emission, 1 at the end of life.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
