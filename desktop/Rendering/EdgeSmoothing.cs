using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Smooths the 3D picture's edges where the window's own multisampling does not: some drivers (Mesa's
/// software rasteriser under Xvfb among them) grant a multisampled window and then draw every edge as hard
/// stairs. <see cref="WindowSmoothsEdges"/> finds out on the first frame by drawing a small triangle and
/// reading it back; when it does not, the 3D pass is drawn into an off-screen picture of the game's area
/// and copied to the window through a fast approximate anti-aliasing filter (<see cref="ShaderSources.SmoothingFragment"/>):
/// where the brightness changes sharply it blends a few samples along the edge. The UI is drawn afterwards,
/// straight into the window, and stays as crisp as before. Main thread, inside the window's lifetime.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const int ProbeSize = 32;

    readonly Shader shader;
    readonly int locTexel;
    RenderTexture2D target;
    /// <summary>The filtered picture at the picture's own size, when that is smaller than the area.</summary>
    RenderTexture2D filtered;

    public bool Valid { get; }

    /// <summary>
    /// Size of the off-screen picture against the game's area (1: pixel for pixel). Below 1 the 3D picture is
    /// drawn smaller and scaled up in the copy, which the filter smooths anyway: on a software renderer most of
    /// a frame's work grows with the pixels drawn.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The off-screen picture's size for an area of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public (int Width, int Height) PictureSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * Scale)), Math.Max(1, (int)MathF.Round(height * Scale)));

    public EdgeSmoothing(LogHub log)
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SmoothingVertex, ShaderSources.SmoothingFragment);
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) log.Warn("renderer: the edge smoothing filter did not compile; edges stay hard");
        locTexel = Raylib.GetShaderLocation(shader, "texelSize");
    }

    /// <summary>
    /// Draws a white triangle with a slanted edge into the window's lower-left corner and reads it back: true
    /// when some pixels along the edge are in between black and white. Call inside a frame, before the scene
    /// is drawn over that corner.
    /// </summary>
    public static unsafe bool WindowSmoothsEdges()
    {
        Rlgl.DrawRenderBatchActive();
        int h = Raylib.GetRenderHeight();
        Raylib.DrawRectangle(0, h - ProbeSize, ProbeSize, ProbeSize, Color.Black);
        // Counter-clockwise on screen, as raylib wants; the long edge is neither level nor at 45 degrees.
        Raylib.DrawTriangle(new Vector2(2, h - 29), new Vector2(2, h - 2), new Vector2(30, h - 9), Color.White);
        Rlgl.DrawRenderBatchActive();
        byte* px = Rlgl.ReadScreenPixels(ProbeSize, ProbeSize);
        if (px == null) return false;
        int between = 0;
        for (int i = 0; i < ProbeSize * ProbeSize; i++)
        {
            byte r = px[i * 4];
            if (r is > 40 and < 215) between++;
        }
        Raylib.MemFree(px);
        Raylib.DrawRectangle(0, h - ProbeSize, ProbeSize, ProbeSize, Color.Black);
        Rlgl.DrawRenderBatchActive();
        return between >= 4;
    }

    /// <summary>Starts drawing into the off-screen picture of this size; false (nothing changed) when it cannot be had.</summary>
    public bool Begin(int width, int height)
    {
        if (!Valid || width <= 0 || height <= 0 || !Sized(ref target, width, height)) return false;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>
    /// Ends the off-screen drawing and copies it, filtered, to the area's place in the window. A picture of
    /// another size than the area (smaller, on a software renderer) is filtered at its own size first and then
    /// stretched over the area by a plain copy: the filter reads whole texels, and running it on the smaller
    /// picture's pixels instead of the window's saves most of the copy's work.
    /// </summary>
    public void Present(GameArea area)
    {
        Raylib.EndTextureMode();
        int w = target.Texture.Width, h = target.Texture.Height;
        if ((w != area.Width || h != area.Height) && Filtered(w, h))
        {
            Raylib.BeginTextureMode(filtered);
            Filter(new Rectangle(0, 0, w, h));
            Raylib.EndTextureMode();
            Raylib.DrawTexturePro(filtered.Texture, new Rectangle(0, 0, w, -h),
                new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, Color.White);
            return;
        }
        Filter(new Rectangle(area.X, area.Y, area.Width, area.Height));
    }

    /// <summary>The second off-screen picture for filtering at the picture's size; false when it cannot be had.</summary>
    bool Filtered(int width, int height) => Sized(ref filtered, width, height);

    /// <summary>
    /// Makes <paramref name="picture"/> an off-screen picture of this size (made again when the size changed), read
    /// between pixels and clamped at its edges, as the filter reads; false, leaving none, when it cannot be had.
    /// </summary>
    static bool Sized(ref RenderTexture2D picture, int width, int height)
    {
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height) return true;
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(picture))
        {
            picture = default;
            return false;
        }
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>Draws the off-screen picture through the filter over <paramref name="destination"/>.</summary>
    void Filter(Rectangle destination)
    {
        var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, locTexel, texel, ShaderUniformDataType.Vec2);
        // Render textures are stored bottom row first: a negative height turns them upright. The filter reads whole
        // texels, so it is meant to be drawn at the picture's own size; a picture of another size comes here only
        // when the second picture cannot be had, and is then stretched texel by texel.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (filtered.Id != 0) Raylib.UnloadRenderTexture(filtered);
        if (Valid) Raylib.UnloadShader(shader);
    }
}
