using System.Runtime.InteropServices;

namespace Baize.Platform.Raylib.Audio;

/// <summary>
/// Keeps what native libraries write straight to the process's error stream off the player's console while a
/// call runs: looking for a sound device that is not there, the sound libraries fill a screen with their search.
/// </summary>
internal static class NativeNoise
{
    private const int ErrorStream = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="call"/> with the error stream sent nowhere, and puts it back after.</summary>
    public static void Muffle(Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            call();
            return;
        }

        var saved = Duplicate(ErrorStream);
        var nowhere = Open("/dev/null", WriteOnly);
        try
        {
            if (saved >= 0 && nowhere >= 0)
            {
                _ = DuplicateOnto(nowhere, ErrorStream);
            }

            call();
        }
        finally
        {
            if (saved >= 0)
            {
                _ = DuplicateOnto(saved, ErrorStream);
                _ = Close(saved);
            }

            if (nowhere >= 0)
            {
                _ = Close(nowhere);
            }
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Duplicate(int descriptor);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int DuplicateOnto(int descriptor, int onto);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
