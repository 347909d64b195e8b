using System.Numerics;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// What the main camera can show this frame, for leaving out surfaces early: a renderer whose bounding sphere
/// lies wholly outside the view's pyramid (near and far planes included) or wholly beyond the fog's end (it
/// would come out as plain fog colour) is not drawn. Engine space. Main thread.
/// </summary>
internal sealed class ViewVolume
{
    Vector3 eye, forward, right, up;
    float near, far, fogEnd = float.PositiveInfinity;
    // Tangents of the half angles and the matching cosines (the distance of a point from a side plane).
    float tanY, tanX, secY, secX;

    public void Set(Camera cam, float aspect, RenderSettings settings)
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
        fogEnd = settings.Fog && settings.FogEnd > settings.FogStart ? settings.FogEnd : float.PositiveInfinity;
    }

    /// <summary>False only when the renderer's mesh cannot reach a pixel of the view.</summary>
    public bool MayShow(MeshRenderer r)
    {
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
        return true;
    }
}
