namespace Baize.Platform.Storage;

/// <summary>Whole-file writes that a crash or a power cut never leaves half done, and reads that a huge file or a pipe cannot stall.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/> (named for the process; whatever stands there is deleted,
    /// never opened), flushes it to the disk, renames it over the path and flushes the folder.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = $"{full}.{Environment.ProcessId}.tmp";
        File.Delete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }

        UnixFiles.FlushFolder(folder);
    }

    /// <summary>
    /// The file's bytes, at most <paramref name="maxBytes"/> of them (<paramref name="cut"/> tells when there were more);
    /// null when there is no file. A pipe, socket or terminal at the path is refused with an <see cref="IOException"/>.
    /// </summary>
    public static byte[]? ReadCapped(string path, int maxBytes, out bool cut)
    {
        cut = false;
        if (!File.Exists(path))
        {
            return null;
        }

        if (!UnixFiles.CanReadWithoutWaiting(path))
        {
            throw new IOException("it is not a plain file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 1))];
        var length = 0;
        int count;
        while (length < buffer.Length && (count = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += count;
            if (length == buffer.Length && length <= maxBytes)
            {
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
        }

        cut = length > maxBytes;
        return buffer[..Math.Min(length, maxBytes)];
    }
}
