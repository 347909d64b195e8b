using System.Runtime.InteropServices;

namespace LobLanes.Engine;

/// <summary>
/// Flushes a directory's entries to disk, so that a rename inside it survives a power cut.
/// .NET cannot open a directory as a file, so on Linux and macOS this goes to libc; elsewhere,
/// or where the file system refuses, it does nothing (the rename is then as safe as the platform makes it).
/// </summary>
public static class DirectorySync
{
    const int ReadOnly = 0; // O_RDONLY on every Unix

    static bool unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    /// <summary>Returns true when the directory was flushed, false when it could not be (never throws).</summary>
    public static bool TryFlush(string directory)
    {
        if (unavailable) return false;
        try
        {
            int fd = Native.open(directory, ReadOnly);
            if (fd < 0) return false;
            try { return Native.fsync(fd) == 0; }
            finally { Native.close(fd); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            unavailable = true;
            return false;
        }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}
