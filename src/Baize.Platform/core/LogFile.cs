using System.Text;

namespace Baize.Platform.Core;

/// <summary>
/// The diagnostics file of one run. The previous run's file is kept beside it with ".1" added (it tells
/// what went wrong last time), and a run writes at most <see cref="MaxBytes"/>, so no fault can fill the disk.
/// </summary>
public sealed class LogFile : TextWriter
{
    public const long MaxBytes = 8L << 20;

    private readonly StreamWriter writer;
    private long written;
    private bool full;

    private LogFile(StreamWriter writer) => this.writer = writer;

    public override Encoding Encoding => writer.Encoding;

    /// <summary>Keeps the previous log as PATH.1 and starts PATH afresh.</summary>
    public static LogFile Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }

        return new LogFile(new StreamWriter(path, append: false) { AutoFlush = true });
    }

    public override void Write(char value)
    {
        if (Admit(1))
        {
            writer.Write(value);
        }
    }

    public override void WriteLine(string? value)
    {
        var line = value ?? string.Empty;
        if (Admit(Encoding.UTF8.GetByteCount(line) + 1))
        {
            writer.WriteLine(line);
        }
    }

    /// <summary>Whether <paramref name="bytes"/> more still fit; the first refusal writes the closing line.</summary>
    private bool Admit(int bytes)
    {
        if (full)
        {
            return false;
        }

        written += bytes;
        if (written <= MaxBytes)
        {
            return true;
        }

        full = true;
        writer.WriteLine("baize warn: the log reached its size limit; nothing more is written in this run.");
        return false;
    }

    /// <summary>
    /// Closes the file. Closing never throws: on a full disk the last lines cannot be flushed, and losing them
    /// must not turn a clean quit into a crash.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            try
            {
                writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The writer closes its file even when the final flush fails.
            }
        }

        base.Dispose(disposing);
    }
}
