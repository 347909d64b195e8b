using Raylib_cs;
using EngineTexture = LobLanes.Engine.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// GPU copies of code-made textures, uploaded again when their pixels' <see cref="EngineTexture.Version"/>
/// moves. Also holds a 1×1 white texture for untextured surfaces. Main thread, inside the window's lifetime.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    const int ForgetAfterFrames = 600;

    sealed class Entry
    {
        public RaylibTexture Gpu;
        public int Version;
        public int LastUsed;
        public LobLanes.Engine.TextureWrap Wrap;
        public LobLanes.Engine.TextureFilter Filter;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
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
        foreach (var t in entries.Where(kv => frame - kv.Value.LastUsed > ForgetAfterFrames).Select(kv => kv.Key).ToList())
        {
            Raylib.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
    }

    public RaylibTexture Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.Version)
            {
                unsafe
                {
                    fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
                }
                e.Version = texture.Version;
            }
            if (e.Wrap != texture.Wrap || e.Filter != texture.Filter) ApplySampling(e, texture);
            return e.Gpu;
        }
        e = new Entry { Gpu = UploadPixels(texture.Pixels, texture.Width, texture.Height), Version = texture.Version, LastUsed = frame };
        ApplySampling(e, texture);
        entries[texture] = e;
        return e.Gpu;
    }

    static void ApplySampling(Entry e, EngineTexture t)
    {
        Raylib.SetTextureWrap(e.Gpu, t.Wrap == LobLanes.Engine.TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        Raylib.SetTextureFilter(e.Gpu, t.Filter == LobLanes.Engine.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        e.Wrap = t.Wrap;
        e.Filter = t.Filter;
    }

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
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
        Raylib.UnloadTexture(White);
    }
}
