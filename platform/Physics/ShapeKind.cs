/*
 * Selects which Jitter2 shape ShapeGeometry builds and how it reads Dimensions.
 */
namespace LobLanes.Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
