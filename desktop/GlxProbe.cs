using System.Runtime.InteropServices;

namespace LobLanes.Desktop;

/// <summary>
/// Asks the X server, before raylib is asked for a window, whether a window can be had at all and whether
/// it can be multisampled. raylib 5.5 crashes the process when its window cannot be created, so a
/// failed attempt cannot be followed by a plainer one: the choice is made here, up front, by making (and
/// dropping) an OpenGL 3.3 core context like the one raylib will ask for. Linux with X11 only.
/// The probe's context also names its renderer (GL_RENDERER): a software rasteriser gains nothing from a
/// multisampled window (it draws hard edges there anyway, and the edge filter smooths them) but pays for the
/// four-times-larger buffers and their resolve on every frame, so it gets a plain window.
/// </summary>
internal static unsafe class GlxProbe
{
    public enum Result { NoDisplay, NoOpenGl33, Plain, Multisampled }

    const string X11 = "libX11.so.6", GL = "libGL.so.1";
    static volatile bool xError;

    /// <summary>Whether this system needs the probe (raylib's desktop window on Linux goes through X11).</summary>
    public static bool Applies => OperatingSystem.IsLinux();

    /// <summary>An open connection to the X server, closed by <see cref="Dispose"/>.</summary>
    public sealed class Hold : IDisposable
    {
        IntPtr display;
        internal Hold(IntPtr display) => this.display = display;
        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    const int ConnectAttempts = 40;
    const int ConnectPauseMs = 50;

    /// <param name="hold">The probe's connection, still open on success: dispose it once the window exists.</param>
    /// <param name="renderer">GL_RENDERER of the probe's context, or null when it could not be read.</param>
    public static Result Run(out string detail, out Hold? hold, out string? renderer)
    {
        renderer = null;
        detail = "";
        hold = null;
        IntPtr display = IntPtr.Zero;
        try
        {
            bool named = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            for (int i = 0; i < ConnectAttempts && display == IntPtr.Zero; i++)
            {
                display = XOpenDisplay(IntPtr.Zero);
                // Without a display name there is nothing to wait for.
                if (display == IntPtr.Zero && named) Thread.Sleep(ConnectPauseMs);
                if (!named) break;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            detail = "the X11 library is not installed";
            return Result.NoDisplay;
        }
        if (display == IntPtr.Zero)
        {
            detail = $"no X display could be opened (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "unset"})";
            return Result.NoDisplay;
        }
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&OnXError);
        var result = Result.NoOpenGl33;
        try
        {
            if (CanCreate(display, samples: 4, out renderer))
                result = Rendering.GlRenderer.IsSoftwareName(renderer) ? Result.Plain : Result.Multisampled;
            else if (CanCreate(display, samples: 0, out renderer)) result = Result.Plain;
            else detail = "the display offers no OpenGL 3.3 core context";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            detail = "the OpenGL library (libGL.so.1) is not installed";
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        if (result == Result.NoOpenGl33) XCloseDisplay(display);
        else hold = new Hold(display);
        return result;
    }

    static bool CanCreate(IntPtr display, int samples, out string? renderer)
    {
        renderer = null;
        var attribs = new List<int>
        {
            0x8012, 1,      // GLX_X_RENDERABLE
            0x8010, 1,      // GLX_DRAWABLE_TYPE: window
            0x8011, 1,      // GLX_RENDER_TYPE: RGBA
            5, 1,           // GLX_DOUBLEBUFFER
            8, 8, 9, 8, 10, 8, // red, green, blue sizes
            12, 24,         // GLX_DEPTH_SIZE
        };
        if (samples > 0) attribs.AddRange(new[] { 100000, 1, 100001, samples }); // GLX_SAMPLE_BUFFERS, GLX_SAMPLES
        attribs.Add(0);
        int count;
        IntPtr configs;
        fixed (int* a = attribs.ToArray()) configs = glXChooseFBConfig(display, XDefaultScreen(display), a, &count);
        if (configs == IntPtr.Zero || count <= 0) return false;
        try
        {
            var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == null) return false;
            int* ctxAttribs = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 }; // 3.3, core profile
            xError = false;
            IntPtr ctx = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, ctxAttribs);
            XSync(display, 0);
            if (ctx == IntPtr.Zero || xError) return false;
            renderer = RendererName(display, ctx);
            glXDestroyContext(display, ctx);
            XSync(display, 0);
            return true;
        }
        finally { XFree(configs); }
    }

    /// <summary>
    /// GL_RENDERER of a fresh context, made current without a drawable (allowed for OpenGL 3 contexts); null
    /// when the driver refuses. The context is released again before it is destroyed.
    /// </summary>
    static string? RendererName(IntPtr display, IntPtr ctx)
    {
        try
        {
            xError = false;
            if (glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, ctx) == 0) return null;
            XSync(display, 0);
            string? name = null;
            if (!xError)
            {
                var text = glGetString(GlRendererName);
                name = text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
            }
            glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            XSync(display, 0);
            return name;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    const int GlRendererName = 0x1F01;

    // X's default handler ends the process on an error; this one only notes it.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        xError = true;
        return 0;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] static extern IntPtr XSetErrorHandler(IntPtr handler);
    [DllImport(X11)] static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(GL)] static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attribs, int* count);
    [DllImport(GL, CharSet = CharSet.Ansi)] static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(GL)] static extern void glXDestroyContext(IntPtr display, IntPtr context);
    [DllImport(GL)] static extern int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);
    [DllImport(GL)] static extern IntPtr glGetString(int name);
}
