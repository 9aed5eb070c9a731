using System.Runtime.InteropServices;

namespace Baize.Platform.Storage;

/// <summary>
/// What .NET cannot ask of a Unix file system: whether a path is a file that can be read without waiting (a named
/// pipe blocks its reader until a writer comes), whether it is a regular file at all, and flushing a folder so a
/// rename survives a power cut. Elsewhere each answers as for an ordinary file.
/// </summary>
internal static class UnixFiles
{
    private const int ReadOnly = 0;
    private const int SeekEnd = 2;
    private const int CurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    /// <summary>False for a pipe, socket or terminal (anything that cannot seek); true for files and elsewhere.</summary>
    public static bool CanReadWithoutWaiting(string path)
    {
        if (!IsUnix)
        {
            return true;
        }

        var descriptor = Open(path, ReadOnly | NonBlocking);
        if (descriptor < 0)
        {
            // Missing or unreadable: the ordinary read that follows reports it properly.
            return true;
        }

        try
        {
            return Seek(descriptor, 0, SeekEnd) >= 0;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    /// <summary>
    /// False when the path (its link followed) is anything but a regular file: a pipe, socket, device or folder.
    /// True for a regular file, a missing one (opening it reports that), and where the type cannot be asked.
    /// </summary>
    public static bool IsRegularFileOrMissing(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return CanReadWithoutWaiting(path);
        }

        // struct statx is the same on every Linux architecture: stx_mode is the 16 bits at byte 28.
        Span<byte> status = stackalloc byte[StatxSize];
        try
        {
            if (Statx(CurrentFolder, path, 0, StatxType, ref status[0]) != 0)
            {
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return CanReadWithoutWaiting(path);
        }

        var mode = BitConverter.ToUInt16(status[StatxModeOffset..]);
        return (mode & FileTypeMask) == RegularFileType;
    }

    /// <summary>Makes the folder's entries (a rename into it) durable; a failure only costs durability.</summary>
    public static void FlushFolder(string path)
    {
        if (!IsUnix)
        {
            return;
        }

        var descriptor = Open(path, ReadOnly);
        if (descriptor >= 0)
        {
            _ = Sync(descriptor);
            _ = Close(descriptor);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);

    [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern long Seek(int descriptor, long offset, int whence);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
