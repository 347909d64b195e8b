using System.Numerics;
using Raylib_cs;
using Color = LobLanes.Engine.Color;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The lit (and unlit) surface program and the raylib material that carries it. Scene-wide values (lights,
/// ambient, fog, the eye) are set once per frame; colour, texture, tiling and emission per draw. The program is
/// written for the frame's lights (<see cref="LitShaderSource"/>): one per combination of directional and point
/// light counts and shadows met so far, made on first use; on a software renderer lit per vertex.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxDirectional = 4, MaxPoint = 8;

    /// <summary>One compiled variant and where its uniforms are.</summary>
    sealed class Program
    {
        public Shader Shader;
        public bool Valid;
        public int View, AmbSky, AmbGround, DirTo, DirColor, PointPos, PointColor, PointRange, Emission, Unlit,
            FogColor, FogRange, Uv, LightVP, ShadowTexel;
    }

    readonly LogHub log;
    readonly bool perVertex;
    readonly Dictionary<int, Program> programs = new();
    Program current;
    Raylib_cs.Material material;
    readonly Vector3[] dirTo = new Vector3[MaxDirectional], dirCol = new Vector3[MaxDirectional];
    readonly Vector3[] pPos = new Vector3[MaxPoint], pCol = new Vector3[MaxPoint];
    readonly float[] pRange = new float[MaxPoint];

    public bool Valid => current.Valid;

    public LitShader(LogHub log)
    {
        this.log = log;
        perVertex = GlRenderer.IsMesaSoftware;
        material = Raylib.LoadMaterialDefault();
        // No program until the first scene says which lights it has (SetScene comes before every draw).
        current = new Program();
    }

    Program Use(int directional, int point, bool shadows)
    {
        int key = directional | point << 4 | (shadows ? 1 << 8 : 0);
        if (!programs.TryGetValue(key, out var p))
        {
            programs[key] = p = Compile(directional, point, shadows);
            if (p.Valid)
                log.Info($"renderer: lit shader for {directional} directional and {point} point lights{(shadows ? " with shadows" : "")}, " +
                         (perVertex ? "lit per vertex (software renderer)" : "lit per pixel"));
        }
        current = p;
        material.Shader = p.Valid ? p.Shader : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        return p;
    }

    Program Compile(int directional, int point, bool shadows)
    {
        var (vs, fs) = LitShaderSource.For(directional, point, shadows, perVertex);
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        var p = new Program { Shader = shader, Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() };
        if (!p.Valid)
        {
            log.Error("renderer: the lit shader did not compile; surfaces are drawn with raylib's default shader");
            return p;
        }
        // raylib fills in the matrices it knows by these names when it draws a mesh.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        // The depth map rides in the material's second map slot, which raylib binds to texture unit 1.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        p.View = Raylib.GetShaderLocation(shader, "viewPos");
        p.AmbSky = Raylib.GetShaderLocation(shader, "ambientSky");
        p.AmbGround = Raylib.GetShaderLocation(shader, "ambientGround");
        p.DirTo = Raylib.GetShaderLocation(shader, "dirToLight");
        p.DirColor = Raylib.GetShaderLocation(shader, "dirColor");
        p.PointPos = Raylib.GetShaderLocation(shader, "pointPos");
        p.PointColor = Raylib.GetShaderLocation(shader, "pointColor");
        p.PointRange = Raylib.GetShaderLocation(shader, "pointRange");
        p.Emission = Raylib.GetShaderLocation(shader, "emission");
        p.Unlit = Raylib.GetShaderLocation(shader, "unlit");
        p.FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        p.FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        p.Uv = Raylib.GetShaderLocation(shader, "uvTransform");
        p.LightVP = Raylib.GetShaderLocation(shader, "lightVP");
        p.ShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        return p;
    }

    /// <summary>
    /// Lights, ambient, fog and eye position for this frame (all in engine space; mirrored here). With a
    /// shadow light, that light goes first and its depth map is sampled.
    /// </summary>
    public void SetScene(World world, Vector3 eye, Light? shadowLight = null, ShadowPass? shadows = null)
    {
        int nd = 0, np = 0;
        bool shadowed = shadowLight != null && shadows is { Valid: true };
        if (shadowed)
        {
            dirTo[0] = Vector3.Normalize(Coordinates.ToRaylib(-shadowLight!.Direction));
            dirCol[0] = new Vector3(shadowLight.Color.R, shadowLight.Color.G, shadowLight.Color.B) * shadowLight.Intensity;
            nd = 1;
        }
        var lights = world.Drawing.Lights;
        for (int li = 0; li < lights.Count; li++)
        {
            var l = lights[li];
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
        var p = Use(nd, np, shadowed);
        if (!p.Valid) return;
        var shader = p.Shader;
        var rs = world.RenderSettings;
        var amb = rs.AmbientColor;
        Raylib.SetShaderValue(shader, p.AmbSky, new Vector3(amb.R, amb.G, amb.B) * 1.1f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.AmbGround, new Vector3(amb.R, amb.G, amb.B) * 0.55f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.View, Coordinates.ToRaylib(eye), ShaderUniformDataType.Vec3);
        if (shadowed)
        {
            Raylib.SetShaderValueMatrix(shader, p.LightVP, shadows!.LightViewProjection);
            Raylib.SetShaderValue(shader, p.ShadowTexel, shadows.TexelSize, ShaderUniformDataType.Float);
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.DepthTexture;
        }
        else material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        if (nd > 0)
        {
            Raylib.SetShaderValueV(shader, p.DirTo, dirTo, ShaderUniformDataType.Vec3, nd);
            Raylib.SetShaderValueV(shader, p.DirColor, dirCol, ShaderUniformDataType.Vec3, nd);
        }
        if (np > 0)
        {
            Raylib.SetShaderValueV(shader, p.PointPos, pPos, ShaderUniformDataType.Vec3, np);
            Raylib.SetShaderValueV(shader, p.PointColor, pCol, ShaderUniformDataType.Vec3, np);
            Raylib.SetShaderValueV(shader, p.PointRange, pRange, ShaderUniformDataType.Float, np);
        }
        var fc = rs.FogColor;
        Raylib.SetShaderValue(shader, p.FogColor, new Vector4(fc.R, fc.G, fc.B, rs.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, p.FogRange, new Vector2(rs.FogStart, rs.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh with a surface description; <paramref name="model"/> comes from <see cref="Coordinates.ModelMatrix"/>.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Texture2D texture, Color color,
        Vector2 tiling, Vector2 offset, Color emission, bool unlit)
    {
        if (batch.Open)
        {
            DrawInBatch(mesh, model, texture, color, tiling, offset, emission, unlit);
            return;
        }
        var p = current;
        if (p.Valid)
        {
            Raylib.SetShaderValue(p.Shader, p.Uv, new Vector4(tiling.X, tiling.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(p.Shader, p.Emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Coordinates.ToRaylib(color);
        Raylib.DrawMesh(mesh, material, model);
        DrawCounter.Draws++;
    }

    /// <summary>What stays bound between the draws of a run (see <see cref="BeginRun"/>).</summary>
    struct Batch
    {
        public bool Open;
        public uint Texture;
        public Matrix4x4 View, Projection;
    }

    Batch batch;

    /// <summary>
    /// Starts a run of draws that keeps the program, the depth map and the last texture bound from one draw to
    /// the next, instead of binding and unbinding them around every mesh as raylib's own mesh draw does: each
    /// change of program makes the driver check its whole state again, which a software renderer pays for on
    /// the main thread. The uniforms set are the same ones raylib's draw sets, computed the same way. Nothing
    /// but <see cref="Draw"/> may draw until <see cref="EndRun"/>. Without a valid program it does nothing
    /// (draws then go through raylib's own mesh draw).
    /// </summary>
    public void BeginRun()
    {
        if (!current.Valid || batch.Open) return;
        var locs = current.Shader.Locs;
        Rlgl.EnableShader(current.Shader.Id);
        batch = new Batch { Open = true, View = Rlgl.GetMatrixModelview(), Projection = Rlgl.GetMatrixProjection() };
        if (locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], batch.View);
        if (locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], batch.Projection);
        var specular = material.Maps[(int)MaterialMapIndex.Specular].Color;
        if (locs[(int)ShaderLocationIndex.ColorSpecular] != -1) SetColor(locs[(int)ShaderLocationIndex.ColorSpecular], specular);
        // The depth map in the second slot, as raylib binds the material's second map.
        var depth = material.Maps[(int)MaterialMapIndex.Metalness].Texture;
        if (depth.Id > 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(depth.Id);
            int slot = 1;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapMetalness], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        int zero = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &zero, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Ends a run begun by <see cref="BeginRun"/> and leaves the state as raylib's mesh draw leaves it.</summary>
    public void EndRun()
    {
        if (!batch.Open) return;
        batch.Open = false;
        if (material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id > 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    void DrawInBatch(Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Texture2D texture, Color color,
        Vector2 tiling, Vector2 offset, Color emission, bool unlit)
    {
        var p = current;
        var locs = p.Shader.Locs;
        var uv = new Vector4(tiling.X, tiling.Y, offset.X, offset.Y);
        var glow = new Vector3(emission.R, emission.G, emission.B);
        int flat = unlit ? 1 : 0;
        Rlgl.SetUniform(p.Uv, &uv, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(p.Emission, &glow, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.Unlit, &flat, (int)ShaderUniformDataType.Int, 1);
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] != -1) SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], Coordinates.ToRaylib(color));
        var matModel = Raymath.MatrixMultiply(model, Rlgl.GetMatrixTransform());
        if (locs[(int)ShaderLocationIndex.MatrixModel] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], matModel);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(matModel)));
        if (texture.Id != batch.Texture)
        {
            Rlgl.EnableTexture(texture.Id);
            batch.Texture = texture.Id;
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            // No vertex array object to bind: raylib's own draw knows how to bind the buffers one by one.
            EndRun();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Coordinates.ToRaylib(color);
            Raylib.DrawMesh(mesh, material, model);
            DrawCounter.Draws++;
            BeginRun();
            return;
        }
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(matModel, batch.View), batch.Projection);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        DrawCounter.Draws++;
    }

    /// <summary>A colour as raylib hands it to a program: its bytes over 255.</summary>
    static void SetColor(int loc, Raylib_cs.Color c)
    {
        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        // The material's default texture belongs to raylib; only the programs are ours.
        foreach (var p in programs.Values)
            if (p.Valid) Raylib.UnloadShader(p.Shader);
        Raylib.MemFree(material.Maps);
    }
}
