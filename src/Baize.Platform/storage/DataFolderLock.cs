namespace Baize.Platform.Storage;

/// <summary>
/// Held by the one copy of the game that owns a data folder. Each save writes the whole file, so two copies
/// on one folder would each overwrite what the other earned; the second copy is refused instead. The lock
/// is the operating system's on an open file, so it ends with the process, however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "baize.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// The lock of <paramref name="dataDirectory"/>; null with <paramref name="busy"/> set when another copy
    /// holds it. A folder that cannot be written at all gives null without <paramref name="busy"/>: then
    /// nothing can be saved there either, which the stored settings report on their own.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out bool busy)
    {
        busy = false;
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
