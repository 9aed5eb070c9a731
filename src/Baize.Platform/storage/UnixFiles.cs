using System.Runtime.InteropServices;

namespace Baize.Platform.Storage;

/// <summary>
/// The two things .NET cannot ask of a Unix file system: whether a path is a file that can be read without
/// waiting (a named pipe blocks its reader until a writer comes), and flushing a folder so a rename survives
/// a power cut. Elsewhere both answer as for an ordinary file.
/// </summary>
internal static class UnixFiles
{
    private const int ReadOnly = 0;
    private const int SeekEnd = 2;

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
