using System.Runtime.InteropServices;

namespace LobLanes.Desktop;

/// <summary>
/// The C library's allocator (glibc's malloc) gives each thread that allocates its own arena, up to eight a core,
/// and what a thread frees stays resident in its arena for that arena's next use. A window's process has many
/// threads that allocate: the display probe, which loads the OpenGL driver on a worker, the font and sound workers,
/// the runtime's compiler thread, and on Mesa's software rasteriser the renderer's own threads. Under Xvfb that made
/// several arenas of 3 to 5 MB each, partly empty, beside the main heap. With a single arena every thread allocates
/// from the main heap, and memory one thread frees is reused by the next that asks (the per-thread caches of small
/// blocks still spare most allocations the lock). Only threads that have not yet allocated are affected, so the host
/// asks at the start of a window run, before the probe starts. Linux only; elsewhere, or where the C library has no
/// such setting, nothing changes.
/// </summary>
internal static class MallocArenas
{
    /// <summary>glibc's M_ARENA_MAX parameter of mallopt.</summary>
    const int ArenaMax = -8;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);

    /// <summary>Asks for a single arena; true when the C library took it.</summary>
    public static bool LimitToOne()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(ArenaMax, 1) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
