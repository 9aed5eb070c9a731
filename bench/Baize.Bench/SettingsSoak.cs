/*
 * Feeds damaged settings files to the real SettingsStore and measures what saving costs a frame.
 * Run has the store write one good file, derives each hostile file from it with Mutate, then
 * loads, reads, changes and saves it in a folder of its own while counting escapes and kept coins.
 * Drag is separate: it plays slider drags at frame pace, once saving on the frame and once in the
 * background. Both work under a temporary root that is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Baize.Platform.Core;
using Baize.Platform.Storage;

namespace Baize.Bench;

/// <summary>
/// Hostile settings files through the real loader: truncations, byte flips, wrong types, huge numbers, deep
/// nesting, invalid text, other encodings and files of 10 MB. Reports escaped exceptions, the slowest load,
/// and whether every file that still held the coins entry intact gave the coins back.
/// </summary>
internal static class SettingsSoak
{
    /// <summary>
    /// Differs from the -1 that Run passes as the default, so a lost entry cannot be taken for a
    /// kept one.
    /// </summary>
    private const int Coins = 4321;

    public static void Run(TextWriter output, int files = 10_000, int seed = 1)
    {
        var random = new Random(seed);
        // Thousands of set-aside lines say nothing the table does not.
        var sink = Log.Sink;
        Log.Sink = TextWriter.Null;
        var root = Directory.CreateTempSubdirectory("baize-soak-").FullName;
        try
        {
            var original = OriginalFile(Path.Combine(root, "original"));
            var coinsEntry = CoinsEntry(original);
            int escaped = 0, withCoinsEntry = 0, coinsKept = 0, recovered = 0;
            var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
            var slowest = TimeSpan.Zero;
            var slowestKind = "";
            for (int i = 0; i < files; i++)
            {
                // Every choice comes from the one seeded generator in a fixed order, so the same
                // seed gives the same files.
                var (kind, bytes) = Mutate(original, random);
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                var folder = Path.Combine(root, i.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, SettingsStore.FileName), bytes);
                // The coins are expected back when the entry's exact bytes survive and the key
                // occurs once, since a second key could override the first. Damage elsewhere, such
                // as a cut after the entry, leaves a file in this count.
                var intact = Contains(bytes, coinsEntry) && Count(bytes, "\"Coins\""u8) == 1;
                withCoinsEntry += intact ? 1 : 0;
                var started = Stopwatch.GetTimestamp();
                try
                {
                    var store = new SettingsStore(folder, TimeProvider.System);
                    var coins = store.GetInt("Coins", -1);
                    coinsKept += intact && coins == Coins ? 1 : 0;
                    recovered += store.Notice is not null ? 1 : 0;
                    // The new value differs from the one read, 4322 after 4321 or 0 after the
                    // default of -1, so the save follows a real change.
                    store.SetInt("Coins", coins + 1);
                    store.Save();
                }
                catch (Exception e)
                {
                    // An escape is counted and reported and the soak goes on, so one bad file does
                    // not hide the rest.
                    escaped++;
                    output.WriteLine($"escaped ({kind}): {e.GetType().Name}: {e.Message}");
                }

                var took = Stopwatch.GetElapsedTime(started);
                if (took > slowest)
                {
                    slowest = took;
                    slowestKind = kind;
                }

                // Deleted outside the timed part, and at once, so that thousands of folders, some
                // with 10 MB files, do not pile up.
                Directory.Delete(folder, recursive: true);
                if ((i + 1) % 1000 == 0)
                {
                    output.WriteLine(Invariant($"... {i + 1} of {files} files"));
                }
            }

            output.WriteLine();
            output.WriteLine("| measure | value |");
            output.WriteLine("|---|---|");
            output.WriteLine(Invariant($"| hostile files loaded | {files} ({string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"))}) |"));
            output.WriteLine(Invariant($"| exceptions escaping the loader or the save | {escaped} |"));
            output.WriteLine(Invariant($"| slowest load and save | {slowest.TotalMilliseconds:F1} ms ({slowestKind}) |"));
            output.WriteLine(Invariant($"| files set aside with a notice | {recovered} |"));
            output.WriteLine(Invariant($"| coins entry still intact in the file / coins kept | {withCoinsEntry} / {coinsKept} |"));
        }
        finally
        {
            // The sink is shared by the whole process, so it is put back even when the soak
            // throws.
            Log.Sink = sink;
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The frame thread's share of a 2 s slider drag (one change a frame at 60 frames a second) on a real folder:
    /// saving at the end of every frame with a change, as the game did, against the coalescing writer on its pool
    /// thread. Prints the median and the longest frame's save time and how many files reached the disk.
    /// </summary>
    public static void Drag(TextWriter output, int drags = 5)
    {
        var root = Directory.CreateTempSubdirectory("baize-drag-").FullName;
        try
        {
            output.WriteLine("| saving | median per frame | longest frame | files written per drag |");
            output.WriteLine("|---|---|---|---|");
            foreach (var coalesced in new[] { false, true })
            {
                var times = new List<double>();
                var written = 0;
                for (var drag = 0; drag < drags; drag++)
                {
                    // Each mode and drag gets a fresh folder, such as False-0, so no store starts
                    // from the values of an earlier drag.
                    var folder = Path.Combine(root, Invariant($"{coalesced}-{drag}"));
                    var store = new SettingsStore(folder, TimeProvider.System) { WriteInBackground = coalesced };
                    // The first 120 frames are the 2 s drag. The 60 after it change nothing but
                    // are still timed, giving a save that falls due late a second to happen; they
                    // also count in the median.
                    for (var frame = 0; frame < 180; frame++)
                    {
                        if (frame < 120)
                        {
                            // Goes from 20 to 69 and starts again at 20, so neighbouring frames
                            // never set the same value and each is a real change.
                            store.SetFloat("PP_Cue_Sensitivity", 20f + (frame % 50));
                        }

                        var started = Stopwatch.GetTimestamp();
                        if (coalesced)
                        {
                            // The frame number stands in for the clock, in seconds: frame 90 is
                            // 1.5.
                            store.SaveWhenDue(frame / 60f);
                        }
                        else
                        {
                            store.Save();
                        }

                        times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);

                        // The pace of real frames, so a write on the pool thread has the time it has in the game.
                        Thread.Sleep(TimeSpan.FromSeconds(1 / 60.0));
                    }

                    // Comes before the count is read, so a file written by the flush is counted;
                    // its time is not among the frame times.
                    store.Flush();
                    written += store.FilesWritten;
                }

                times.Sort();
                output.WriteLine(Invariant($"| {(coalesced ? "coalesced, on a pool thread" : "every frame with a change, on the frame")} | {times[times.Count / 2]:F3} ms | {times[^1]:F2} ms | {written / (double)drags:F1} |"));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A file as the game writes it, with a profile's worth of entries.</summary>
    private static byte[] OriginalFile(string folder)
    {
        // Written by the real store because Mutate searches for exact text, down to line breaks
        // and indentation. A change to the store's layout or to these entries can leave a
        // replacement without a match, and the file then passes undamaged under its kind's name.
        var store = new SettingsStore(folder, TimeProvider.System);
        store.SetInt("Coins", Coins);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("PP_CueUnlock" + i.ToString(CultureInfo.InvariantCulture), i % 2);
            store.SetInt("PP_TableUnlock" + i.ToString(CultureInfo.InvariantCulture), 1 - (i % 2));
        }

        store.SetFloat("PP_Cue_Sensitivity", 30f);
        store.SetInt("PP_Music", 1);
        // The quotes make the writer escape the name; the deep nesting case looks for it with
        // backslashes.
        store.SetString("PP_PlayerName", "Ann \"the shark\"");
        store.Save();
        return File.ReadAllBytes(store.FilePath);
    }

    /// <summary>
    /// Cuts from the key to the first closing brace, which is the whole entry as long as it holds
    /// no nested object. The key must be present: a start of -1 makes the second search throw.
    /// </summary>
    private static byte[] CoinsEntry(byte[] file)
    {
        var text = Encoding.UTF8.GetString(file);
        var start = text.IndexOf("\"Coins\"", StringComparison.Ordinal);
        var end = text.IndexOf('}', start);
        return Encoding.UTF8.GetBytes(text[start..(end + 1)]);
    }

    /// <summary>
    /// Returns a label for the report with the damaged bytes. Each number from 0 to 9 is equally
    /// likely; 9, and 8 in 49 of 50 draws, fall through to random bytes. A 10 MB file is thus 1 in
    /// 500, about 20 in 10,000.
    /// </summary>
    private static (string Kind, byte[] Bytes) Mutate(byte[] original, Random random)
    {
        var text = Encoding.UTF8.GetString(original);
        switch (random.Next(10))
        {
            case 0:
                // The length runs from 0 to one less than the whole, so the file may be empty but
                // is never complete.
                return ("truncation", original[..random.Next(original.Length)]);
            case 1:
            {
                var bytes = (byte[])original.Clone();
                // One to three flips of a single bit each; two may hit the same bit and cancel
                // out.
                for (int flips = random.Next(1, 4); flips > 0; flips--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return ("byte flips", bytes);
            }

            case 2:
                return ("wrong types", Encoding.UTF8.GetBytes(text.Replace("\"int\"", random.Next(2) == 0 ? "\"string\"" : "\"float\"", StringComparison.Ordinal)
                    .Replace("\"PP_Music\": {\n      \"int\": 1", "\"PP_Music\": {\n      \"int\": \"on\"", StringComparison.Ordinal)));
            case 3:
                // The first number is too large for a long, and 1e400 is beyond the largest
                // double, about 1.8e308. The coins' 4321 matches neither pattern, so that entry
                // stays intact.
                return ("huge numbers", Encoding.UTF8.GetBytes(text.Replace(": 1\n", ": 99999999999999999999999\n", StringComparison.Ordinal)
                    .Replace(": 30", ": 1e400", StringComparison.Ordinal)));
            case 4:
            {
                var depth = random.Next(100, 100_000);
                // There are always fewer closing than opening brackets, so the nesting is never
                // balanced, whatever depth a parser allows.
                var nested = new string('[', depth) + new string(']', random.Next(depth));
                return ("deep nesting", Encoding.UTF8.GetBytes(text.Replace("\"Ann \\\"the shark\\\"\"", nested, StringComparison.Ordinal)));
            }

            case 5:
            {
                var bytes = original.ToList();
                var at = random.Next(bytes.Count);
                // Either a two-byte lead without a valid continuation byte, or a surrogate encoded
                // as three bytes; UTF-8 forbids both.
                bytes.InsertRange(at, random.Next(2) == 0 ? [0xC3, 0x28] : [0xED, 0xA0, 0x80]);
                return ("invalid UTF-8", [.. bytes]);
            }

            case 6:
                // The halves are written as JSON escapes, so the bytes are valid UTF-8 and the
                // trouble appears when the string is unescaped. One lands in a value, the other in
                // a key.
                return ("lone surrogates", Encoding.UTF8.GetBytes(text.Replace("the shark", "the \\ud800shark", StringComparison.Ordinal)
                    .Replace("\"PP_Music\"", "\"PP_\\udc00Music\"", StringComparison.Ordinal)));
            case 7:
                // The text is little-endian whichever byte order mark precedes it, so about half
                // of these files contradict their own mark.
                return ("UTF-16", new UnicodeEncoding(bigEndian: random.Next(2) == 0, byteOrderMark: true).GetPreamble()
                    .Concat(new UnicodeEncoding(bigEndian: false, byteOrderMark: false).GetBytes(text)).ToArray());
            case 8 when random.Next(50) == 0:
            {
                // A 10 MB file: a string entry the size of a disk's worth of junk, or junk after the JSON.
                var junk = new string('x', 10 << 20);
                return ("10 MB", Encoding.UTF8.GetBytes(random.Next(2) == 0
                    ? text.Replace("Ann", junk, StringComparison.Ordinal)
                    : text + junk));
            }

            default:
            {
                var bytes = new byte[random.Next(1, 4096)];
                random.NextBytes(bytes);
                return ("random bytes", bytes);
            }
        }
    }

    private static bool Contains(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;

    /// <summary>
    /// Counts matches that do not overlap by cutting the span after each hit. The needle must not
    /// be empty: it would be found at 0 again and again and the loop would not end.
    /// </summary>
    private static int Count(byte[] haystack, ReadOnlySpan<byte> needle)
    {
        var count = 0;
        var span = haystack.AsSpan();
        for (int at; (at = span.IndexOf(needle)) >= 0; span = span[(at + needle.Length)..])
        {
            count++;
        }

        return count;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
