using System.Numerics;
using Raylib_cs;
using EngineColor = LobLanes.Engine.Color;
using EngineMaterial = LobLanes.Engine.Material;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame, seen from the main camera: the sky, opaque surfaces, see-through surfaces far
/// to near, line strips facing the camera, then particles. Everything is described in engine space and
/// mirrored into raylib's on the way (see <see cref="Coordinates"/>).
/// </summary>
internal sealed class WorldPass : IDisposable
{
    readonly GpuMeshCache meshes = new();
    readonly GpuTextureCache textures;
    readonly LitShader lit;
    readonly SkyPass sky;
    readonly ShadowPass shadows;
    readonly Raylib_cs.Texture2D softDot;
    readonly List<(float dist, MeshRenderer r)> transparent = new();
    /// <summary>A line's points and its length up to each, kept from frame to frame (grown when a line has more points).</summary>
    Vector3[] linePoints = new Vector3[16];
    float[] lineAlong = new float[16];
    readonly ViewVolume volume = new();
    /// <summary>
    /// Small round shapes drawn with fewer slices (on a software renderer, where every triangle costs the main
    /// thread): a coarser level only where its outline stays within <see cref="MaxOutlineErrorPixels"/> of
    /// the full one's on the picture.
    /// </summary>
    readonly bool detailLevels = GlRenderer.IsMesaSoftware;
    const float MaxOutlineErrorPixels = 0.35f;

    /// <summary>The mesh cache and surface program, shared with the pass that draws cameras into pictures.</summary>
    internal LitShader Lit => lit;

    public WorldPass(GpuTextureCache textures, LogHub log)
    {
        this.textures = textures;
        lit = new LitShader(log);
        sky = new SkyPass(log);
        shadows = new ShadowPass(log);
        softDot = MakeSoftDot();
    }

    /// <summary>
    /// Clears the game's area to the camera's background (or draws the sky) and draws the scene in it;
    /// false when there is no camera. With <paramref name="smoothing"/>, the scene is drawn off screen and
    /// copied to the area through its edge filter.
    /// </summary>
    public bool Draw(World world, GameArea area, EdgeSmoothing? smoothing = null)
    {
        meshes.NextFrame();
        var cam = Camera.Main;
        // The depth map first: it has its own target and view, and the main view is set up after it (and
        // after the off-screen picture is bound, which the depth map's own target would unbind).
        var sun = cam != null && shadows.Valid ? ShadowPass.ShadowLight(world) : null;
        if (sun != null)
        {
            shadows.Render(world, cam!, sun, meshes);
            // The depth map is made on the first pass; when it cannot be had, this frame is drawn without it too.
            if (!shadows.Valid) sun = null;
        }

        var picture = smoothing?.PictureSize(area.Width, area.Height) ?? (area.Width, area.Height);
        bool offscreen = smoothing?.Begin(picture.Width, picture.Height) == true;
        // Off screen, the picture is the area (at the smoothing's scale).
        var target = offscreen ? new GameArea(0, 0, picture.Width, picture.Height, picture.Width, picture.Height) : area;
        Raylib.BeginScissorMode(target.X, target.Y, target.Width, target.Height);
        try
        {
            if (cam == null)
            {
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 38, 255));
                return false;
            }
            Draw3D(world, cam, sun, target);
            return true;
        }
        finally
        {
            Raylib.EndScissorMode();
            if (offscreen) smoothing!.Present(area);
        }
    }

    void Draw3D(World world, Camera cam, Light? sun, GameArea area)
    {

        var skyMaterial = world.RenderSettings.Skybox;
        bool drawSky = cam.Clear == CameraClear.Skybox && skyMaterial != null;
        Raylib.ClearBackground(Coordinates.ToRaylib(drawSky ? skyMaterial!.GetColor(Sky.HorizonColorProperty) with { A = 1f } : cam.BackgroundColor with { A = 1f }));

        var eye = cam.Transform.Position;
        var view = new Camera3D
        {
            Position = Coordinates.ToRaylib(eye),
            Target = Coordinates.ToRaylib(eye + cam.Transform.Forward),
            Up = Coordinates.ToRaylib(cam.Transform.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        // OpenGL counts the viewport from the window's lower-left corner.
        Rlgl.Viewport(area.X, area.WindowHeight - area.Y - area.Height, area.Width, area.Height);
        Raylib.BeginMode3D(view);
        if (!area.FillsWindow)
        {
            // raylib takes the shape of the whole window; the view has the shape of the game's area.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.FieldOfView * MathEx.Deg2Rad, (float)area.Width / area.Height, cam.NearClip, cam.FarClip));
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }

        // Engine front faces are clockwise on screen; OpenGL's default front is counter-clockwise.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(Coordinates.FrontFacesAreClockwise ? 0 : 1);
        lit.SetScene(world, eye, sun, shadows);
        volume.Set(cam, (float)area.Width / area.Height, world.RenderSettings, area.Height);
        lit.BeginRun();
        DrawOpaque(world, cam, eye);
        lit.EndRun();
        // The sky goes behind everything, only where no surface was drawn (it sits at the far end of the depth range).
        if (drawSky) sky.Draw(skyMaterial!, eye, cam.FarClip, textures, world.RenderSettings);
        DrawTransparent();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawLines(world, eye);
        DrawParticles(world, cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, area.WindowWidth, area.WindowHeight);
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    /// <summary>
    /// Opaque surfaces in the scene's order (surfaces laid a millimetre over others rely on it), leaving out those
    /// on layers the camera does not see, outside the view or wholly in the fog; see-through ones are kept for
    /// after the sky.
    /// </summary>
    void DrawOpaque(World world, Camera cam, Vector3 eye)
    {
        transparent.Clear();
        var renderers = world.Drawing.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.Mesh == null || !cam.Sees(r.SceneObject.Layer)) continue;
            var m = r.Material;
            if (m?.Shading == MaterialShading.Sky) continue;
            if (!volume.MayShow(r, out float pixelRadius)) continue;
            if (m != null && (m.Transparent || m.Color.A < 0.999f))
            {
                transparent.Add((Vector3.DistanceSquared(eye, r.Transform.Position), r));
                continue;
            }
            DrawMesh(r, Detail(pixelRadius));
        }
    }

    void DrawTransparent() => DrawFarToNear(transparent);

    /// <summary>See-through surfaces (with their squared distance from the eye) drawn far to near, without writing depth.</summary>
    internal void DrawFarToNear(List<(float dist, MeshRenderer r)> list)
    {
        if (list.Count == 0) return;
        list.Sort(static (a, b) => b.dist.CompareTo(a.dist));
        Rlgl.DisableDepthMask();
        lit.BeginRun();
        foreach (var (_, r) in list) DrawMesh(r);
        lit.EndRun();
        Rlgl.EnableDepthMask();
    }

    int Detail(float pixelRadius) => detailLevels ? PrimitiveGeometry.DetailFor(pixelRadius, MaxOutlineErrorPixels) : 0;

    internal void DrawMesh(MeshRenderer r, int detail = 0)
    {
        if (!meshes.TryGet(r.Mesh!, detail, out var gpu)) return;
        var m = r.Material;
        var model = Coordinates.ModelMatrix(r.Transform.LocalToWorld);
        if (m == null)
        {
            lit.Draw(gpu, model, textures.White, new EngineColor(1f, 0f, 1f), Vector2.One, Vector2.Zero, EngineColor.Black, unlit: false);
            return;
        }
        lit.Draw(gpu, model, textures.Get(m.MainTexture), m.Color, m.MainTextureScale, m.MainTextureOffset,
            m.EmissionColor, unlit: m.Shading == MaterialShading.Unlit);
    }

    /// <summary>Each line as a strip that turns its face to the eye, textured along its length.</summary>
    void DrawLines(World world, Vector3 eye)
    {
        var lines = world.Drawing.LineRenderers;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            if (!line.IsVisible || line.PositionCount < 2) continue;
            var m = line.Material;
            int n = line.PositionCount;
            if (linePoints.Length < n)
            {
                linePoints = new Vector3[n];
                lineAlong = new float[n];
            }
            var pts = linePoints;
            var along = lineAlong;
            for (int i = 0; i < n; i++) pts[i] = line.WorldPosition(i);
            float total = 0f;
            along[0] = 0f;
            for (int i = 1; i < n; i++) along[i] = total += Vector3.Distance(pts[i - 1], pts[i]);
            if (total <= 1e-6f) continue;
            float tiling = m?.MainTextureScale.X ?? 1f;
            float offset = m?.MainTextureOffset.X ?? 0f;
            var tint = m?.Color ?? EngineColor.White;
            var tex = textures.Get(m?.MainTexture);

            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = 0; i + 1 < n; i++)
            {
                Corner(i, out var a0, out var a1, out float u0, out var c0);
                Corner(i + 1, out var b0, out var b1, out float u1, out var c1);
                Emit(c0, u0, 0f, a0);
                Emit(c0, u0, 1f, a1);
                Emit(c1, u1, 1f, b1);
                Emit(c1, u1, 0f, b0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);

            void Corner(int i, out Vector3 left, out Vector3 right, out float u, out EngineColor color)
            {
                var dir = i == 0 ? pts[1] - pts[0] : i == n - 1 ? pts[n - 1] - pts[n - 2] : pts[i + 1] - pts[i - 1];
                var toEye = eye - pts[i];
                var side = Vector3.Cross(dir, toEye);
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
                float k = along[i] / total;
                float w = line.StartWidth + (line.EndWidth - line.StartWidth) * k;
                left = pts[i] - side * (w * 0.5f);
                right = pts[i] + side * (w * 0.5f);
                u = (line.TextureMode == LineTextureMode.Stretch ? k * tiling : along[i] * tiling) + offset;
                color = EngineColor.Lerp(line.StartColor, line.EndColor, k) * tint;
            }
        }
    }

    static void Emit(EngineColor color, float u, float v, Vector3 p)
    {
        var c = Coordinates.ToRaylib(color);
        var q = Coordinates.ToRaylib(p);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    /// <summary>One particle's square around <paramref name="pos"/>, spanned by half-sides <paramref name="r"/> and <paramref name="u"/>, inside a quads batch.</summary>
    internal static void Billboard(EngineColor c, Vector3 pos, Vector3 r, Vector3 u)
    {
        Emit(c, 0, 0, pos - r - u);
        Emit(c, 1, 0, pos + r - u);
        Emit(c, 1, 1, pos + r + u);
        Emit(c, 0, 1, pos - r + u);
    }

    /// <summary>Quads turned to the camera (a soft dot unless the material gives a picture), or small lit shapes.</summary>
    void DrawParticles(World world, Camera cam)
    {
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var effects = world.Drawing.ParticleEffects;
        for (int fi = 0; fi < effects.Count; fi++)
        {
            var fx = effects[fi];
            var particles = fx.Particles;
            if (!fx.IsActiveAndEnabled || fx.ParticleCount == 0) continue;
            var m = fx.Material;
            var tint = m?.Color ?? EngineColor.White;
            if (fx.ParticleMesh != PrimitiveKind.Quad && fx.ParticleMesh != PrimitiveKind.Custom)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                if (meshes.TryGet(LobLanes.Engine.Mesh.Primitive(fx.ParticleMesh), out var gpu))
                {
                    var tex = textures.Get(m?.MainTexture);
                    for (int pi = 0; pi < particles.Count; pi++)
                    {
                        var p = particles[pi];
                        var local = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(fx.WorldPositionOf(p));
                        lit.Draw(gpu, Coordinates.ModelMatrix(local), tex, p.Color * tint, Vector2.One, Vector2.Zero,
                            m?.EmissionColor ?? EngineColor.Black, unlit: m == null || m.Shading == MaterialShading.Unlit);
                    }
                }
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                continue;
            }
            var texture = m?.MainTexture != null ? textures.Get(m.MainTexture) : softDot;
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int pi = 0; pi < particles.Count; pi++)
            {
                var p = particles[pi];
                Billboard(p.Color * tint, fx.WorldPositionOf(p), right * (p.Size * 0.5f), up * (p.Size * 0.5f));
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>A round spot that fades to its rim: the default look of a particle.</summary>
    static unsafe Raylib_cs.Texture2D MakeSoftDot()
    {
        const int size = 32;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        fixed (byte* p = px)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, Raylib_cs.TextureFilter.Bilinear);
            return t;
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        shadows.Dispose();
        Raylib.UnloadTexture(softDot);
    }
}
