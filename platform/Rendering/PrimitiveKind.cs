namespace LobLanes.Engine;

/// <summary>
/// The built-in shapes, all centred on the local origin and fitting a unit size:
/// Cube 1×1×1; Sphere diameter 1; Cylinder diameter 1, height 1 along y; Capsule diameter 1,
/// height 2 along y; Cone base diameter 1 at y = -0.5, apex at y = +0.5; Plane 1×1 in x-z facing +y;
/// Quad 1×1 in x-y facing -z (towards a camera that looks along +z); Torus ring radius 0.5 about y
/// with a tube radius of <see cref="Mesh.TubeRadius"/>. Scale the transform for other sizes.
/// </summary>
public enum PrimitiveKind { Cube, Sphere, Cylinder, Capsule, Cone, Plane, Quad, Torus, Custom }
