/*
 * Runs a batch of matches in parallel and reports on it afterwards from a single thread. Run lets
 * the workers fill an array with one tally per match, then adds the tallies up twice: into one
 * total for Print and into one tally per side for PrintSides. While matches are running, the
 * workers share just the array, a finished counter and the output writer. The summing has to wait
 * until the parallel loop has returned, because only then is each slot filled.
 */
using System.Globalization;
using Baize.Ai;

namespace Baize.Smoke;

/// <summary>
/// The --computer-matches tool: plays whole headless matches of the computer against itself, one level against
/// another (each breaking in half the matches), many at once (one engine per thread, each match seeded from the
/// run's seed and its number, so a run repeats exactly), and prints a progress line and a short table; with a JSON
/// file it also writes one line per match.
/// </summary>
public static class ComputerMatches
{
    /// <summary>
    /// Returns 0 when no match stalled or threw, else 1; fouls and lopsided results don't affect
    /// it. With zero matches the loop does nothing and the tables still print.
    /// </summary>
    public static int Run(int matches, int seed, ComputerLevel level, ComputerLevel against, string? json, TextWriter output)
    {
        // The random part of the name keeps two runs at the same time apart, and each match gets
        // its own numbered subfolder below it.
        var folder = Path.Combine(Path.GetTempPath(), "baize-computer-matches-" + Guid.NewGuid().ToString("N"));
        // Slot i belongs to match i alone, so the workers need no lock here and the order in which
        // they finish doesn't change the sums.
        var tallies = new MatchTally[matches];
        var done = 0;
        try
        {
            Parallel.For(0, matches, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var (first, second) = i % 2 == 0 ? (level, against) : (against, level);
                tallies[i] = ComputerMatch.Play(MatchSeed(seed, i), first, second, Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture)));
                var finished = Interlocked.Increment(ref done);
                // Several workers report progress, so the lock keeps their writes from mixing; the
                // carriage return makes each one overwrite the last.
                lock (output)
                {
                    output.Write(string.Create(CultureInfo.InvariantCulture, $"\r{ComputerLevels.Name(level)} against {ComputerLevels.Name(against)}: {finished}/{matches} matches played"));
                }
            });
        }
        finally
        {
            // Runs even when a match throws out of the loop; in that case the tables below are
            // skipped.
            TryDelete(folder);
        }

        var total = new MatchTally();
        var sides = new[] { new PlayerTally { Level = level }, new PlayerTally { Level = against } };
        for (var i = 0; i < tallies.Length; i++)
        {
            total.Add(tallies[i]);
            // Must use the same parity test as the loop above to undo its swap. In match 3 the
            // against level went first, so Players[1] is added to side A and Players[0] to side B.
            var firstIsA = i % 2 == 0;
            sides[0].Add(tallies[i].Players[firstIsA ? 0 : 1]);
            sides[1].Add(tallies[i].Players[firstIsA ? 1 : 0]);
        }

        output.WriteLine();
        Print(total, seed, level, against, output);
        PrintSides(sides, matches, output);
        if (json is not null)
        {
            MatchLines.Write(json, tallies, seed);
        }

        return total.Exceptions == 0 && total.Stalls == 0 ? 0 : 1;
    }

    /// <summary>Each match's own seed: the run's seed and the match's number, mixed so neighbouring runs differ throughout.</summary>
    public static int MatchSeed(int seed, int match) => unchecked((seed * 7919) + (match * 104729) + 17);

    private static void Print(MatchTally total, int seed, ComputerLevel level, ComputerLevel against, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"level {ComputerLevels.Name(level)} against {ComputerLevels.Name(against)}, seed {seed}"));
        output.WriteLine(string.Create(c, $"  matches finished     {total.Finished} of {total.Matches}"));
        output.WriteLine(string.Create(c, $"  shots                {total.Shots}"));
        output.WriteLine(string.Create(c, $"  clear pots           {total.ClearMade} made of {total.ClearAttempts} attempted ({total.PotRate:P1})"));
        output.WriteLine(string.Create(c, $"  scratches            {total.Scratches}"));
        // Without the zero test, an empty run would divide 0.0 by 0 and print NaN.
        output.WriteLine(string.Create(c, $"  mean shots per match {(total.Matches == 0 ? 0 : (double)total.Shots / total.Matches):F1}"));
        output.WriteLine(string.Create(c, $"  stalls               {total.Stalls}"));
        output.WriteLine(string.Create(c, $"  exceptions           {total.Exceptions}"));
        output.WriteLine("  fouls by kind");
        foreach (var (kind, count) in total.Fouls)
        {
            output.WriteLine(string.Create(c, $"    {count,6}  {kind}"));
        }

        // Duplicates are dropped before the limit, so one error repeated in many matches takes one
        // line and leaves room for two others.
        foreach (var text in total.ExceptionTexts.Distinct().Take(3))
        {
            output.WriteLine("  exception: " + text);
        }
    }

    /// <summary>Each side's column: A (the --level) and B (the --against level).</summary>
    private static void PrintSides(PlayerTally[] sides, int matches, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        string Row(string name, Func<PlayerTally, string> cell) => string.Create(c, $"  {name,-28}{cell(sides[0]),16}{cell(sides[1]),16}");
        // Shows a count with its percentage, so 3 of 8 becomes 3 (37.5 %); a dash means there was
        // nothing to divide by.
        static string Share(int count, int of) => of == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{count} ({(double)count / of:P1})");
        output.WriteLine(string.Create(c, $"  {"side",-28}{"A " + ComputerLevels.Name(sides[0].Level),16}{"B " + ComputerLevels.Name(sides[1].Level),16}"));
        output.WriteLine(Row("wins", s => Share(s.Wins, matches)));
        output.WriteLine(Row("early or wrong eight losses", s => Share(s.EarlyEightLosses, matches)));
        output.WriteLine(Row("legal breaks", s => Share(s.LegalBreaks, s.Breaks)));
        output.WriteLine(Row("break scratches", s => Share(s.BreakScratches, s.Breaks)));
        // The base changes from row to row: here it is the side's own legal breaks, so 2 run-outs
        // from 10 breaks, 8 of them legal, read as 25 %, not 20 %.
        output.WriteLine(Row("run-outs after own legal break", s => Share(s.RunOuts, s.LegalBreaks)));
        output.WriteLine(Row("clear pots made", s => Share(s.ClearMade, s.ClearAttempts)));
        output.WriteLine(Row("scratches", s => Share(s.Scratches, s.Shots)));
        output.WriteLine(Row("safeties played", s => s.Safeties.ToString(c)));
        output.WriteLine(Row("kicks played", s => s.Kicks.ToString(c)));
        output.WriteLine(Row("strokes at a ball not on the bed", s => s.OffBedStrokes.ToString(c)));
        output.WriteLine(Row("stalls", s => s.Stalls.ToString(c)));
    }

    /// <summary>
    /// Called from a finally block, where an exception escaping from here would replace the one
    /// already on its way out of a match.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
