using System.Numerics;
using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Shadows of the sun: when a directional light casts shadows, the surfaces that cast them are drawn
/// into a depth map seen along the light, over a square region in front of the camera; the lit shader
/// then darkens what that light cannot reach. The region's centre moves in whole texels, so shadows do
/// not shimmer while the camera travels. The depth map (16 MB at 2048 × 2048) is made the first time a light
/// casts shadows, so scenes without one never pay for it.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int Size = 2048;
    /// <summary>Width of the shadowed square in world units, and how far ahead of the camera it is centred.</summary>
    const float Extent = 48f, Ahead = 14f;

    Shader depthShader;
    Raylib_cs.Material depthMaterial;
    readonly LogHub log;
    RenderTexture2D target;
    /// <summary>Whether the depth map has been asked for yet, and whether it could be made.</summary>
    bool made, madeOk;

    /// <summary>Whether shadows can be drawn: until the first shadow pass, yes; then whether its program compiled and its depth map is complete.</summary>
    public bool Valid => !made || madeOk;
    /// <summary>World (raylib frame) to the depth map's clip space, as of the last <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    public Raylib_cs.Texture2D DepthTexture => target.Depth;
    public float TexelSize => 1f / Size;

    /// <summary>Nothing is made until a light first casts shadows (most scenes have none, and the start is quicker).</summary>
    public ShadowPass(LogHub log) => this.log = log;

    /// <summary>Makes the depth program and map on first use; false (and a log line) when they cannot be had.</summary>
    bool MakeTarget()
    {
        if (made) return madeOk;
        made = true;
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        if (!Raylib.IsShaderValid(depthShader) || depthShader.Id == Rlgl.GetShaderIdDefault()) return NoDepthMap();
        depthMaterial.Shader = depthShader;
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = Size;
        target.Texture.Height = Size;
        bool fboOk = false;
        if (target.Id > 0)
        {
            Rlgl.EnableFramebuffer(target.Id);
            target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
            target.Depth.Width = Size;
            target.Depth.Height = Size;
            target.Depth.Mipmaps = 1;
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            fboOk = Rlgl.FramebufferComplete(target.Id);
            Rlgl.DisableFramebuffer();
        }
        madeOk = fboOk && target.Depth.Id > 0;
        return madeOk || NoDepthMap();
    }

    bool NoDepthMap()
    {
        log.Warn("renderer: no depth map can be made here; the scene is drawn without shadows");
        return false;
    }

    /// <summary>The directional light whose shadows are drawn: the first enabled one that casts shadows.</summary>
    public static Light? ShadowLight(World world)
    {
        var lights = world.Drawing.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i] is var l && l.IsActiveAndEnabled && l.Kind == LightKind.Directional && l.CastShadows && l.Intensity > 0f) return l;
        return null;
    }

    /// <summary>
    /// Draws the casters into the depth map; call before the main 3D pass. When the depth map cannot be made,
    /// nothing is drawn and <see cref="Valid"/> turns false.
    /// </summary>
    public void Render(World world, Camera cam, Light light, GpuMeshCache meshes)
    {
        if (!MakeTarget()) return;
        var dir = Vector3.Normalize(Coordinates.ToRaylib(light.Direction));
        var centre = Coordinates.ToRaylib(cam.Transform.Position + Flat(cam.Transform.Forward) * Ahead);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var upv = Vector3.Cross(right, dir);
        float texel = Extent / Size;
        float a = Vector3.Dot(centre, right), b = Vector3.Dot(centre, upv);
        centre += right * (MathF.Round(a / texel) * texel - a) + upv * (MathF.Round(b / texel) * texel - b);

        var view = new Camera3D
        {
            Position = centre - dir * 150f,
            Target = centre,
            Up = upv,
            FovY = Extent,
            Projection = CameraProjection.Orthographic,
        };
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1.0, 300.0);
        Raylib.BeginMode3D(view);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Only the faces turned away from the light go into the map: the lit faces then never shadow themselves.
        Rlgl.SetCullFace(1);
        var renderers = world.Drawing.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !r.CastShadows || r.Mesh == null) continue;
            var m = r.Material;
            if (m != null && (m.Shading == MaterialShading.Sky || m.Transparent || m.Color.A < 0.5f)) continue;
            if (!meshes.TryGet(r.Mesh, out var gpu)) continue;
            Raylib.DrawMesh(gpu, depthMaterial, Coordinates.ModelMatrix(r.Transform.LocalToWorld));
            DrawCounter.Draws++;
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetCullFace(1);
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    public void Dispose()
    {
        if (target.Depth.Id > 0) Rlgl.UnloadTexture(target.Depth.Id);
        if (target.Id > 0) Rlgl.UnloadFramebuffer(target.Id);
        if (depthShader.Id > 0 && Raylib.IsShaderValid(depthShader) && depthShader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(depthShader);
        if (made) Raylib.MemFree(depthMaterial.Maps);
    }
}
