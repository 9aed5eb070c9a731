using System.Globalization;
using Baize.Platform.Core;

namespace Baize.Platform.Storage;

/// <summary>
/// Puts whole settings files on the disk: to a temporary file named for the process, flushed, renamed over
/// settings.json, then the folder flushed, so a crash or a power cut at any point leaves either the old file or
/// the new one. Writes run one at a time, either on the caller's thread or queued for a pool thread, where a
/// newer file replaces one still waiting. The outcome of the last write is <see cref="Failure"/>.
/// </summary>
internal sealed class SettingsWriter
{
    /// <summary>Names tried when something other than a file stands at the temporary name.</summary>
    private const int TemporaryNames = 8;

    private readonly object gate = new();
    private readonly string directory;
    private readonly string filePath;
    private readonly string temporaryPrefix;
    private byte[]? pending;
    private bool writing;
    private volatile SaveFailure? failure;
    private int written;

    public SettingsWriter(string directory, string filePath, string temporaryPrefix)
    {
        this.directory = directory;
        this.filePath = filePath;
        this.temporaryPrefix = temporaryPrefix;
    }

    /// <summary>Why the last write failed; null once one succeeds.</summary>
    public SaveFailure? Failure => failure;

    /// <summary>How many files reached the disk.</summary>
    public int Written => Volatile.Read(ref written);

    /// <summary>Runs between the temporary file reaching the disk and its rename over settings.json.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>Where this process writes first when nothing is in the way: one name per process.</summary>
    public string TemporaryPath => TemporaryName(1);

    /// <summary>The file written by a pool thread; a write still waiting is dropped for this newer one.</summary>
    public void Enqueue(byte[] bytes)
    {
        lock (gate)
        {
            pending = bytes;
            if (writing)
            {
                return;
            }

            writing = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Writes on this thread, after any write under way; true when the file reached the disk.</summary>
    public bool WriteNow(byte[] bytes)
    {
        lock (gate)
        {
            // These bytes are newer than any still waiting.
            pending = null;
            while (writing)
            {
                Monitor.Wait(gate);
            }

            writing = true;
        }

        try
        {
            return Write(bytes);
        }
        finally
        {
            Finished();
        }
    }

    /// <summary>Waits until no write is waiting or under way.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[]? bytes;
            lock (gate)
            {
                bytes = pending;
                pending = null;
                if (bytes is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }

            Write(bytes);
        }
    }

    private void Finished()
    {
        lock (gate)
        {
            writing = false;
            Monitor.PulseAll(gate);
        }
    }

    private bool Write(byte[] bytes)
    {
        var temporary = TemporaryPath;
        try
        {
            Directory.CreateDirectory(directory);
            temporary = FreeTemporaryPath();
            // Whatever file stands at the temporary name (a leftover, a pipe, a link) is replaced, never opened.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temporary, filePath, overwrite: true);
            UnixFiles.FlushFolder(directory);
            Interlocked.Increment(ref written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            // Once per run of failures: the log says why, the player's notice reads the state.
            var first = failure is null;
            failure = SaveFailure.Of(e, directory, Problem(e, temporary));
            if (first)
            {
                Log.Error($"Could not save stored settings to {filePath} ({failure.Detail}); they are kept in memory and saving is retried at the next change.");
            }

            return false;
        }

        if (failure is not null)
        {
            failure = null;
            Log.Info($"Stored settings saved to {filePath} again.");
        }

        return true;
    }

    /// <summary>The first temporary name with no folder in the way (a folder is never deleted: it may hold anything).</summary>
    private string FreeTemporaryPath()
    {
        for (var copy = 1; copy < TemporaryNames; copy++)
        {
            if (!Directory.Exists(TemporaryName(copy)))
            {
                return TemporaryName(copy);
            }
        }

        return TemporaryName(TemporaryNames);
    }

    private string TemporaryName(int copy) => Path.Combine(
        directory,
        copy == 1 ? temporaryPrefix + SettingsStore.TemporarySuffix
            : string.Create(CultureInfo.InvariantCulture, $"{temporaryPrefix}.{copy}{SettingsStore.TemporarySuffix}"));

    private string Problem(Exception e, string temporary) =>
        SaveFailure.PathIsNotAFolder(directory) ? $"{directory} is not a folder"
        : Directory.Exists(filePath) ? $"{filePath} is a folder, not a file"
        : Directory.Exists(temporary) ? $"{temporary} is a folder, not a file"
        : e.Message;

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a leftover: the next save creates the temporary file afresh.
        }
    }
}
