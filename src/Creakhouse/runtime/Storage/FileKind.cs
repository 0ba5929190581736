using System.Runtime.InteropServices;

namespace Creakhouse.Runtime;

/// <summary>What sits at a path, looked at without opening it (opening a pipe waits for a writer for ever).</summary>
internal enum FileKind { Missing, Regular, Directory, Other }

/// <summary>
/// The kind and size of a file, following symbolic links. .NET tells a pipe or a device from a regular file
/// only after opening it, so on Linux the kernel is asked directly (statx); elsewhere .NET's view is used and
/// the read that follows is bounded in size.
/// </summary>
internal static class FileKinds
{
    const int AtFdCwd = -100;
    const uint StatxType = 0x1, StatxSize = 0x200;
    const int ModeOffset = 28, SizeOffset = 40, StatxBufferSize = 256;
    const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000;
    const int NoSuchFile = 2;

    public static (FileKind Kind, long Size) Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try { return Statx(path); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        if (Directory.Exists(path)) return (FileKind.Directory, 0);
        var info = new FileInfo(path);
        return info.Exists ? (FileKind.Regular, info.Length) : (FileKind.Missing, 0);
    }

    static (FileKind, long) Statx(string path)
    {
        var buffer = new byte[StatxBufferSize];
        if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            // A path we cannot even look at (no such file, a dangling link) is treated as not there.
            return Marshal.GetLastPInvokeError() == NoSuchFile || !File.Exists(path) ? (FileKind.Missing, 0) : (FileKind.Other, 0);
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset);
        long size = (long)BitConverter.ToUInt64(buffer, SizeOffset);
        return (mode & TypeMask) switch
        {
            TypeRegular => (FileKind.Regular, size),
            TypeDirectory => (FileKind.Directory, 0),
            _ => (FileKind.Other, size),
        };
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
