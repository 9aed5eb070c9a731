namespace Baize.Smoke;

/// <summary>What computer-against-computer matches did, added up over matches.</summary>
public sealed class MatchTally
{
    public int Matches { get; set; }

    public int Finished { get; set; }

    public int Shots { get; set; }

    /// <summary>Shots struck by the computer itself (the second player).</summary>
    public int ComputerShots { get; set; }

    public int ClearAttempts { get; set; }

    public int ClearMade { get; set; }

    public int Scratches { get; set; }

    /// <summary>Turns that never struck: a clock ran out, or a match stopped without a result.</summary>
    public int Stalls { get; set; }

    public int Exceptions { get; set; }

    public SortedDictionary<string, int> Fouls { get; } = new(StringComparer.Ordinal);

    public List<string> ExceptionTexts { get; } = [];

    /// <summary>Each player's side of the match: the first player (who breaks) and the second (the computer's seat).</summary>
    public PlayerTally[] Players { get; } = [new(), new()];

    public double PotRate => ClearAttempts == 0 ? 0 : (double)ClearMade / ClearAttempts;

    public void Add(MatchTally other)
    {
        Matches += other.Matches;
        Finished += other.Finished;
        Shots += other.Shots;
        ComputerShots += other.ComputerShots;
        ClearAttempts += other.ClearAttempts;
        ClearMade += other.ClearMade;
        Scratches += other.Scratches;
        Stalls += other.Stalls;
        Exceptions += other.Exceptions;
        ExceptionTexts.AddRange(other.ExceptionTexts);
        foreach (var (kind, count) in other.Fouls)
        {
            Fouls[kind] = Fouls.GetValueOrDefault(kind) + count;
        }
    }
}
