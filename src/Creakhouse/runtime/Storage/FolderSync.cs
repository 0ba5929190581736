using System.Runtime.InteropServices;

namespace Creakhouse.Runtime;

/// <summary>
/// Forces a folder's entries to disk, so a file renamed into it survives a power cut right after. Only Linux
/// needs and offers this through the folder itself; where it is not possible the call does nothing.
/// </summary>
internal static class FolderSync
{
    const int ReadOnly = 0, CloseOnExec = 0x80000;

    /// <summary>True when the folder was synced.</summary>
    public static bool Sync(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            int fd = open(folder, ReadOnly | CloseOnExec);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc.so.6")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6")]
    private static extern int fsync(int fd);

    [DllImport("libc.so.6")]
    private static extern int close(int fd);
}
