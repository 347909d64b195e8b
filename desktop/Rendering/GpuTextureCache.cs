using Raylib_cs;
using EngineTexture = LobLanes.Engine.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// GPU copies of code-made textures, uploaded again when their pixels' <see cref="EngineTexture.Version"/>
/// moves. A texture gets one copy per way it is sampled:
/// <list type="bullet">
/// <item><see cref="Get"/>, for 3D surfaces, lines, particles and the sky: with mipmaps (unless the texture
/// says <see cref="EngineTexture.Mipmaps"/> = false), blended between levels and filtered anisotropically,
/// so floors and lanes that repeat into the distance fade to their average instead of shimmering (trilinear
/// only on Mesa's software rasterisers, see <see cref="GlRenderer.IsMesaSoftware"/>);</item>
/// <item><see cref="GetFlat"/>, for the UI: the full picture only, so panels and labels stay crisp.</item>
/// </list>
/// Up close both follow <see cref="EngineTexture.Filter"/> (point or bilinear). Also holds a 1×1 white texture
/// for untextured surfaces. Main thread, inside the window's lifetime.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    const int ForgetAfterFrames = 600;
    /// <summary>Samples along a grazing view; GL clamps it to what the driver offers.</summary>
    const int Anisotropy = 8;

    sealed class Entry
    {
        public RaylibTexture Gpu;
        public int Version;
        public int LastUsed;
        /// <summary>What was asked for, and what the driver made of it.</summary>
        public bool WantMipmaps, Mipmapped;
        public LobLanes.Engine.TextureWrap Wrap;
        public LobLanes.Engine.TextureFilter Filter;
    }

    readonly Dictionary<EngineTexture, Entry> surfaces = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, Entry> flat = new(ReferenceEqualityComparer.Instance);
    int frame;

    public RaylibTexture White { get; }

    public GpuTextureCache()
    {
        White = UploadPixels(new byte[] { 255, 255, 255, 255 }, 1, 1);
    }

    public void NextFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        Forget(surfaces);
        Forget(flat);
    }

    void Forget(Dictionary<EngineTexture, Entry> entries)
    {
        foreach (var t in entries.Where(kv => frame - kv.Value.LastUsed > ForgetAfterFrames).Select(kv => kv.Key).ToList())
        {
            Raylib.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
    }

    /// <summary>The copy for 3D drawing: mipmapped where the texture allows it.</summary>
    public RaylibTexture Get(EngineTexture? texture) => texture == null ? White : Fetch(surfaces, texture, texture.Mipmaps);

    /// <summary>The copy for the UI: no mipmaps.</summary>
    public RaylibTexture GetFlat(EngineTexture? texture) => texture == null ? White : Fetch(flat, texture, false);

    RaylibTexture Fetch(Dictionary<EngineTexture, Entry> entries, EngineTexture texture, bool mipmapped)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.WantMipmaps != mipmapped)
            {
                // The hint changed: a texture cannot lose or gain its levels in place, so it goes up again.
                Raylib.UnloadTexture(e.Gpu);
                entries.Remove(texture);
            }
            else
            {
                e.LastUsed = frame;
                if (e.Version != texture.Version)
                {
                    unsafe
                    {
                        fixed (byte* p = Prepared(texture)) Raylib.UpdateTexture(e.Gpu, p);
                    }
                    if (e.Mipmapped) Raylib.GenTextureMipmaps(ref e.Gpu);
                    e.Version = texture.Version;
                }
                if (e.Wrap != texture.Wrap || e.Filter != texture.Filter) ApplySampling(e, texture);
                return e.Gpu;
            }
        }
        e = new Entry { Gpu = UploadPixels(Prepared(texture), texture.Width, texture.Height), Version = texture.Version, LastUsed = frame, WantMipmaps = mipmapped };
        if (mipmapped)
        {
            Raylib.GenTextureMipmaps(ref e.Gpu);
            e.Mipmapped = e.Gpu.Mipmaps > 1;
        }
        ApplySampling(e, texture);
        entries[texture] = e;
        return e.Gpu;
    }

    static void ApplySampling(Entry e, EngineTexture t)
    {
        uint id = e.Gpu.Id;
        int wrap = t.Wrap == LobLanes.Engine.TextureWrap.Clamp ? Rlgl.TEXTURE_WRAP_CLAMP : Rlgl.TEXTURE_WRAP_REPEAT;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        bool point = t.Filter == LobLanes.Engine.TextureFilter.Point;
        // Up close the texture's own hint; drawn smaller, blended within and between levels whatever the hint,
        // since hard squares far off are exactly the shimmer the levels are there to remove.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
        if (e.Mipmapped)
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
            if (!GlRenderer.IsMesaSoftware) SetAnisotropy(id);
            // Without it, a half-level bias keeps floors seen at a slant from going soft so soon.
            else Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, -50);
        }
        else Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
        e.Wrap = t.Wrap;
        e.Filter = t.Filter;
    }

    /// <summary>
    /// raylib warns on every texture where the driver has no anisotropic filtering; the picture is then simply
    /// trilinear, so the warning is kept out of the log.
    /// </summary>
    static void SetAnisotropy(uint id)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, Anisotropy);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>The pixels as they go up: with the colour of clear pixels bled in from their neighbours (<see cref="ColourBleed"/>).</summary>
    static ReadOnlySpan<byte> Prepared(EngineTexture t) =>
        ColourBleed.Apply(t.Pixels, t.Width, t.Height, t.Wrap == LobLanes.Engine.TextureWrap.Repeat) is { } bled ? bled : t.Pixels;

    /// <summary>Pixels bottom row first go up as they are: OpenGL's first row is v = 0, the bottom.</summary>
    static unsafe RaylibTexture UploadPixels(ReadOnlySpan<byte> pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var e in surfaces.Values.Concat(flat.Values)) Raylib.UnloadTexture(e.Gpu);
        surfaces.Clear();
        flat.Clear();
        Raylib.UnloadTexture(White);
    }
}
