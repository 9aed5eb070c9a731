namespace Baize.Platform.Storage;

/// <summary>
/// Held by the one copy of the game that owns a data folder. Each save writes the whole file, so two copies
/// on one folder would each overwrite what the other earned; the second copy is refused instead. The lock
/// is the operating system's on an open file, so it ends with the process, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "baize.lock";

    /// <summary>What an open refused because another process holds the lock carries (EWOULDBLOCK; Windows' sharing and lock violations).</summary>
    private static readonly int[] HeldElsewhere = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// The lock of <paramref name="dataDirectory"/>; null with <paramref name="busy"/> set only when another
    /// process holds it. Any other failure (a read-only file system, no permission) gives null without
    /// <paramref name="busy"/>: the game starts, and the stored settings report that nothing can be saved.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out bool busy)
    {
        busy = false;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock file left by an earlier run on a folder that can no longer be written still locks when
            // opened for reading: two copies on it are kept apart all the same.
            return TryAcquireReadOnly(path, out busy);
        }
    }

    public void Dispose() => stream.Dispose();

    private static DataFolderLock? TryAcquireReadOnly(string path, out bool busy)
    {
        busy = false;
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
