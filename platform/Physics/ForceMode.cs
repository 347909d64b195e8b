namespace LobLanes.Engine;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> turns a vector into a velocity change.</summary>
public enum ForceMode
{
    /// <summary>An ordinary force acting for one physics step: velocity change = vector × step ÷ mass, applied in the next step.</summary>
    Force,
    /// <summary>An acceleration for one physics step: velocity change = vector × step, applied in the next step.</summary>
    Acceleration,
    /// <summary>An impulse: velocity change = vector ÷ mass, at once.</summary>
    Impulse,
    /// <summary>A velocity change of exactly the vector, at once.</summary>
    VelocityChange,
}
