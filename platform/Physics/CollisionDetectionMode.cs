namespace LobLanes.Engine;

/// <summary>Whether a rigid body's motion within one step is swept for contacts.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where the body is at each step; a fast body can pass through thin colliders.</summary>
    Discrete,
    /// <summary>Continuous collision detection: a fast body (a thrown ball) is stopped at thin colliders it would pass in one step.</summary>
    Continuous,
}
