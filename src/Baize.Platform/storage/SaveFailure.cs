namespace Baize.Platform.Storage;

/// <summary>The last save did not reach the disk: why, in which folder, and the system's own words for the log.</summary>
public sealed record SaveFailure(SaveFailureKind Kind, string Folder, string Detail)
{
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;
    private const int NotADirectory = 20;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Reads the kind from the error (on Unix an I/O error carries the raw errno) and the folder's state.</summary>
    public static SaveFailure Of(Exception error, string folder, string detail)
    {
        var kind = PathIsNotAFolder(folder) ? SaveFailureKind.NotAFolder
            : error is UnauthorizedAccessException ? SaveFailureKind.ReadOnly
            : error.HResult switch
            {
                NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull => SaveFailureKind.Full,
                ReadOnlyFileSystem => SaveFailureKind.ReadOnly,
                NotADirectory => SaveFailureKind.NotAFolder,
                _ => SaveFailureKind.Other,
            };
        return new SaveFailure(kind, folder, detail);
    }

    /// <summary>True when the folder, or a folder it would be made in, is a file.</summary>
    public static bool PathIsNotAFolder(string folder)
    {
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return true;
            }

            if (Directory.Exists(path))
            {
                return false;
            }
        }

        return false;
    }
}
