using System.Globalization;
using System.Text;
using Baize.Platform.Core;
using Baize.Platform.Storage;

namespace Baize.Record;

/// <summary>
/// The record file: one line per finished match (<see cref="RecordLine"/>), oldest first. Reading keeps every line
/// that reads and counts the rest; adding a match rewrites the file whole through a temporary file, so a crash leaves
/// the old record or the new one. A damaged file is moved aside before it is rewritten without its broken lines.
/// </summary>
public static class RecordFile
{
    /// <summary>Far beyond any player's record (a line is about 150 bytes), so a stray huge file cannot exhaust memory.</summary>
    public const int MaxBytes = 64 << 20;

    public static RecordRead Read(string path)
    {
        var bytes = AtomicFile.ReadCapped(path, MaxBytes, out var cut);
        if (bytes is null)
        {
            return RecordRead.Empty;
        }

        var matches = new List<MatchRecord>(bytes.Length / 140);
        var kept = new List<ReadOnlyMemory<byte>>(bytes.Length / 140);
        var damaged = cut ? 1 : 0;
        ReadOnlyMemory<byte> rest = bytes;
        while (rest.Length > 0)
        {
            var end = rest.Span.IndexOf((byte)'\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? ReadOnlyMemory<byte>.Empty : rest[(end + 1)..];
            if (cut && rest.Length == 0)
            {
                break; // the last line read is only the head of a longer one
            }

            line = line.TrimEnd((byte)'\r');
            if (line.IsEmpty)
            {
                continue;
            }

            switch (RecordLine.Read(line.Span, out var match))
            {
                case RecordLine.Kind.Match:
                    matches.Add(match!);
                    kept.Add(line);
                    break;
                case RecordLine.Kind.Later:
                    kept.Add(line);
                    break;
                default:
                    damaged++;
                    break;
            }
        }

        return new RecordRead(matches, kept, damaged);
    }

    /// <summary>Adds one match at the end of the record.</summary>
    public static void Append(string path, MatchRecord match, TimeProvider clock)
    {
        var before = Read(path);
        if (before.DamagedLines > 0)
        {
            var aside = AsidePath(path, clock);
            File.Move(path, aside);
            Log.Warn($"The record {path} had {before.DamagedLines.ToString(CultureInfo.InvariantCulture)} lines that did not read; the file was kept as {aside} and the {before.KeptLines.Count.ToString(CultureInfo.InvariantCulture)} that read go on.");
        }

        var added = Encoding.UTF8.GetBytes(RecordLine.Write(match) + "\n");
        var bytes = new byte[before.KeptLines.Sum(static line => line.Length + 1) + added.Length];
        var at = 0;
        foreach (var line in before.KeptLines)
        {
            line.Span.CopyTo(bytes.AsSpan(at));
            at += line.Length;
            bytes[at++] = (byte)'\n';
        }

        added.CopyTo(bytes, at);
        AtomicFile.Write(path, bytes);
    }

    private static string AsidePath(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var aside = Path.Combine(folder, $"record.damaged-{stamp}.jsonl");
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path.Combine(folder, $"record.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.jsonl");
        }

        return aside;
    }
}
