using System.Numerics;

namespace LobLanes.Engine;

/// <summary>One contact notification of a tick, fixed before any hook runs so that hooks cannot change the batch.</summary>
internal readonly record struct ContactEvent(
    ContactKind Kind, ContactPair Pair, SceneObject? BodyObjectA, SceneObject? BodyObjectB, Vector3 VelocityA, Vector3 VelocityB);
