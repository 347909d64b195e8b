using System.Numerics;
using Raylib_cs;
using EngineColor = LobLanes.Engine.Color;
using Image = LobLanes.Engine.Image;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3D picture, back to front as the UI system orders them: images (plain,
/// sprite, partly filled along an axis or around the centre, or sliced in nine pieces), raw images and text
/// labels, each with its outline effect. Engine screen rectangles (origin lower-left, y up) are turned into raylib's here.
/// </summary>
internal sealed class UiPass
{
    readonly GpuTextureCache textures;
    readonly FontBook fonts;
    readonly RenderTargetPass? pictures;
    readonly List<Graphic> graphics = new();
    readonly List<ImageSlice> slices = new();
    readonly TextLayouts layouts = new();
    float screenH;

    public UiPass(GpuTextureCache textures, FontBook fonts, RenderTargetPass? pictures = null)
    {
        this.textures = textures;
        this.fonts = fonts;
        this.pictures = pictures;
    }

    public void Draw(World world, int screenHeight)
    {
        screenH = screenHeight;
        layouts.NextFrame();
        world.UI.CollectGraphics(graphics);
        Rlgl.DisableBackfaceCulling();
        foreach (var g in graphics)
        {
            var rt = g.RectTransform;
            if (rt == null) continue;
            var rect = rt.GetScreenRect();
            if (rect.Width <= 0f && rect.Height <= 0f && g is not Text) continue;
            float scale = MathF.Abs(rt.LossyScale.Y);
            var outline = g.SceneObject.GetComponent<Outline>();
            if (outline != null && outline.IsActiveAndEnabled)
            {
                var oc = outline.EffectColor;
                if (outline.UseGraphicAlpha) oc = oc with { A = oc.A * g.DrawColor.A };
                var d = outline.EffectDistance * MathF.Abs(rt.LossyScale.X);
                foreach (var s in stackalloc[] { new Vector2(1, 1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(-1, -1) })
                    DrawGraphic(g, new Rect(rect.X + d.X * s.X, rect.Y + d.Y * s.Y, rect.Width, rect.Height), scale, oc);
            }
            DrawGraphic(g, rect, scale, g.DrawColor);
        }
        DrawFocusRing(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The keyboard and gamepad focus: a dark and a bright rounded band just outside the focused control, so it
    /// shows on light and dark buttons alike. Only while the navigation shows it (after a key or button press).
    /// </summary>
    void DrawFocusRing(World world)
    {
        if (!world.UI.Navigation.TryGetFocusRect(out var r)) return;
        float scale = world.UI.GetCanvasesInDrawOrder() is { Count: > 0 } c ? c[^1].ScaleFactor : 1f;
        float band = MathF.Max(3f, 9f * scale);
        float gap = MathF.Max(2f, 6f * scale);
        var outer = new Rectangle(r.X - gap - band, screenH - r.YMax - gap - band, r.Width + 2f * (gap + band), r.Height + 2f * (gap + band));
        var inner = new Rectangle(r.X - gap, screenH - r.YMax - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        float round = MathF.Min(0.6f, 60f * scale / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        Raylib.DrawRectangleRoundedLinesEx(outer, round, 12, band * 0.5f, new Raylib_cs.Color(20, 24, 48, 200));
        Raylib.DrawRectangleRoundedLinesEx(inner, round, 12, band, new Raylib_cs.Color(255, 214, 64, 255));
    }

    void DrawGraphic(Graphic g, Rect rect, float scale, EngineColor color)
    {
        switch (g)
        {
            case Image image: DrawImage(image, rect, scale, color); break;
            case RawImage raw: DrawRaw(raw, rect, color); break;
            case Text text: DrawText(text, rect, scale, color); break;
        }
    }

    void DrawImage(Image image, Rect rect, float scale, EngineColor color)
    {
        var sprite = image.Sprite;
        var tex = textures.GetFlat(sprite?.Texture);
        if (image.IsSliced)
        {
            // Canvas units to screen pixels is the canvas scale, the same factor the text sizes use.
            image.GetSlices(rect, scale, slices);
            foreach (var s in slices) Quad(s.Rect, tex, s.Uv.Min, s.Uv.Max, color);
            return;
        }
        // Texture coordinates of the sprite's part of its texture (v up from the bottom row).
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        if (sprite?.Texture is { } t)
        {
            var px = sprite.PixelRect;
            uv0 = new Vector2(px.X / t.Width, px.Y / t.Height);
            uv1 = new Vector2(px.XMax / t.Width, px.YMax / t.Height);
            if (image.PreserveAspect && px.Width > 0 && px.Height > 0) rect = FitAspect(rect, px.Width / px.Height);
        }
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, tex, uv0, uv1, color);
            return;
        }
        var filled = image.GetFilledRect(rect);
        if (filled.Width <= 0f || filled.Height <= 0f) return;
        var a = UvAt(rect, uv0, uv1, filled.Min);
        var b = UvAt(rect, uv0, uv1, filled.Max);
        Quad(filled, tex, a, b, color);
    }

    void DrawRaw(RawImage raw, Rect rect, EngineColor color)
    {
        var uv = raw.UvRect;
        var tex = raw.Texture switch
        {
            LobLanes.Engine.Texture2D t => textures.GetFlat(t),
            LobLanes.Engine.RenderTexture r when pictures != null => pictures.Get(r),
            null => textures.White,
            _ => default,
        };
        if (tex.Id == 0) return;
        Quad(rect, tex, uv.Min, uv.Max, color);
    }

    void DrawText(Text text, Rect rect, float scale, EngineColor color)
    {
        if (text.Content.Length == 0 || text.FontSize <= 0) return;
        var face = fonts.Face(text.Font, text.Bold);
        var lines = layouts.Lines(text);
        if (lines.Count == 0) return;
        float size = text.FontSize * scale;
        float step = size * text.LineSpacing;
        float block = size + (lines.Count - 1) * step;
        int align = (int)text.Alignment;
        int row = align / 3, col = align % 3;
        // Top of the first line in engine screen space (y up).
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + block * 0.5f,
            _ => rect.Y + block,
        };
        var c = Coordinates.ToRaylib(color);
        float spacing = fonts.Spacing(face, size);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float w = fonts.Measure(face, line, size).X;
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.XMax - w,
            };
            float yTop = top - i * step;
            Raylib.DrawTextEx(face, line, new Vector2(MathF.Round(x), MathF.Round(screenH - yTop)), size, spacing, c);
        }
    }

    /// <summary>A radial fill: a fan from the centre, cut exactly at the rectangle's edges.</summary>
    void DrawRadial(Image image, Rect rect, Raylib_cs.Texture2D tex, Vector2 uv0, Vector2 uv1, EngineColor color)
    {
        var (start, sweep) = image.GetRadialSector();
        if (MathF.Abs(sweep) < 0.01f) return;
        var centre = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        if (hw <= 0f || hh <= 0f) return;
        var angles = new List<float> { 0f };
        float cornerBase = MathF.Atan2(hh, hw) * MathEx.Rad2Deg;
        foreach (float corner in new[] { cornerBase, 180f - cornerBase, 180f + cornerBase, 360f - cornerBase })
        {
            // Offset of the corner from the start, in the direction of the sweep.
            float rel = sweep > 0 ? Wrap(corner - start) : Wrap(start - corner);
            if (rel > 0f && rel < MathF.Abs(sweep)) angles.Add(rel);
        }
        angles.Add(MathF.Abs(sweep));
        angles.Sort();
        var c = Coordinates.ToRaylib(color);
        // Quads whose last corner repeats the third, so the fan stays in raylib's quad batch: a change of
        // primitive mode would start a new batch entry without the texture.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var p0 = EdgePoint(centre, hw, hh, start + MathF.Sign(sweep) * angles[i]);
            var p1 = EdgePoint(centre, hw, hh, start + MathF.Sign(sweep) * angles[i + 1]);
            Vertex(rect, uv0, uv1, centre);
            Vertex(rect, uv0, uv1, p0);
            Vertex(rect, uv0, uv1, p1);
            Vertex(rect, uv0, uv1, p1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float degrees)
    {
        float a = degrees * MathEx.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    void Vertex(Rect rect, Vector2 uv0, Vector2 uv1, Vector2 p)
    {
        var uv = UvAt(rect, uv0, uv1, p);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, screenH - p.Y);
    }

    static Vector2 UvAt(Rect rect, Vector2 uv0, Vector2 uv1, Vector2 p)
    {
        float fx = rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f;
        float fy = rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(uv0.X + (uv1.X - uv0.X) * fx, uv0.Y + (uv1.Y - uv0.Y) * fy);
    }

    /// <summary>A textured rectangle; <paramref name="uvMin"/> belongs to the lower-left corner.</summary>
    void Quad(Rect r, Raylib_cs.Texture2D tex, Vector2 uvMin, Vector2 uvMax, EngineColor color)
    {
        var c = Coordinates.ToRaylib(color);
        if (c.A == 0) return;
        float x0 = r.X, x1 = r.XMax, yTop = screenH - r.YMax, yBottom = screenH - r.Y;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y); Rlgl.Vertex2f(x0, yTop);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y); Rlgl.Vertex2f(x0, yBottom);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y); Rlgl.Vertex2f(x1, yBottom);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y); Rlgl.Vertex2f(x1, yTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / Math.Max(r.Height, 1e-6f) > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
