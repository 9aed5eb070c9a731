using System.Globalization;
using Baize.Ai;

namespace Baize.Smoke;

/// <summary>
/// The --computer-matches tool: plays whole headless matches of the computer against itself at one level, many at
/// once (one engine per thread, each match seeded from the run's seed and its number, so a run repeats exactly), and
/// prints a progress line and a short table.
/// </summary>
public static class ComputerMatches
{
    public static int Run(int matches, int seed, ComputerLevel level, TextWriter output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "baize-computer-matches-" + Guid.NewGuid().ToString("N"));
        var tallies = new MatchTally[matches];
        var done = 0;
        try
        {
            Parallel.For(0, matches, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                tallies[i] = ComputerMatch.Play(MatchSeed(seed, i), level, Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture)));
                var finished = Interlocked.Increment(ref done);
                lock (output)
                {
                    output.Write(string.Create(CultureInfo.InvariantCulture, $"\r{ComputerLevels.Name(level)}: {finished}/{matches} matches played"));
                }
            });
        }
        finally
        {
            TryDelete(folder);
        }

        var total = new MatchTally();
        foreach (var tally in tallies)
        {
            total.Add(tally);
        }

        output.WriteLine();
        Print(total, seed, level, output);
        return total.Exceptions == 0 && total.Stalls == 0 ? 0 : 1;
    }

    /// <summary>Each match's own seed: the run's seed and the match's number, mixed so neighbouring runs differ throughout.</summary>
    public static int MatchSeed(int seed, int match) => unchecked((seed * 7919) + (match * 104729) + 17);

    private static void Print(MatchTally total, int seed, ComputerLevel level, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"level {ComputerLevels.Name(level)}, seed {seed}"));
        output.WriteLine(string.Create(c, $"  matches finished     {total.Finished} of {total.Matches}"));
        output.WriteLine(string.Create(c, $"  shots                {total.Shots}"));
        output.WriteLine(string.Create(c, $"  clear pots           {total.ClearMade} made of {total.ClearAttempts} attempted ({total.PotRate:P1})"));
        output.WriteLine(string.Create(c, $"  scratches            {total.Scratches}"));
        output.WriteLine(string.Create(c, $"  mean shots per match {(total.Matches == 0 ? 0 : (double)total.Shots / total.Matches):F1}"));
        output.WriteLine(string.Create(c, $"  stalls               {total.Stalls}"));
        output.WriteLine(string.Create(c, $"  exceptions           {total.Exceptions}"));
        output.WriteLine("  fouls by kind");
        foreach (var (kind, count) in total.Fouls)
        {
            output.WriteLine(string.Create(c, $"    {count,6}  {kind}"));
        }

        foreach (var text in total.ExceptionTexts.Distinct().Take(3))
        {
            output.WriteLine("  exception: " + text);
        }
    }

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
