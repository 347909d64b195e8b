using System.Runtime.InteropServices;

namespace LobLanes.Desktop;

/// <summary>
/// On Linux the sound library prints dozens of lines of its own when there is no sound card. Giving it an
/// error handler that says nothing leaves the one line of <see cref="AudioOutput"/> to tell the story.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static IntPtr library;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || library != IntPtr.Zero) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
        set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    // The real handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
