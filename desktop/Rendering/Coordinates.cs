using System.Numerics;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The one place where engine coordinates become raylib coordinates and back.
/// The engine's frame is left-handed (+x right, +y up, +z forward); OpenGL's is right-handed, so every
/// position, direction and model matrix is mirrored in x on its way to raylib. A mirrored scene seen
/// by a mirrored camera gives exactly the picture the engine describes. The mirror keeps the winding
/// seen on screen, so the engine's clockwise front faces stay clockwise for OpenGL (see
/// <see cref="FrontFacesAreClockwise"/>).
/// Screen: the engine counts pixels from the lower-left corner with y up; raylib from the upper-left with y down.
/// </summary>
internal static class Coordinates
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>OpenGL must treat clockwise triangles (on screen) as the front ones.</summary>
    public const bool FrontFacesAreClockwise = true;

    public static Vector3 ToRaylib(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    public static Vector3 FromRaylib(Vector3 raylib) => new(-raylib.X, raylib.Y, raylib.Z);

    /// <summary>
    /// The model matrix raylib wants for a mesh whose vertices are in the engine's local frame and that the
    /// engine places with <paramref name="localToWorld"/> (System.Numerics, row vectors). raylib's matrices
    /// are the transpose of System.Numerics ones.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Engine screen point (pixels, origin lower-left, y up) to raylib's (origin upper-left, y down).</summary>
    public static Vector2 ToRaylibScreen(Vector2 engine, float screenHeight) => new(engine.X, screenHeight - engine.Y);

    /// <summary>raylib screen point to the engine's.</summary>
    public static Vector2 FromRaylibScreen(Vector2 raylib, float screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>An engine screen rectangle (lower-left corner, y up) as raylib's (upper-left corner, y down).</summary>
    public static Raylib_cs.Rectangle ToRaylibRect(Rect r, float screenHeight) =>
        new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    /// <summary>An engine colour (0-to-1, unclamped) as raylib's bytes, clamped.</summary>
    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
