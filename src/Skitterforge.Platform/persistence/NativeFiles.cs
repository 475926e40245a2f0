using System.Runtime.InteropServices;

namespace Skitterforge.Platform;

/// <summary>
/// The few POSIX calls the runtime does not offer: a file's type without opening it, a hard link, and a folder sync.
/// Each reports whether it could run at all, so other systems fall back to what the runtime can do.
/// </summary>
internal static class NativeFiles
{
    public enum Kind { Missing, Regular, Other, Unknown }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000, RegularType = 0x8000;
    private const int NoSuchFile = 2, NotAFolder = 20;
    private const int ReadOnly = 0, Folder = 0x10000, CloseOnExec = 0x80000;

    private static bool _available = OperatingSystem.IsLinux();

    /// <summary>What the path names, following links; Unknown when the system cannot say.</summary>
    public static Kind KindOf(string path)
    {
        if (!_available) return Kind.Unknown;
        var buffer = new byte[StatxBufferSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error is NoSuchFile or NotAFolder ? Kind.Missing : Kind.Unknown;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _available = false;
            return Kind.Unknown;
        }
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        return (mode & TypeMask) == RegularType ? Kind.Regular : Kind.Other;
    }

    /// <summary>A second name for the file; false when links are not possible here (the caller copies instead).</summary>
    public static bool TryLink(string existing, string newName)
    {
        if (!_available) return false;
        try
        {
            return link(existing, newName) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Makes a rename inside the folder durable; without it a power cut can bring back the old name.</summary>
    public static void SyncFolder(string folder)
    {
        if (!_available) return;
        try
        {
            int fd = open(folder, ReadOnly | Folder | CloseOnExec);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newName);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
