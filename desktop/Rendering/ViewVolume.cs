using System.Numerics;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// What the main camera can show this frame, for leaving out surfaces early: a renderer whose bounding sphere
/// lies wholly outside the view's pyramid (near and far planes included) or wholly beyond the fog's end (it
/// would come out as plain fog colour) is not drawn. It also tells how large a renderer can come out on
/// screen, for drawing small round shapes with fewer slices. Engine space. Main thread.
/// </summary>
internal sealed class ViewVolume
{
    Vector3 eye, forward, right, up;
    float near, far, fogEnd = float.PositiveInfinity;
    // Tangents of the half angles and the matching cosines (the distance of a point from a side plane).
    float tanY, tanX, secY, secX;
    /// <summary>Pixels of the picture per unit of size at a depth of one unit.</summary>
    float pixelsPerUnit;

    /// <param name="pictureHeight">Height in pixels of the picture the view is drawn into.</param>
    public void Set(Camera cam, float aspect, RenderSettings settings, int pictureHeight = 0)
    {
        var t = cam.Transform;
        eye = t.Position;
        forward = t.Forward;
        right = t.Right;
        up = t.Up;
        near = cam.NearClip;
        far = cam.FarClip;
        tanY = MathF.Tan(cam.FieldOfView * MathEx.Deg2Rad * 0.5f);
        tanX = tanY * aspect;
        secY = MathF.Sqrt(1f + tanY * tanY);
        secX = MathF.Sqrt(1f + tanX * tanX);
        pixelsPerUnit = pictureHeight * 0.5f / tanY;
        fogEnd = settings.Fog && settings.FogEnd > settings.FogStart ? settings.FogEnd : float.PositiveInfinity;
    }

    /// <summary>False only when the renderer's mesh cannot reach a pixel of the view.</summary>
    public bool MayShow(MeshRenderer r) => MayShow(r, out _);

    /// <summary>
    /// False only when the renderer's mesh cannot reach a pixel of the view; when it can,
    /// <paramref name="pixelRadius"/> is the most its bounding sphere's radius can measure on the picture
    /// (infinite when the sphere reaches the eye's plane, or without a picture height).
    /// </summary>
    public bool MayShow(MeshRenderer r, out float pixelRadius)
    {
        pixelRadius = float.PositiveInfinity;
        var (min, max) = r.Mesh!.Bounds;
        var m = r.Transform.LocalToWorld;
        var centre = Vector3.Transform((min + max) * 0.5f, m);
        // The sphere around the box, grown by the largest axis scale of the transform.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        float radius = (max - min).Length() * 0.5f * scale;
        if (!float.IsFinite(radius) || !float.IsFinite(centre.X)) return true;

        var d = centre - eye;
        if (d.Length() - radius > fogEnd) return false;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        // Distance outside a side plane: (|y| - z·tan) / sec.
        if ((MathF.Abs(y) - z * tanY) > radius * secY) return false;
        if ((MathF.Abs(x) - z * tanX) > radius * secX) return false;
        // Nearer than its depth suggests at the view's edges, so measured at the sphere's nearest depth and
        // widened by the slant of the furthest corner of the view.
        float nearest = z - radius;
        if (nearest > 0f && pixelsPerUnit > 0f) pixelRadius = radius * pixelsPerUnit * secX * secY / nearest;
        return true;
    }
}
