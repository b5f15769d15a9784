using System.Runtime.InteropServices;

namespace FrenzyRun.Engine;

/// <summary>The few POSIX calls .NET does not offer: opening without blocking (a FIFO would wait for a writer
/// forever) and flushing a folder's entries to disk.</summary>
internal static class NativeFile
{
    public const int O_RDONLY = 0;
    public const int O_NONBLOCK_LINUX = 0x800;
    public const int O_DIRECTORY_LINUX = 0x10000;
    public const int O_CLOEXEC_LINUX = 0x80000;
    public const int EACCES = 13;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);
}
