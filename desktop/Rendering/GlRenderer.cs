using System.Runtime.InteropServices;

namespace LobLanes.Desktop.Rendering;

/// <summary>
/// The name of the OpenGL renderer behind the window (GL_RENDERER), read once from the system's GL library,
/// for the few choices that depend on the driver. Main thread, with raylib's context current.
/// </summary>
internal static class GlRenderer
{
    const int GlRendererName = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate IntPtr GetStringFn(int name);

    static string? name;
    static bool read;

    /// <summary>The renderer's name, or null when the GL library or the call is not available.</summary>
    public static string? Name
    {
        get
        {
            if (!read)
            {
                read = true;
                name = Read();
            }
            return name;
        }
    }

    /// <summary>
    /// Mesa's software rasterisers (as under Xvfb): their anisotropic filter blurs textures even where they
    /// are drawn larger than their pixels, with a visible diamond pattern, so it is not used there.
    /// </summary>
    public static bool IsMesaSoftware => IsSoftwareName(Name);

    /// <summary>Whether a GL_RENDERER string names one of Mesa's software rasterisers.</summary>
    public static bool IsSoftwareName(string? name) => name is { } n && (n.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                                                                         || n.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    /// <summary>The system's OpenGL library, whose exported functions reach the current context.</summary>
    public static string Library => OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    static string? Read()
    {
        try
        {
            if (!NativeLibrary.TryLoad(Library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var fn))
                return null;
            var text = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn)(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
