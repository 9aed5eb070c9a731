namespace Baize.Platform.Storage;

/// <summary>
/// Reads files that come from outside the game without letting them block or exhaust it: at most a given number
/// of bytes, and (for <see cref="ReadRegular"/>) only from a regular file, so a pipe waiting for a writer, a device
/// without end or a folder is refused before it is opened.
/// </summary>
public static class CappedFile
{
    /// <summary>
    /// The first <paramref name="maxBytes"/> + 1 bytes of the regular file at <paramref name="path"/>: one byte
    /// more than allowed tells the caller the file is too large. Anything else at the path throws
    /// <see cref="InvalidDataException"/>; a missing or unreadable file throws as opening it does.
    /// </summary>
    public static byte[] ReadRegular(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        if (!UnixFiles.IsRegularFileOrMissing(path))
        {
            throw new InvalidDataException("it is not a regular file (a pipe, a socket or a device)");
        }

        return Read(path, maxBytes);
    }

    /// <summary>Reads at most one byte past the limit, so a huge file or an endless device cannot exhaust memory.</summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int count;
        while (length < buffer.Length && (count = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += count;
        }

        return buffer[..length];
    }
}
