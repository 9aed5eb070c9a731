using Baize.Ai;

namespace Baize.Record;

/// <summary>What the Record screen draws, worked out once from every match in one pass.</summary>
public sealed class RecordSummary
{
    /// <summary>How many of the latest matches the pot-success line and the run bars show.</summary>
    public const int RecentCount = 30;

    private RecordSummary(int levels)
    {
        WinsByLevel = new int[levels];
        LossesByLevel = new int[levels];
    }

    public int Matches { get; private init; }

    /// <summary>Wins against each computer level, indexed by <see cref="ComputerLevel"/>.</summary>
    public int[] WinsByLevel { get; }

    public int[] LossesByLevel { get; }

    /// <summary>Pots per shot (0 to 1) in each of the latest matches with a shot, oldest first.</summary>
    public IReadOnlyList<float> RecentPotSuccess { get; private init; } = [];

    /// <summary>The longest run of each of the latest matches, oldest first.</summary>
    public IReadOnlyList<int> RecentLongestRuns { get; private init; } = [];

    public int BestRun { get; private init; }

    public int TwoPlayerWinsOfPlayer1 { get; private init; }

    public int TwoPlayerWinsOfPlayer2 { get; private init; }

    public static RecordSummary Of(IReadOnlyList<MatchRecord> matches)
    {
        var levels = ComputerLevels.All;
        var summary = new RecordSummary(levels.Count)
        {
            Matches = matches.Count,
            RecentPotSuccess = Recent(matches, static m => m.Shots > 0, static m => (float)Math.Min(m.Pots, m.Shots) / m.Shots),
            RecentLongestRuns = Recent(matches, static _ => true, static m => m.LongestRun),
            BestRun = matches.Count == 0 ? 0 : matches.Max(static m => m.LongestRun),
            TwoPlayerWinsOfPlayer1 = matches.Count(static m => m.Mode == MatchRecord.TwoPlayers && m.Won),
            TwoPlayerWinsOfPlayer2 = matches.Count(static m => m.Mode == MatchRecord.TwoPlayers && !m.Won),
        };
        foreach (var match in matches)
        {
            if (match.Mode == MatchRecord.AgainstComputer && Enum.TryParse<ComputerLevel>(match.Level, out var level) && Enum.IsDefined(level))
            {
                (match.Won ? summary.WinsByLevel : summary.LossesByLevel)[(int)level]++;
            }
        }

        return summary;
    }

    private static List<T> Recent<T>(IReadOnlyList<MatchRecord> matches, Func<MatchRecord, bool> counts, Func<MatchRecord, T> value)
    {
        var recent = new List<T>(RecentCount);
        for (var i = matches.Count - 1; i >= 0 && recent.Count < RecentCount; i--)
        {
            if (counts(matches[i]))
            {
                recent.Add(value(matches[i]));
            }
        }

        recent.Reverse();
        return recent;
    }
}
