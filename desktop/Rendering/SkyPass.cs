using System.Numerics;
using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The scene's sky: a sphere around the eye, drawn first without depth, shaded from the sky material's top,
/// horizon and bottom colours with its panorama wrapped around, and turned about the vertical by "_Rotation".
/// In a scene with fog the sky meets the fog colour at the horizon, as the far ground does.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    readonly LogHub log;
    Shader shader;
    Raylib_cs.Material material;
    Raylib_cs.Mesh sphere;
    /// <summary>How far above the horizon (sine of the elevation, about 8 degrees) a foggy scene's sky has its own colour again.</summary>
    const float FogBand = 0.14f;

    int locTop, locHorizon, locBottom, locHasPanorama, locFogColor, locFogBand;
    bool made, valid;

    /// <summary>The program and the sphere are made when a sky is first drawn (the first frame often has none).</summary>
    public SkyPass(LogHub log) => this.log = log;

    void Make()
    {
        made = true;
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) log.Error("renderer: the sky shader did not compile; the sky is drawn as its horizon colour");
        locTop = Raylib.GetShaderLocation(shader, "topColor");
        locHorizon = Raylib.GetShaderLocation(shader, "horizonColor");
        locBottom = Raylib.GetShaderLocation(shader, "bottomColor");
        locHasPanorama = Raylib.GetShaderLocation(shader, "hasPanorama");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogBand = Raylib.GetShaderLocation(shader, "fogBand");
        material = Raylib.LoadMaterialDefault();
        if (valid) material.Shader = shader;
        sphere = GpuMeshCache.Upload(PrimitiveGeometry.Build(PrimitiveKind.Sphere, 0f));
    }

    /// <summary>Draws the sky for an eye at <paramref name="eye"/>; call inside the 3D pass, before anything else.</summary>
    public void Draw(LobLanes.Engine.Material sky, Vector3 eye, float farClip, GpuTextureCache textures, RenderSettings settings)
    {
        var top = sky.GetColor(Sky.TopColorProperty);
        var horizon = sky.GetColor(Sky.HorizonColorProperty);
        var bottom = sky.GetColor(Sky.BottomColorProperty);
        var panorama = sky.MainTexture;
        if (!made) Make();
        if (valid)
        {
            Raylib.SetShaderValue(shader, locTop, Rgb(top), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locHorizon, Rgb(horizon), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locBottom, Rgb(bottom), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locHasPanorama, panorama != null ? 1 : 0, ShaderUniformDataType.Int);
            var fog = settings.FogColor;
            Raylib.SetShaderValue(shader, locFogColor, new Vector4(Math.Clamp(fog.R, 0f, 1f), Math.Clamp(fog.G, 0f, 1f), Math.Clamp(fog.B, 0f, 1f),
                settings.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, locFogBand, FogBand, ShaderUniformDataType.Float);
        }
        // The panorama is always drawn larger than its pixels, and where its u wraps round from 1 to 0 mipmaps
        // would pick the smallest level for one column of pixels: a seam. So it is sampled whole.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.GetFlat(panorama);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = valid ? Raylib_cs.Color.White : Coordinates.ToRaylib(horizon);

        // Inside the far plane, whatever the camera's range.
        float size = Math.Max(1f, farClip * 0.9f);
        var local = Matrix4x4.CreateScale(size)
                    * Matrix4x4.CreateFromQuaternion(MathEx.Euler(0f, sky.GetFloat(Sky.RotationProperty), 0f))
                    * Matrix4x4.CreateTranslation(eye);
        // Depth tested but not written: drawn after the opaque surfaces, it fills only the pixels left empty.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, Coordinates.ModelMatrix(local));
        DrawCounter.Draws++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static Vector3 Rgb(LobLanes.Engine.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));

    public void Dispose()
    {
        if (!made) return;
        Raylib.UnloadMesh(sphere);
        if (valid) Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
