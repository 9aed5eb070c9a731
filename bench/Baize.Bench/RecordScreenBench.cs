/*
 * Measures what a long match record costs the player, in a temporary folder that is deleted at the
 * end. Run writes a made-up record, loads the menu scene with a record book on that file, and
 * times reading, summing up, laying out and opening the Record screen in turn. It then times ten
 * added matches on a new book. Sample makes the matches for both the file and the additions, and
 * Line prints the median and best of each list.
 */
using System.Diagnostics;
using System.Globalization;
using Baize.Platform.Core;
using Baize.Record;
using Baize.Scenes;

namespace Baize.Bench;

/// <summary>
/// The player's record at 10,000 matches: how long reading the file, summing it up and laying the Record screen out
/// take (what opening the screen costs), and how long adding one more match takes at the end of a match.
/// </summary>
internal static class RecordScreenBench
{
    /// <summary>
    /// About 16.7 ms, printed for the reader to compare with; no result is checked against it.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run(TextWriter output, int matches = 10_000, int runs = 30)
    {
        var folder = Directory.CreateTempSubdirectory("baize-record-bench-").FullName;
        try
        {
            var path = Path.Combine(folder, RecordBook.FileName);
            // The file has to be complete before the engine gets a record book on the same path.
            WriteRecord(path, matches);
            var engine = new Engine(1);
            engine.Services.Set(new RecordBook(path, TimeProvider.System));
            GameScenes.Register(engine);
            engine.Scenes.LoadNow(MenuScene.Name);
            // Unity-style searches skip inactive objects unless told otherwise, so the flag lets a
            // closed screen be found too.
            var screen = GameObject.Find("MenuCanvas")!.GetComponentInChildren<RecordScreen>(includeInactive: true)!;

            var read = new List<double>();
            var summary = new List<double>();
            var show = new List<double>();
            var open = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                var started = Stopwatch.GetTimestamp();
                var record = RecordFile.Read(path);
                read.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                started = Stopwatch.GetTimestamp();
                var sums = RecordSummary.Of(record.Matches);
                summary.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                started = Stopwatch.GetTimestamp();
                screen.Show(sums);
                show.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                started = Stopwatch.GetTimestamp();
                // Open is timed as a whole, apart from the three steps above, and Close leaves the
                // screen shut for the next run.
                screen.Open();
                open.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                screen.Close();
            }

            var append = new List<double>();
            var book = new RecordBook(path, TimeProvider.System);
            for (var i = 0; i < 10; i++)
            {
                var started = Stopwatch.GetTimestamp();
                book.Add(Sample(i));
                append.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

            // The file's size is read after the ten additions, so it includes what they wrote.
            // Integer division rounds the KiB down.
            output.WriteLine($"record of {matches.ToString(CultureInfo.InvariantCulture)} matches ({new FileInfo(path).Length / 1024} KiB), {runs} runs, median / best in ms:");
            Line(output, "read the file", read);
            Line(output, "sum it up", summary);
            Line(output, "lay the screen out", show);
            Line(output, "open the screen (all three)", open);
            Line(output, "add a match (rewrite)", append);
            output.WriteLine($"frame budget at 60 Hz: {FrameBudgetMs:F1} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Line(TextWriter output, string what, List<double> times)
    {
        // Sorts the caller's list in place; index 0 is then the best time and the middle index the
        // median. With an even count it is the upper of the two middle values: index 15 of 30.
        times.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-30} {times[times.Count / 2],8:F2} {times[0],8:F2}"));
    }

    private static void WriteRecord(string path, int matches)
    {
        // The writer is disposed on return, which flushes the last lines to disk before anyone
        // reads the file.
        using var writer = new StreamWriter(path);
        for (var i = 0; i < matches; i++)
        {
            writer.Write(RecordLine.Write(Sample(i)));
            writer.Write('\n');
        }
    }

    /// <summary>
    /// Depends on i alone, so every run measures the same data. For i = 0 it gives a two-player
    /// match without a level, lost by a foul on the eight, with 10 shots; for i = 1, a win against
    /// the computer with 11 shots, 4 pots and 1 foul.
    /// </summary>
    private static MatchRecord Sample(int i) => new()
    {
        Date = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).AddMinutes(i * 17),
        Mode = i % 5 == 0 ? MatchRecord.TwoPlayers : MatchRecord.AgainstComputer,
        Level = i % 5 == 0 ? null : ((Baize.Ai.ComputerLevel)(i % 4)).ToString(),
        Won = i % 3 != 0,
        How = i % 7 == 0 ? MatchRecord.ByFoulOnEight : MatchRecord.ByEight,
        Shots = 10 + (i % 25),
        Pots = 3 + (i % 5),
        Fouls = i % 4,
        LongestRun = 1 + (i % 6),
    };
}
