using System.Numerics;
using Raylib_cs;
using Color = LobLanes.Engine.Color;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The lit (and unlit) surface program and the raylib material that carries it. Scene-wide values (lights,
/// ambient, fog, the eye) are set once per frame; colour, texture, tiling and emission per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxDirectional = 4, MaxPoint = 8;

    readonly Shader shader;
    Raylib_cs.Material material;
    readonly int locView, locAmbSky, locAmbGround, locDirCount, locDirTo, locDirColor,
        locPointCount, locPointPos, locPointColor, locPointRange, locEmission, locUnlit, locFogColor, locFogRange, locUv,
        locShadowOn, locLightVP, locShadowTexel;

    public bool Valid { get; }

    public LitShader(LogHub log)
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) log.Error("renderer: the lit shader did not compile; surfaces are drawn with raylib's default shader");
        // raylib fills in the matrices it knows by these names when it draws a mesh.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        locView = Raylib.GetShaderLocation(shader, "viewPos");
        locAmbSky = Raylib.GetShaderLocation(shader, "ambientSky");
        locAmbGround = Raylib.GetShaderLocation(shader, "ambientGround");
        locDirCount = Raylib.GetShaderLocation(shader, "dirCount");
        locDirTo = Raylib.GetShaderLocation(shader, "dirToLight");
        locDirColor = Raylib.GetShaderLocation(shader, "dirColor");
        locPointCount = Raylib.GetShaderLocation(shader, "pointCount");
        locPointPos = Raylib.GetShaderLocation(shader, "pointPos");
        locPointColor = Raylib.GetShaderLocation(shader, "pointColor");
        locPointRange = Raylib.GetShaderLocation(shader, "pointRange");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locUv = Raylib.GetShaderLocation(shader, "uvTransform");
        locShadowOn = Raylib.GetShaderLocation(shader, "shadowOn");
        locLightVP = Raylib.GetShaderLocation(shader, "lightVP");
        locShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        // The depth map rides in the material's second map slot, which raylib binds to texture unit 1.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        material = Raylib.LoadMaterialDefault();
        if (Valid) material.Shader = shader;
    }

    /// <summary>
    /// Lights, ambient, fog and eye position for this frame (all in engine space; mirrored here). With a
    /// shadow light, that light goes first and its depth map is sampled.
    /// </summary>
    public void SetScene(World world, Vector3 eye, Light? shadowLight = null, ShadowPass? shadows = null)
    {
        if (!Valid) return;
        var rs = world.RenderSettings;
        var amb = rs.AmbientColor;
        Set(locAmbSky, new Vector3(amb.R, amb.G, amb.B) * 1.1f);
        Set(locAmbGround, new Vector3(amb.R, amb.G, amb.B) * 0.55f);
        Set(locView, Coordinates.ToRaylib(eye));

        var dirTo = new Vector3[MaxDirectional];
        var dirCol = new Vector3[MaxDirectional];
        var pPos = new Vector3[MaxPoint];
        var pCol = new Vector3[MaxPoint];
        var pRange = new float[MaxPoint];
        int nd = 0, np = 0;
        bool shadowed = shadowLight != null && shadows is { Valid: true };
        if (shadowed)
        {
            dirTo[0] = Vector3.Normalize(Coordinates.ToRaylib(-shadowLight!.Direction));
            dirCol[0] = new Vector3(shadowLight.Color.R, shadowLight.Color.G, shadowLight.Color.B) * shadowLight.Intensity;
            nd = 1;
        }
        Raylib.SetShaderValue(shader, locShadowOn, shadowed ? 1 : 0, ShaderUniformDataType.Int);
        if (shadowed)
        {
            Raylib.SetShaderValueMatrix(shader, locLightVP, shadows!.LightViewProjection);
            Raylib.SetShaderValue(shader, locShadowTexel, shadows.TexelSize, ShaderUniformDataType.Float);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.DepthTexture;
        }
        else material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        foreach (var l in world.Drawing.Lights)
        {
            if (!l.IsActiveAndEnabled || l.Intensity <= 0f || (shadowed && ReferenceEquals(l, shadowLight))) continue;
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.Kind == LightKind.Directional && nd < MaxDirectional)
            {
                dirTo[nd] = Vector3.Normalize(Coordinates.ToRaylib(-l.Direction));
                dirCol[nd++] = c;
            }
            else if (l.Kind == LightKind.Point && np < MaxPoint)
            {
                pPos[np] = Coordinates.ToRaylib(l.Transform.Position);
                pCol[np] = c;
                pRange[np++] = l.Range;
            }
        }
        Raylib.SetShaderValue(shader, locDirCount, nd, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, locDirTo, dirTo, ShaderUniformDataType.Vec3, MaxDirectional);
        Raylib.SetShaderValueV(shader, locDirColor, dirCol, ShaderUniformDataType.Vec3, MaxDirectional);
        Raylib.SetShaderValue(shader, locPointCount, np, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, locPointPos, pPos, ShaderUniformDataType.Vec3, MaxPoint);
        Raylib.SetShaderValueV(shader, locPointColor, pCol, ShaderUniformDataType.Vec3, MaxPoint);
        Raylib.SetShaderValueV(shader, locPointRange, pRange, ShaderUniformDataType.Float, MaxPoint);

        var fc = rs.FogColor;
        Raylib.SetShaderValue(shader, locFogColor, new Vector4(fc.R, fc.G, fc.B, rs.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locFogRange, new Vector2(rs.FogStart, rs.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh with a surface description; <paramref name="model"/> comes from <see cref="Coordinates.ModelMatrix"/>.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Texture2D texture, Color color,
        Vector2 tiling, Vector2 offset, Color emission, bool unlit)
    {
        if (Valid)
        {
            Raylib.SetShaderValue(shader, locUv, new Vector4(tiling.X, tiling.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, locEmission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locUnlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Coordinates.ToRaylib(color);
        Raylib.DrawMesh(mesh, material, model);
        DrawCounter.Draws++;
    }

    void Set(int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The material's default texture belongs to raylib; only the program is ours.
        if (Valid) Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
