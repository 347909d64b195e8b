using System.Runtime.InteropServices;
using Raylib_cs;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// A one-channel texture of coverage drawn as white with that coverage as its alpha: the GPU reads it through
/// a swizzle (OpenGL 3.3), so a font atlas takes one byte a pixel instead of the two of raylib's grey-and-alpha
/// atlas, with the same picture. Where the swizzle cannot be set, the coverage goes up as grey and alpha.
/// Main thread, with raylib's context current.
/// </summary>
internal static unsafe class CoverageTexture
{
    const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    static bool looked;
    static delegate* unmanaged<int, uint, void> bindTexture;
    static delegate* unmanaged<int, int, int*, void> texParameteriv;

    /// <summary>Uploads <paramref name="width"/> × <paramref name="height"/> bytes of coverage (rows as given); a texture of id 0 when it fails.</summary>
    public static Raylib_cs.Texture2D Upload(byte* coverage, int width, int height)
    {
        if (Functions())
        {
            uint id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, 1);
            if (id != 0)
            {
                int* mask = stackalloc int[] { One, One, One, Red };
                bindTexture(Texture2D, id);
                texParameteriv(Texture2D, SwizzleRgba, mask);
                bindTexture(Texture2D, 0);
                return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            }
        }
        int n = width * height;
        var pairs = (byte*)NativeMemory.Alloc((nuint)(n * 2));
        try
        {
            for (int i = 0; i < n; i++)
            {
                pairs[i * 2] = 255;
                pairs[i * 2 + 1] = coverage[i];
            }
            uint id = Rlgl.LoadTexture(pairs, width, height, PixelFormat.UncompressedGrayAlpha, 1);
            return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        }
        finally
        {
            NativeMemory.Free(pairs);
        }
    }

    static bool Functions()
    {
        if (!looked)
        {
            looked = true;
            if (NativeLibrary.TryLoad(GlRenderer.Library, out var gl)
                && NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var param))
            {
                bindTexture = (delegate* unmanaged<int, uint, void>)bind;
                texParameteriv = (delegate* unmanaged<int, int, int*, void>)param;
            }
        }
        return bindTexture != null && texParameteriv != null;
    }
}
