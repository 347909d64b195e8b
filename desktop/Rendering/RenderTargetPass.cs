using System.Numerics;
using Raylib_cs;
using EngineColor = LobLanes.Engine.Color;
using EngineRenderTexture = LobLanes.Engine.RenderTexture;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Draws the views of cameras that render into a picture (<see cref="Camera.TargetTexture"/>) before the main
/// camera's view: the opaque surfaces the camera's layer mask lets through, then the see-through ones far to
/// near, and flat particles, lit like the scene but without the sun's shadows or the sky. Each picture lives on the GPU at twice
/// its size, so the UI, which shows it at about its own size, smooths its edges as it samples it down. On-demand
/// cameras are drawn once and again only when they ask (<see cref="Camera.RenderRequests"/>). Main thread.
/// </summary>
internal sealed class RenderTargetPass : IDisposable
{
    /// <summary>GPU pixels per picture pixel along each side.</summary>
    const int Supersample = 2;
    const int MaxSide = 2048;

    sealed class Target
    {
        public RenderTexture2D Gpu;
        /// <summary>The camera and the request count of the last drawing (-1 before the first).</summary>
        public Camera? DrawnBy;
        public int DrawnRequests = -1;
    }

    readonly WorldPass surfaces;
    readonly GpuTextureCache textures;
    readonly LitShader lit;
    readonly Dictionary<EngineRenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<(float dist, MeshRenderer r)> transparent = new();

    /// <summary>Surfaces are drawn as the main view draws them (<paramref name="surfaces"/>), with its lit shader.</summary>
    public RenderTargetPass(WorldPass surfaces, GpuTextureCache textures, LitShader lit)
    {
        this.surfaces = surfaces;
        this.textures = textures;
        this.lit = lit;
    }

    /// <summary>The GPU picture of <paramref name="texture"/>, made (blank) if no camera has drawn it yet.</summary>
    public Raylib_cs.Texture2D Get(EngineRenderTexture texture) => TargetOf(texture).Gpu.Texture;

    /// <summary>Draws every active, enabled camera with a target that is due. Call before the main view.</summary>
    public void Draw(World world)
    {
        var cameras = world.Drawing.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not { } picture || !cam.IsActiveAndEnabled) continue;
            var target = TargetOf(picture);
            bool due = !cam.RenderOnDemand || target.DrawnBy != cam || target.DrawnRequests != cam.RenderRequests;
            if (!due) continue;
            DrawView(world, cam, target);
            target.DrawnBy = cam;
            target.DrawnRequests = cam.RenderRequests;
        }
    }

    Target TargetOf(EngineRenderTexture picture)
    {
        if (targets.TryGetValue(picture, out var t)) return t;
        int w = Math.Min(MaxSide, picture.Width * Supersample), h = Math.Min(MaxSide, picture.Height * Supersample);
        t = new Target { Gpu = Raylib.LoadRenderTexture(w, h) };
        Raylib.SetTextureFilter(t.Gpu.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Gpu.Texture, Raylib_cs.TextureWrap.Clamp);
        // A fresh picture is clear until its camera draws it.
        Raylib.BeginTextureMode(t.Gpu);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        targets[picture] = t;
        return t;
    }

    void DrawView(World world, Camera cam, Target target)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target.Gpu);
        var bg = cam.BackgroundColor;
        Raylib.ClearBackground(Coordinates.ToRaylib(bg));
        var eye = cam.Transform.Position;
        var view = new Camera3D
        {
            Position = Coordinates.ToRaylib(eye),
            Target = Coordinates.ToRaylib(eye + cam.Transform.Forward),
            Up = Coordinates.ToRaylib(cam.Transform.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        Raylib.BeginMode3D(view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(Coordinates.FrontFacesAreClockwise ? 0 : 1);
        lit.SetScene(world, eye);
        DrawMeshes(world, cam, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawParticles(world, cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    void DrawMeshes(World world, Camera cam, Vector3 eye)
    {
        transparent.Clear();
        // One run of the lit program for the opaque surfaces, as the main view draws them.
        lit.BeginRun();
        var renderers = world.Drawing.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.Mesh == null || !cam.Sees(r.SceneObject.Layer)) continue;
            var m = r.Material;
            if (m?.Shading == MaterialShading.Sky) continue;
            if (m != null && (m.Transparent || m.Color.A < 0.999f))
            {
                transparent.Add((Vector3.DistanceSquared(eye, r.Transform.Position), r));
                continue;
            }
            surfaces.DrawMesh(r);
        }
        lit.EndRun();
        surfaces.DrawFarToNear(transparent);
    }

    /// <summary>Flat particles turned to the camera, with their material's picture (or plain squares without one).</summary>
    void DrawParticles(World world, Camera cam)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var effects = world.Drawing.ParticleEffects;
        for (int fi = 0; fi < effects.Count; fi++)
        {
            var fx = effects[fi];
            if (!fx.IsActiveAndEnabled || fx.ParticleCount == 0 || !cam.Sees(fx.SceneObject.Layer)) continue;
            var m = fx.Material;
            var tint = m?.Color ?? EngineColor.White;
            Rlgl.SetTexture(textures.Get(m?.MainTexture).Id);
            Rlgl.Begin((int)DrawMode.Quads);
            var particles = fx.Particles;
            for (int pi = 0; pi < particles.Count; pi++)
                if (particles[pi] is var p)
                    WorldPass.Billboard(p.Color * tint, fx.WorldPositionOf(p), right * (p.Size * 0.5f), up * (p.Size * 0.5f));
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t.Gpu);
        targets.Clear();
    }
}
